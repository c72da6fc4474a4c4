namespace Loom.Tweening;

/// <summary>How the points of a path are joined.</summary>
public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear = 0,

    /// <summary>A smooth Catmull-Rom curve that passes through every point.</summary>
    CatmullRom = 1,
}

namespace Loom.Tweening;

/// <summary>Where a <see cref="TweenPath"/> turns its object while it moves.</summary>
public enum PathLookMode
{
    /// <summary>The rotation is left alone.</summary>
    None = 0,

    /// <summary>Looks along the path, at the point <see cref="TweenPath.LookAhead"/> ahead.</summary>
    Ahead = 1,

    /// <summary>Looks at the world point <see cref="TweenPath.LookAtPoint"/>.</summary>
    Point = 2,

    /// <summary>Looks at the transform <see cref="TweenPath.LookAtTarget"/> as it moves.</summary>
    Target = 3,
}

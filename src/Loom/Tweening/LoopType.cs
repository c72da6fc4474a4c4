namespace Loom.Tweening;

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops play forwards and backwards in turn.</summary>
    Yoyo = 1,

    /// <summary>Every loop continues from where the previous one ended, adding the same change again.</summary>
    Incremental = 2,
}

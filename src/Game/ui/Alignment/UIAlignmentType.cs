namespace Tarvo.UI;

/// <summary>The framework's names of the vertical distributions (kept for content; the strategies are classes).</summary>
public enum UIAlignmentType
{
    /// <summary>A plain stack.</summary>
    None = 0,

    /// <summary>A centred block.</summary>
    Center = 1,

    /// <summary>Fixed ends, equal gaps.</summary>
    SpaceBetween = 2,

    /// <summary>Half gaps at the ends.</summary>
    SpaceEvenly = 3,

    /// <summary>Whole gaps at the ends.</summary>
    SpaceAround = 4,
}

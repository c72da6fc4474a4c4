namespace UI;

/// <summary>The distributions of the game's vertical group.</summary>
public enum UIAlignmentType
{
    /// <summary>A plain stack with the group's spacing and top padding.</summary>
    None = 0,

    /// <summary>A centred block, the group's spacing apart.</summary>
    Center = 1,

    /// <summary>The group's paddings at the ends, equal gaps between.</summary>
    SpaceBetween = 2,

    /// <summary>Equal gaps between, half a gap at each end.</summary>
    SpaceEvenly = 3,

    /// <summary>Equal gaps between, a whole gap at each end.</summary>
    SpaceAround = 4,
}

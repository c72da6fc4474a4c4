namespace Wrenlow.Dressup;

/// <summary>Where a doll part sits now.</summary>
public enum DollPartTarget
{
    /// <summary>Neither on a page nor worn.</summary>
    None = 0,

    /// <summary>Worn by a character, or on its way onto one.</summary>
    Player = 1,

    /// <summary>In its page slot, or on its way there.</summary>
    BookPage = 2,
}

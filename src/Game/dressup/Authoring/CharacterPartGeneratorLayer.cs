namespace Wrenlow.Dressup;

/// <summary>One row of the part generator's layer table: the front sorting order of every part of one type.</summary>
public sealed class CharacterPartGeneratorLayer
{
    /// <summary>The part type the row is for ("hair", "top", ...).</summary>
    public string partName = "";

    /// <summary>The sorting order of a front sprite of that type; its back sprite takes the negated order.</summary>
    public int frontLayer;
}

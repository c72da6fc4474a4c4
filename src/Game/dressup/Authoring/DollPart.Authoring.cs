namespace Wrenlow.Dressup;

/// <summary>The authoring command of a doll part.</summary>
public sealed partial class DollPart
{
    /// <summary>
    /// Authoring only: names the part after its object and takes its type from the name, all "-" pieces but the last
    /// joined again ("hair-mia-01" is a "hair-mia"; a name without "-" gives the empty type).
    /// </summary>
    public void SetPartType()
    {
        partName = Name;
        var pieces = partName.Split('-');
        partType = string.Join("-", pieces, 0, pieces.Length - 1);
    }
}

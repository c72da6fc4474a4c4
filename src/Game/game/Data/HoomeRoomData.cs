namespace Wrenlow.Data;

/// <summary>One decorated room: item counts by name. Nothing reads or stores it.</summary>
public sealed class HoomeRoomData
{
    /// <summary>Item counts by item name.</summary>
    public Dictionary<string, int> items = [];
}

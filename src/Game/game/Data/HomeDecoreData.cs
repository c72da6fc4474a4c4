namespace Wrenlow.Data;

/// <summary>Home decoration progress; kept for saved-data compatibility, nothing reads or stores it.</summary>
public sealed class HomeDecoreData
{
    /// <summary>Unlocked decoration names.</summary>
    public List<string> unlocked = [];

    /// <summary>Rooms by name.</summary>
    public Dictionary<string, HoomeRoomData> rooms = [];

    /// <summary>Whether a notification is pending.</summary>
    public bool needToShowNoti;
}

namespace Loom.Services;

/// <summary>Whether the device can reach the network, and how.</summary>
public enum NetworkReachability
{
    /// <summary>No network can be reached.</summary>
    NotReachable,

    /// <summary>Reachable through a mobile data network.</summary>
    ReachableViaCarrierDataNetwork,

    /// <summary>Reachable through a local network (Wi-Fi or cable); what the desktop reports.</summary>
    ReachableViaLocalAreaNetwork,
}

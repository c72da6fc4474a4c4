using Loom.Core;

namespace TarvoPlugins.Ads;

/// <summary>
/// The bundle's mediation manager, as far as its adapters read it: the debug flag that gates their log lines. It
/// creates its adapters on its own object; nothing in the game starts it.
/// </summary>
public sealed class AdsMediationManager : Component
{
    /// <summary>True: the adapters log what they do.</summary>
    public bool debug;
}

using Loom.Core;

namespace Wrenlow.Core.Screen;

/// <summary>The cut stage's screen; no behaviour.</summary>
public sealed class ScreenCharCut : Component;

/// <summary>The lobby screen; its operations are bound by scenes and do nothing.</summary>
public sealed class ScreenLobby : Component
{
    /// <summary>Bound to the end of the lobby's show; does nothing.</summary>
    public void OnShowEnd()
    {
    }

    /// <summary>Bound by scenes; does nothing.</summary>
    public void DecideScreenToShow()
    {
    }
}

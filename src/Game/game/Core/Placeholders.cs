using Loom.Core;

namespace Wrenlow.Core;

// Components that scenes of the game carry without behaviour of their own; they keep scene data loadable.

/// <summary>A diary level entry; no behaviour.</summary>
public sealed class DiaryLevel : Component;

/// <summary>A home room; no behaviour.</summary>
public sealed class HomeRoom : Component;

/// <summary>The lobby's diary; no behaviour.</summary>
public sealed class LobbyDiary : Component;

/// <summary>A room item; no behaviour.</summary>
public sealed class RoomItem : Component;

/// <summary>The diary screen; no behaviour.</summary>
public sealed class UIDiary : Component;

/// <summary>The doll-dressing screen; no behaviour.</summary>
public sealed class UIDollDressing : Component;

/// <summary>The home decoration screen; no behaviour.</summary>
public sealed class UIHomeDecore : Component;

/// <summary>The home room screen; no behaviour.</summary>
public sealed class UIHomeRoom : Component;

/// <summary>The make-up screen; no behaviour.</summary>
public sealed class UIMakeUp : Component
{
    /// <summary>Called by chapter data; there is nothing to hide.</summary>
    public void HideAllUI()
    {
    }
}

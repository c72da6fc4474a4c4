using Loom.Events;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;
using Tarvo.SharedState.Listeners;

namespace Tarvo.Ad;

/// <summary>The event asset every format raises its results with.</summary>
public sealed class AdResultGameEvent : GameEventBase<AdResult>;

/// <summary>A wired response taking an ad result.</summary>
public sealed class AdResultResponse : PersistentEvent<AdResult>;

/// <summary>Runs its wired response with the results of an ad-result event (tracking and the start-up app-open step use it).</summary>
public sealed class AdResultGameEventListener : BaseGameEventListener<AdResult, AdResultGameEvent, AdResultResponse>;

/// <summary>The change event of an <see cref="AdResultVariable"/>.</summary>
public sealed class AdResultEvent : PersistentEvent<AdResult>;

/// <summary>A shared variable holding an ad result.</summary>
public sealed class AdResultVariable : BaseVariable<AdResult, AdResultEvent>;

/// <summary>An ad-result constant or a link to an <see cref="AdResultVariable"/>.</summary>
public sealed class AdResultReference : BaseReference<AdResult, AdResultVariable>
{
    /// <summary>Constant mode with no value.</summary>
    public AdResultReference()
        : base(default!)
    {
    }

    /// <summary>Constant mode with <paramref name="value"/>.</summary>
    public AdResultReference(AdResult value)
        : base(value)
    {
    }
}

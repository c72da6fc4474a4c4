using Loom.Core;
using Loom.Events;

namespace Wrenlow.Signals;

/// <summary>Runs its wired response for every signal on one UI stream while it is enabled.</summary>
public sealed class UiSignalListener : Component
{
    /// <summary>The stream's category.</summary>
    public string streamId = "";

    /// <summary>The stream's name.</summary>
    public string signalId = "";

    /// <summary>Called with each signal's sender.</summary>
    public PersistentEvent<EngineObject?> response = new();

    private Action<UiSignal>? _handler;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _handler ??= s => response.Invoke(s.Sender);
        UiSignals.Of(World).Subscribe(streamId, signalId, _handler);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_handler is not null) UiSignals.Of(World).Unsubscribe(streamId, signalId, _handler);
    }
}

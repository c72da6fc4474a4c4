using Loom.StateMachines;
using Wrenlow.Signals;

namespace Wrenlow.Actions;

/// <summary>Sends a signal with an empty message on a UI stream (category <see cref="streamId"/>, name <see cref="signalId"/>), then finishes.</summary>
public sealed class SendUiSignal : StateAction
{
    /// <summary>The stream's category.</summary>
    public ActionString streamId = new();

    /// <summary>The stream's name.</summary>
    public ActionString signalId = new();

    /// <summary>The sender handed to the listeners.</summary>
    public ActionObject data = new();

    /// <inheritdoc />
    public override void Reset()
    {
        streamId = new ActionString();
        signalId = new ActionString();
        data = new ActionObject();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        if (!signalId.HasValue || signalId.Value.Length == 0) this.Error("names no stream (signalId is empty); nothing is sent.");
        else UiSignals.Of(World).Send(streamId.Value, signalId.Value, data.Value);
        Finish();
    }
}

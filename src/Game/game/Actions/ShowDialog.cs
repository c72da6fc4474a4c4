using Loom.StateMachines;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Wrenlow.Actions;

/// <summary>
/// Runs a dialog on the dialogue manager and finishes when its last bubble has gone. Each visit of the state holds
/// one subscription to the dialog's end, taken out again when the dialog ends or the state is left, so callbacks do
/// not pile up over visits and an old run cannot finish a later visit.
/// </summary>
public sealed class ShowDialog : StateAction
{
    /// <summary>The dialog to run.</summary>
    public Dialog? dialog;

    private Dialog? _subscribedTo;
    private Action? _onEnd;
    private int _run;

    /// <inheritdoc />
    public override void OnEnter()
    {
        Unsubscribe();
        if (!dialog)
        {
            this.Error("has no dialog; nothing is shown and the action finishes.");
            Finish();
            return;
        }
        var running = dialog!;
        _onEnd = OnDialogEnded;
        _subscribedTo = running;
        // The run starts (and an empty dialog ends) inside StartRoutine, so its number is the next one now.
        _run = running.RunsStarted + 1;
        running.endCallbacks.AddListener(_onEnd);
        DialogManager.Instance.StartRoutine(running.ShowSentences());
    }

    /// <inheritdoc />
    public override void OnExit() => Unsubscribe();

    private void OnDialogEnded()
    {
        // The end of an earlier visit's run, still talking when this visit began, is not this visit's end.
        if (!ReferenceEquals(_subscribedTo, null) && _subscribedTo.EndingRun != _run) return;
        Unsubscribe();
        Finish();
    }

    private void Unsubscribe()
    {
        // Reached by reference, so a dialog destroyed meanwhile still loses the subscription.
        if (_onEnd is not null && !ReferenceEquals(_subscribedTo, null)) _subscribedTo.endCallbacks.RemoveListener(_onEnd);
        _onEnd = null;
        _subscribedTo = null;
    }
}

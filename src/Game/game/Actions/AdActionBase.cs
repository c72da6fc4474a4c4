using Loom.StateMachines;
using Tarvo.Ad;

namespace Wrenlow.Actions;

/// <summary>
/// What the two ad actions share: the "not available" branch and callbacks bound to one visit of their state. An ad
/// answers long after its show; an answer that arrives once the state was left (even if it was entered again since)
/// is ignored, so it cannot move whatever state is active by then.
/// </summary>
public abstract class AdActionBase : StateAction
{
    /// <summary>The placement the chapter's ad actions show with.</summary>
    public const string Placement = "";

    /// <summary>Sent when no ad is ready; none to finish instead.</summary>
    public ActionEvent notAvailableEvent = new();

    private int _visit;

    /// <summary>The ads manager's format this action shows, or null when there is none.</summary>
    protected abstract TAd? Format(TarvoAdManager manager);

    /// <summary>Shows the ready format; the callbacks it hands on are those of <see cref="ForThisVisit"/>.</summary>
    protected abstract void Show(TAd format);

    /// <inheritdoc />
    public override void OnEnter()
    {
        _visit++;
        var format = Format(TarvoAdManager.Instance);
        if (format && format!.IsReady()) Show(format);
        else SendOrFinish(notAvailableEvent);
    }

    /// <inheritdoc />
    public override void OnExit() => _visit++;

    /// <summary>Wraps <paramref name="handler"/> so that it runs only while the visit that showed the ad lasts.</summary>
    protected Action<AdResult> ForThisVisit(Action<AdResult> handler)
    {
        var visit = _visit;
        return result =>
        {
            if (visit != _visit || !IsStateActive)
            {
                this.Info($"ignores a late ad answer ({result.adFormat} {result.type}): its state was left.");
                return;
            }
            handler(result);
        };
    }

    /// <summary>Sends <paramref name="eventField"/> when it names an event, otherwise finishes.</summary>
    protected void SendOrFinish(ActionEvent eventField)
    {
        if (eventField is not null && eventField.IsSet) SendEvent(eventField);
        else Finish();
    }
}

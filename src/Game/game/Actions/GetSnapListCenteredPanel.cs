using Loom.StateMachines;
using Loom.UI.ScrollSnap;

namespace Wrenlow.Actions;

/// <summary>Writes the index of the panel that a snapping list has centred into an int variable, then finishes.</summary>
public sealed class GetSnapListCenteredPanel : StateAction
{
    /// <summary>The snapping scroll list.</summary>
    public ScrollSnapList? scrollSnap;

    /// <summary>The int variable that receives the index.</summary>
    public ActionInt variable = new();

    /// <inheritdoc />
    public override void Reset() => variable = new ActionInt();

    /// <inheritdoc />
    public override void OnEnter()
    {
        if (!scrollSnap) this.Error("has no snapping list; the variable is not written.");
        else variable.Value = scrollSnap!.CenteredPanel;
        Finish();
    }
}

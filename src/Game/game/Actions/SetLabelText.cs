using Loom.StateMachines;
using Loom.UI;

namespace Wrenlow.Actions;

/// <summary>Writes a text into the target's label; finishes, or writes it again every frame with <see cref="everyFrame"/>.</summary>
public sealed class SetLabelText : StateAction
{
    /// <summary>The object with the text label.</summary>
    public ActionTarget sceneObject = new();

    /// <summary>The text to show.</summary>
    public ActionString text = new();

    /// <summary>True: write it again every frame while the state is active (for a variable that changes).</summary>
    public bool everyFrame;

    private TextLabel? _label;

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        text = new ActionString();
        everyFrame = false;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        _label = target ? target!.GetComponent<TextLabel>() : null;
        Apply();
        if (!everyFrame) Finish();
    }

    /// <inheritdoc />
    public override void OnUpdate() => Apply();

    private void Apply()
    {
        if (_label) _label!.Text = text.Value;
    }
}

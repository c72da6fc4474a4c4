using Loom.Core;
using Loom.StateMachines;

namespace Wrenlow.Core.Story;

/// <summary>Shows the nails that the chapter's state machine lists by name in its "fingers" array, and hides the others.</summary>
public sealed class Story016_002 : Component
{
    /// <summary>The state-machine variable that lists the chosen nails.</summary>
    public const string FingersVariable = "fingers";

    /// <summary>The parent whose children are the nail objects.</summary>
    public Transform? nails;

    private StateMachine? _fsm;

    /// <inheritdoc />
    protected override void Awake() => _fsm = GetComponent<StateMachine>();

    /// <summary>Activates each nail whose name the "fingers" array holds and deactivates the rest, in child order.</summary>
    public void ShowChoseNail()
    {
        if (!_fsm)
        {
            Log.Error($"Story016_002 on '{Name}': no state machine on its object to read \"{FingersVariable}\" from; the nails stay as they are.");
            return;
        }
        if (!nails)
        {
            Log.Error($"Story016_002 on '{Name}': no nails parent; nothing is shown.");
            return;
        }
        var fingers = _fsm!.Variables.GetArray(FingersVariable);
        foreach (var nail in nails!.Children)
            nail.SceneObject.SetActive(Contains(fingers, nail.Name));
    }

    private static bool Contains(IReadOnlyList<object?> values, string name)
    {
        foreach (var v in values)
            if (v is string s && string.Equals(s, name, StringComparison.Ordinal)) return true;
        return false;
    }
}

using Loom.Content;
using Loom.UI;
using Tarvo.SharedState.Game_Events;

namespace Tarvo.UI;

/// <summary>A button that also raises a string event with a fixed value on every accepted click.</summary>
public sealed class UIBtnStringEvent : UIBtn
{
    [Serialized] private StringGameEvent? _event = null;
    [Serialized] private string _value = "";

    /// <summary>Runs the button's click and, when accepted, raises the string event with the value.</summary>
    public override void HandleClick(PointerEventData? eventData)
    {
        if (!Click()) return;
        if (_event) _event!.Raise(_value);
        else Log.Error($"UIBtnStringEvent on '{Name}': _event is not set, so the click with '{_value}' reaches nobody.");
    }
}

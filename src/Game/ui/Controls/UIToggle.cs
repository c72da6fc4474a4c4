using Loom.UI;
using Tarvo.SharedState;
using Tarvo.UI.Animation;

namespace Tarvo.UI;

/// <summary>
/// An on/off toggle bound to a shared bool (often a saved setting): a click flips the value, which saves itself
/// when its variable is save-enabled, and plays <see cref="UIAnimationStateType.On"/> or <see cref="UIAnimationStateType.Off"/>.
/// At start it jumps to the state of the value without a tween.
/// </summary>
public class UIToggle : UIAnimationController, IPointerClickHandler
{
    /// <summary>The value shown: a constant or a shared bool variable.</summary>
    public BoolReference isOn = new();

    /// <summary>Jump to the state of the value when the toggle starts.</summary>
    public bool autoShowAtStart = true;

    /// <summary>Flips the value and plays the matching state.</summary>
    public virtual void HandleClick(PointerEventData? eventData)
    {
        isOn.Value = !isOn.Value;
        ShowAnimation();
    }

    /// <summary>Plays On or Off, tweened, to match the value.</summary>
    public void ShowAnimation() => StartRoutine(StateRoutine(CurrentState));

    /// <inheritdoc />
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => HandleClick(e);

    /// <summary>Jumps to the state of the value when asked to.</summary>
    protected override void Start()
    {
        if (autoShowAtStart) StateImmediately(CurrentState);
    }

    private UIAnimationStateType CurrentState => isOn.Value ? UIAnimationStateType.On : UIAnimationStateType.Off;
}

using Loom.Content;
using Loom.Events;
using Loom.UI;
using Tarvo.SharedState.Game_Events;
using Tarvo.UI.Animation;

namespace Tarvo.UI;

/// <summary>
/// An animated button: <see cref="UIAnimationStateType.Pressed"/> while held, <see cref="UIAnimationStateType.Normal"/>
/// at rest, <see cref="UIAnimationStateType.Disabled"/> when made not interactable. A click invokes
/// <see cref="onClick"/> and raises <see cref="eventClick"/>. With <see cref="preventSpam"/>, the clicks that follow an
/// accepted one within <see cref="preventSpamInterval"/> seconds of game time are refused.
/// </summary>
/// <remarks>
/// The tap guard is a deadline, not a change of <see cref="Interactable"/>: a button that closes its own view keeps
/// working when the view reopens, and whatever the scene sets meanwhile stays set.
/// </remarks>
public class UIBtn : UIAnimationController, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Invoked on every accepted click.</summary>
    public PersistentEvent onClick = new();

    /// <summary>Raised on every accepted click, after <see cref="onClick"/>; optional.</summary>
    public GameEvent? eventClick;

    /// <summary>The interactable flag behind <see cref="Interactable"/>.</summary>
    [Serialized] protected bool m_Interactable = true;

    /// <summary>Refuse clicks for <see cref="preventSpamInterval"/> seconds after an accepted one.</summary>
    public bool preventSpam;

    /// <summary>Seconds of scaled game time the tap guard lasts (it does not run out while the time scale is 0).</summary>
    public float preventSpamInterval = 0.3f;

    /// <summary>Play the state matching the flag when the button starts.</summary>
    public bool autoShowAtStart = true;

    private double _guardStart;
    private float _guardSeconds;

    /// <summary>Whether the button takes clicks; a change on an active button plays Normal or Disabled.</summary>
    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            if (SceneObject.ActiveInHierarchy) PlayRestState();
        }
    }

    /// <summary>True while the tap guard of the last accepted click refuses clicks and plays no press states.</summary>
    public bool IsClickGuarded => _guardSeconds > 0 && (float)(Time.TimeAsDouble - _guardStart) < _guardSeconds;

    /// <summary>Plays Pressed when the button takes input.</summary>
    public virtual void HandlePointerDown(PointerEventData? eventData)
    {
        if (TakesInput) StartRoutine(StateRoutine(UIAnimationStateType.Pressed));
    }

    /// <summary>Plays Normal when the button takes input.</summary>
    public virtual void HandlePointerUp(PointerEventData? eventData)
    {
        if (TakesInput) StartRoutine(StateRoutine(UIAnimationStateType.Normal));
    }

    /// <summary>Handles a click; see <see cref="Click"/>.</summary>
    public virtual void HandleClick(PointerEventData? eventData) => Click();

    /// <inheritdoc />
    void IPointerDownHandler.OnPointerDown(PointerEventData e) => HandlePointerDown(e);

    /// <inheritdoc />
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => HandlePointerUp(e);

    /// <inheritdoc />
    void IPointerClickHandler.OnPointerClick(PointerEventData e) => HandleClick(e);

    /// <summary>Plays the rest state matching the flag, tweened, when asked to.</summary>
    protected override void Start()
    {
        if (autoShowAtStart) PlayRestState();
    }

    /// <summary>
    /// The click every button shares: refused (returns false, nothing happens) when not interactable or guarded;
    /// otherwise invokes <see cref="onClick"/>, starts the tap guard when asked to, raises <see cref="eventClick"/> and returns true.
    /// </summary>
    protected bool Click()
    {
        if (!TakesInput) return false;
        onClick.Invoke();
        if (SceneObject.ActiveInHierarchy && preventSpam) StartClickGuard();
        if (eventClick) eventClick!.Raise();
        return true;
    }

    private bool TakesInput => m_Interactable && !IsClickGuarded;

    private void StartClickGuard()
    {
        _guardStart = Time.TimeAsDouble;
        _guardSeconds = preventSpamInterval;
    }

    private void PlayRestState() =>
        StartRoutine(StateRoutine(m_Interactable ? UIAnimationStateType.Normal : UIAnimationStateType.Disabled));
}

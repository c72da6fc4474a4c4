using Loom.Tweening;

namespace Tarvo.UI.Animation;

/// <summary>One animated property of a control, played as part of a state.</summary>
public interface IUIAnimation
{
    /// <summary>Builds a new tween of the property towards its end value; the caller places it in the state's sequence.</summary>
    Tween GetTween();

    /// <summary>Sets the property to its end value at once, without tweening.</summary>
    void PlayImmediately();
}

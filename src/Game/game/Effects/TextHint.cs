using System.Numerics;
using Loom.Core;
using Loom.Tweening;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>A hint text that pops in and pops out (then switches off); the chapter's state machine shows and hides it.</summary>
public sealed class TextHint : Component
{
    /// <summary>Seconds of the pop-in and of the pop-out.</summary>
    public const float PopSeconds = 0.3f;

    private bool _showing;

    /// <summary>True from <see cref="Show"/> until a <see cref="Hide"/> has finished scaling out.</summary>
    public bool IsShowing() => _showing;

    /// <summary>Switches the hint on and pops it in from nothing, restarting a pop already under way.</summary>
    public void Show()
    {
        // The hint's rectangle scales about its pivot through its own transform.
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        Transform.KillTweens();
        _showing = true;
        Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Pops the hint out from its current size, then switches it off.</summary>
    public void Hide()
    {
        Transform.KillTweens();
        Transform.TweenScale(0f, PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            _showing = false;
            SceneObject.SetActive(false);
        });
    }
}

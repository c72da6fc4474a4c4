using Loom.Core;
using Loom.Tweening;
using Loom.UI;
using Tarvo.UI;

namespace UI;

/// <summary>
/// A view that fades in and out as awaitable tasks. The last request wins: a new show or hide stops the fade of the
/// one before, and a hide overtaken by a show does not deactivate the view.
/// </summary>
public sealed class UIView : Component
{
    /// <summary>The view's id (informative; no code reads it).</summary>
    public string viewId = "";

    /// <summary>Seconds the fade in takes.</summary>
    public float showDuration = 0.3f;

    /// <summary>Seconds the fade out takes.</summary>
    public float hideDuration = 0.3f;

    private GroupOpacity? _opacityGroup;
    private readonly LastRequestWins _requests = new();
    private Tween? _fade;

    /// <summary>Sets the opacity to 0, activates the view and fades it in; finishes when the fade ends, is overtaken or the view is destroyed.</summary>
    public async Task Show()
    {
        _requests.Begin();
        if (!FindGroup()) return;
        _fade?.Kill();
        _opacityGroup!.Alpha = 0f;
        SceneObject.SetActive(true);
        await Fade(1f, showDuration);
    }

    /// <summary>Fades the view out, then deactivates it unless another request came meanwhile or the view was destroyed.</summary>
    public async Task Hide()
    {
        var request = _requests.Begin();
        if (!FindGroup()) return;
        _fade?.Kill();
        if (!await Fade(0f, hideDuration) || request.IsSuperseded) return;
        SceneObject.SetActive(false);
    }

    // True when the wait ended because the fade ended or was killed; false when the view was destroyed meanwhile.
    private async Task<bool> Fade(float alpha, float duration)
    {
        var fade = _fade = _opacityGroup!.TweenFade(alpha, duration);
        try
        {
            await fade.AwaitCompletion(DestroyCancellationToken);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private bool FindGroup()
    {
        if (!_opacityGroup) _opacityGroup = GetComponent<GroupOpacity>();
        if (_opacityGroup) return true;
        Log.Error($"UIView '{viewId}' on '{Name}' cannot fade: the object has no GroupOpacity.");
        return false;
    }
}

using System.Numerics;
using Loom.Core;
using Loom.Events;
using Loom.Rendering;
using Loom.Tweening;
using Loom.UI;

namespace Wrenlow.Core.Popup;

/// <summary>
/// An on/off switch of a popup: its image shows the on or the off picture, a click flips it, and every change made
/// by a click or by <see cref="SetState"/> can announce the new state through <see cref="onValueChanged"/>.
/// </summary>
public sealed class PopupToggle : Component, IPointerClickHandler
{
    /// <summary>The seconds of the small pop played when the state changes with its animation.</summary>
    public const float ChangeSeconds = 0.15f;

    /// <summary>The state.</summary>
    public bool isOn;

    /// <summary>The image that shows the state; this object's image when unset.</summary>
    public Image? image;

    /// <summary>The picture while on.</summary>
    public Sprite? onSprite;

    /// <summary>The picture while off.</summary>
    public Sprite? offSprite;

    /// <summary>Invoked with the new state after a click, and after <see cref="SetState"/> when asked to.</summary>
    public PersistentEvent<bool> onValueChanged = new();

    /// <summary>
    /// Sets the state; <paramref name="animate"/> plays the change pop, <paramref name="notify"/> invokes
    /// <see cref="onValueChanged"/> with the state even when it did not change.
    /// </summary>
    public void SetState(bool on, bool animate, bool notify)
    {
        isOn = on;
        ShowState(animate);
        if (notify) onValueChanged.Invoke(isOn);
    }

    /// <summary>A click flips the state with its animation and announces it.</summary>
    public void OnPointerClick(PointerEventData e) => SetState(!isOn, animate: true, notify: true);

    /// <summary>Shows the state it starts with (a change animated before then keeps playing).</summary>
    protected override void Start() => ShowPicture();

    private void ShowState(bool animate)
    {
        ShowPicture();
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (animate && SceneObject.ActiveInHierarchy)
            Transform.TweenScale(1f, ChangeSeconds).From(new Vector3(0.85f)).SetEase(Ease.OutBack);
    }

    private void ShowPicture()
    {
        var target = image ? image! : GetComponent<Image>();
        if (target) target!.Sprite = isOn ? onSprite : offSprite;
    }
}

namespace Tarvo.UI.Animation;

/// <summary>The named states every animated control plays; the animation components pick one of them to play in.</summary>
public enum UIAnimationStateType
{
    /// <summary>A container becoming visible.</summary>
    Show = 0,

    /// <summary>A container being hidden.</summary>
    Hide = 1,

    /// <summary>A toggle that is on.</summary>
    On = 2,

    /// <summary>A toggle that is off.</summary>
    Off = 3,

    /// <summary>An interactable button at rest or released.</summary>
    Normal = 4,

    /// <summary>A button held down.</summary>
    Pressed = 5,

    /// <summary>A button that is not interactable.</summary>
    Disabled = 6,
}

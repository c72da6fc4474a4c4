namespace Tarvo.Ad;

/// <summary>A format that full-screen formats hide while they show and restore when they end.</summary>
public abstract class TControllableAd : TAd
{
    /// <summary>Called when a full-screen format that lists this one ends: puts it back if the game wants it.</summary>
    public abstract void ShowByOther();

    /// <summary>Called when a full-screen format that lists this one shows: takes it off the screen, keeping whether it is wanted.</summary>
    public abstract void HideByOther();
}

/// <summary>A banner (the normal one and the collapsible one alike).</summary>
public abstract class TAdBanner : TControllableAd
{
    /// <summary>True while the game wants the banner on screen.</summary>
    protected internal bool _isUsed;

    /// <inheritdoc />
    public override string _adFormat => "banner";

    /// <summary>Marks the banner wanted and displays it; the placement is accepted and not reported.</summary>
    public abstract void Show(string placement);

    /// <summary>Marks the banner unwanted and removes it.</summary>
    public abstract void Hide();
}

/// <summary>A medium rectangle.</summary>
public abstract class TAdMREC : TControllableAd
{
    /// <summary>True while the game wants the rectangle on screen.</summary>
    protected internal bool _isUsed;

    /// <inheritdoc />
    public override string _adFormat => "mrec";

    /// <summary>Marks the rectangle wanted and displays it; the placement is accepted and not reported.</summary>
    public abstract void Show(string placement);

    /// <summary>Marks the rectangle unwanted and removes it.</summary>
    public abstract void Hide();
}

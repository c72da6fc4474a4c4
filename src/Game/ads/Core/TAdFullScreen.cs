namespace Tarvo.Ad;

/// <summary>An app-open format: shown at launch and on return from the background.</summary>
public abstract class TAdAppOpen : TAd
{
    /// <inheritdoc />
    public override string _adFormat => "app_open";

    /// <summary>
    /// Shows the ad with <paramref name="placement"/>; the show ends with one report to the show event and to
    /// <paramref name="onShowed"/> (at once, Unavailable, when the format is not ready).
    /// </summary>
    public virtual void Show(string placement, Action<AdResult>? onShowed)
    {
        if (BeginFullScreenShow(placement, onShowed)) DisplayAd();
    }

    /// <summary>Asks the network to display the loaded ad; its end arrives as the back-end's close or failure report.</summary>
    protected abstract void DisplayAd();
}

/// <summary>An interstitial format.</summary>
public abstract class TAdInter : TAd
{
    /// <inheritdoc />
    public override string _adFormat => "inter";

    /// <summary>
    /// Shows the ad with <paramref name="placement"/>; the show ends with one report to the show event and to
    /// <paramref name="onShowed"/> (at once, Unavailable, when the format is not ready).
    /// </summary>
    public virtual void Show(string placement, Action<AdResult>? onShowed)
    {
        if (BeginFullScreenShow(placement, onShowed)) DisplayAd();
    }

    /// <summary>Asks the network to display the loaded ad; its end arrives as the back-end's close or failure report.</summary>
    protected abstract void DisplayAd();
}

/// <summary>A rewarded-video format: besides the end of the show it reports the reward.</summary>
public abstract class TAdRewardedVideo : TAd
{
    /// <summary>The one-shot reward callback of the show in progress.</summary>
    protected internal Action<AdResult>? _actionReceivedReward;

    /// <summary>Raised when the reward is earned.</summary>
    public AdResultGameEvent? eventReceivedRewardResult;

    /// <inheritdoc />
    public override string _adFormat => "rewarded";

    /// <summary>
    /// Shows the ad with <paramref name="placement"/>; the end of the show is reported to <paramref name="onShowed"/>
    /// (at once, Unavailable, when not ready) and an earned reward to <paramref name="onReceivedReward"/>.
    /// </summary>
    public virtual void Show(string placement, Action<AdResult>? onShowed, Action<AdResult>? onReceivedReward)
    {
        if (!BeginFullScreenShow(placement, onShowed)) return;
        _actionReceivedReward = onReceivedReward;
        DisplayAd();
    }

    /// <summary>Asks the network to display the loaded ad; the reward and the end arrive as the back-end's reports.</summary>
    protected abstract void DisplayAd();

    /// <summary>
    /// The network reported the reward: a Success record with the placement (and the unit the network named) to the
    /// reward event, then to the stored callback, which is cleared.
    /// </summary>
    protected internal void ReportRewardEarned(string? networkName, string? reportedUnitId = null)
    {
        var result = NewResult(AdResultType.Success, reportedUnitId);
        result.placement = _placement;
        result.networkName = networkName;
        Report(eventReceivedRewardResult, result, ref _actionReceivedReward);
    }
}

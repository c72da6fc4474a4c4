using Sdks.Common.Presentation;

namespace Sdks.AdMob;

/// <summary>
/// A loaded full-screen ad of one ad unit. It can be shown once; its events arrive on a worker thread and only while
/// it has not been destroyed.
/// </summary>
public abstract class FullScreenAd
{
    private readonly AdMobClient _client;

    private protected FullScreenAd(AdMobClient client, string adUnitId, int id)
    {
        _client = client;
        AdUnitId = adUnitId;
        Id = id;
    }

    /// <summary>Revenue of the ad, in micro-units, when the network reports it.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>The ad has been closed and is gone.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not be displayed.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The ad unit the ad was loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>The stand-in's number of this ad, as the call log writes it ("#3").</summary>
    public int Id { get; }

    /// <summary>The format as the overlay names it.</summary>
    internal abstract string FormatLabel { get; }

    internal bool Shown { get; set; }

    internal bool Destroyed { get; private set; }

    internal FullScreenAdSession? Session { get; set; }

    /// <summary>True while the ad may still be displayed: loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd()
    {
        _client.Record("CanShowAd", Describe());
        return !Shown && !Destroyed;
    }

    /// <summary>Releases the ad; an ad on screen leaves the screen unreported, and no event of it arrives any more.</summary>
    public void Destroy()
    {
        _client.Record("Destroy", Describe());
        Destroyed = true;
        var session = Session;
        Session = null;
        session?.Dismiss();
    }

    /// <summary>"#3 (unit id)".</summary>
    public string Describe() => $"#{Id} ({AdUnitId})";

    /// <summary>Displays the ad; <paramref name="onReward"/> is called when a rewarded ad earns its reward.</summary>
    private protected void ShowAd(Action<Reward>? onReward) => _client.Show(this, onReward);

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();

    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
}

/// <summary>An app-open ad.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(AdMobClient client, string adUnitId, int id)
        : base(client, adUnitId, id)
    {
    }

    internal override string FormatLabel => "App open";

    /// <summary>Displays the ad full-screen; its end arrives as the closed or failed event.</summary>
    public void Show() => ShowAd(null);
}

/// <summary>An Ad Manager interstitial ad.</summary>
public sealed class AdManagerInterstitialAd : FullScreenAd
{
    internal AdManagerInterstitialAd(AdMobClient client, string adUnitId, int id)
        : base(client, adUnitId, id)
    {
    }

    internal override string FormatLabel => "Interstitial";

    /// <summary>Displays the ad full-screen; its end arrives as the closed or failed event.</summary>
    public void Show() => ShowAd(null);
}

/// <summary>A rewarded ad.</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdMobClient client, string adUnitId, int id)
        : base(client, adUnitId, id)
    {
    }

    internal override string FormatLabel => "Rewarded";

    /// <summary>Displays the ad full-screen; <paramref name="onReward"/> is called when the countdown has run out.</summary>
    public void Show(Action<Reward> onReward) => ShowAd(onReward);
}

using Loom.Testing;
using Sdks.AdMob;
using Sdks.AdMob.Scripting;
using Sdks.Tests.Common;

namespace Sdks.Tests.AdMob;

/// <summary>A test world with the AdMob stand-in and a record of what it delivered, on which thread and in which frame.</summary>
internal sealed class AdMobTestBed : IDisposable
{
    private readonly DeliveryNotes _notes;

    public AdMobTestBed(AdMobScript? script = null)
    {
        Sdk = AdMobClient.Install(Test.World, script);
        _notes = new DeliveryNotes(Test.World);
    }

    public TestWorld Test { get; } = new();

    public AdMobClient Sdk { get; }

    /// <summary>Every delivery as "what@frame/thread", thread being "worker" or "main".</summary>
    public IReadOnlyList<string> Seen => _notes.Seen;

    /// <summary>Only the "what" of each delivery.</summary>
    public IReadOnlyList<string> What => _notes.What;

    public void Note(string what) => _notes.Note(what);

    /// <summary>A loaded interstitial of <paramref name="unit"/>, with its events noted.</summary>
    public AdManagerInterstitialAd LoadedInterstitial(string unit) =>
        Loaded<AdManagerInterstitialAd>(answer => Sdk.LoadAdManagerInterstitialAd(unit, new AdManagerAdRequest(), answer));

    /// <summary>A loaded rewarded ad of <paramref name="unit"/>, with its events noted.</summary>
    public RewardedAd LoadedRewarded(string unit) => Loaded<RewardedAd>(answer => Sdk.LoadRewardedAd(unit, new AdRequest(), answer));

    private TAd Loaded<TAd>(Action<Action<TAd?, LoadAdError?>> load)
        where TAd : FullScreenAd
    {
        TAd? loaded = null;
        load((ad, _) => loaded = ad);
        Test.Step();
        Assert.NotNull(loaded);
        Listen(loaded);
        return loaded;
    }

    public void Listen(FullScreenAd ad)
    {
        ad.OnAdPaid += v => Note($"paid {v.Value}");
        ad.OnAdFullScreenContentClosed += () => Note("closed");
        ad.OnAdFullScreenContentFailed += e => Note($"failed {e.GetCode()} {e.GetMessage()}");
    }

    public void Listen(BannerView view)
    {
        view.OnBannerAdLoaded += () => Note("loaded");
        view.OnBannerAdLoadFailed += e => Note($"load failed {e.GetCode()} {e.GetMessage()}");
        view.OnAdPaid += v => Note($"paid {v.Value}");
    }

    public void Dispose() => Test.Dispose();
}

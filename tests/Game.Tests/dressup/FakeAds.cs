using Tarvo.Ad;

namespace Game.Tests.Dressup;

/// <summary>A rewarded video whose readiness a test sets; it keeps each show's callbacks so the test can end the show.</summary>
internal sealed class FakeRewardedVideo : TAdRewardedVideo
{
    public bool Ready { get; set; }

    public List<string> Placements { get; } = [];

    private Action<AdResult>? _reward;

    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    public override void Load()
    {
    }

    public override bool IsReady() => Ready;

    public override void Show(string placement, Action<AdResult>? onShowed, Action<AdResult>? onReceivedReward)
    {
        Placements.Add(placement);
        _reward = onReceivedReward;
    }

    /// <summary>The network reports the end of the show with a reward of <paramref name="type"/>.</summary>
    public void Reward(AdResultType type) => _reward?.Invoke(new AdResult { type = type, placement = Placements[^1] });

    protected override void DisplayAd()
    {
    }
}

/// <summary>A banner whose readiness a test sets; it records shows and loads.</summary>
internal sealed class FakeBanner : TAdBanner
{
    public bool Ready { get; set; }

    public List<string> Calls { get; } = [];

    public override AdvertiserType _advertiserType => AdvertiserType.Admob;

    public override void Load() => Calls.Add("load");

    public override bool IsReady() => Ready;

    public override void Show(string placement) => Calls.Add("show " + placement);

    public override void Hide() => Calls.Add("hide");

    public override void ShowByOther()
    {
    }

    public override void HideByOther()
    {
    }
}

using Loom.Core;
using Tarvo.Ad;

namespace Game.Tests.Ads;

/// <summary>One report a format made: which of its events, the record and the frame.</summary>
internal sealed record AdReport(string Kind, AdResult Result, int Frame)
{
    /// <summary>"kind format type" plus the placement when it has one, for example "show inter Success stage".</summary>
    public override string ToString() =>
        $"{Kind} {Result.adFormat} {Result.type}" + (string.IsNullOrEmpty(Result.placement) ? "" : $" {Result.placement}");
}

/// <summary>Every report the formats of a test made, in order, through the result events they raise.</summary>
internal sealed class AdReports
{
    private readonly List<AdReport> _all = [];
    private readonly World _world;

    public AdReports(World world) => _world = world;

    public IReadOnlyList<AdReport> All => _all;

    /// <summary>New result events for <paramref name="format"/>, each recording its raises under its kind.</summary>
    public void Attach(TAd format)
    {
        format.eventLoadResult = Recording("load");
        format.eventShowResult = Recording("show");
        format.eventPaidResult = Recording("paid");
        if (format is TAdRewardedVideo rewarded) rewarded.eventReceivedRewardResult = Recording("reward");
    }

    /// <summary>The reports as text, optionally only those of one kind.</summary>
    public string[] Lines(string? kind = null) => _all.Where(r => kind is null || r.Kind == kind).Select(r => r.ToString()).ToArray();

    /// <summary>The reports of <paramref name="kind"/> for <paramref name="format"/>.</summary>
    public AdReport[] Of(string kind, string format) => _all.Where(r => r.Kind == kind && r.Result.adFormat == format).ToArray();

    public void Clear() => _all.Clear();

    private AdResultGameEvent Recording(string kind)
    {
        var e = new AdResultGameEvent { Name = kind };
        e.AddListener((AdResult r) => _all.Add(new AdReport(kind, r, _world.Time.FrameCount)));
        return e;
    }
}

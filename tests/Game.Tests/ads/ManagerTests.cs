/*
 * Checks the order in which the ad manager starts its networks and then their ad formats. The
 * manager starts one network at a time on its first step, waits for that network's ready report
 * before starting the next, raises its initialised event after the last, and only then starts the
 * formats. Scripted networks and the event listener write to one shared journal, so a single list
 * shows the order across all of them. Tests therefore change the manager's list or formats before
 * the first step.
 */
using Tarvo.Ad;

namespace Game.Tests.Ads;

/// <summary>A network that records its calls and reports ready only when the test says so.</summary>
internal sealed class ScriptedAdvertiser : TAdvertiser
{
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Only records the call and does not complete, so the chain stays at this network until the
    /// test calls ReportReady.
    /// </summary>
    public override void Init() => Journal.Add($"{Name}.Init");

    public override void InitAds(TAdAppOpen? a, TAdInter? i, TAdBanner? b, TAdBanner? c, TAdMREC? m, TAdRewardedVideo? r) => Journal.Add($"{Name}.InitAds");

    public void ReportReady() => CompleteInit();
}

[Collection("World")]
public sealed class ManagerTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Subscribes before any step, since an empty network list raises the event during the very
    /// first one.
    /// </summary>
    public ManagerTests() => _rig.AdInitialized.AddListener(() => _journal.Add("eventAdInitialized"));

    public void Dispose() => _rig.Dispose();

    private ScriptedAdvertiser Network(string name)
    {
        var advertiser = _rig.World.CreateObject(name).AddComponent<ScriptedAdvertiser>();
        advertiser.Journal = _journal;
        return advertiser;
    }

    [Fact]
    public void Each_ready_report_starts_the_next_network_and_the_last_completes_the_chain_before_the_formats_start()
    {
        var a = Network("A");
        var b = Network("B");
        _rig.Manager.advertisers = [a, b];

        _rig.Test.Step();
        Assert.Equal(["A.Init"], _journal);
        // No step follows the report: the next network starts inside this call.
        a.ReportReady();
        Assert.Equal(["A.Init", "B.Init"], _journal);
        Assert.False(_rig.Manager.AdInitialized);
        b.ReportReady();

        Assert.Equal(["A.Init", "B.Init", "eventAdInitialized", "A.InitAds", "B.InitAds"], _journal);
        Assert.True(_rig.Manager.AdInitialized);
    }

    [Fact]
    public void With_AdMob_alone_its_ready_report_completes_the_chain_and_a_listener_of_the_event_finds_no_format_started()
    {
        // Reads the ids while the event is being raised; joined into one text, they show in a
        // single check that neither format had received its id yet.
        var idsWhenRaised = "";
        _rig.AdInitialized.AddListener(() => idsWhenRaised = _rig.Interstitial._adUnitId + _rig.Banner._adUnitId);

        // The first step only asks the SDK to initialise; its answer arrives in the second.
        _rig.Test.Step();
        Assert.False(_rig.Manager.AdInitialized);
        _rig.Test.Step();

        Assert.True(_rig.Manager.AdInitialized);
        Assert.Equal(["eventAdInitialized"], _journal);
        Assert.Equal("", idsWhenRaised);
        Assert.Equal(AdsRig.InterstitialId, _rig.Interstitial._adUnitId);
        Assert.Equal(1, _rig.CallCount("Initialize"));
    }

    [Fact]
    public void A_disabled_network_completes_its_step_at_once_without_starting_its_SDK_and_its_formats_stay_off()
    {
        _rig.AdsDisabled.Value = true;
        var after = Network("After");
        _rig.Manager.advertisers = [_rig.Admob, after];

        _rig.Test.Step();
        // The disabled network passed its turn within the same step, so the next one has already
        // started.
        Assert.Equal(["After.Init"], _journal);
        after.ReportReady();
        _rig.Test.StepSeconds(5);

        Assert.True(_rig.Manager.AdInitialized);
        Assert.Equal(0, _rig.CallCount("Initialize"));
        Assert.Empty(_rig.Sdk.Calls.All);
        Assert.False(_rig.Interstitial.IsReady());
    }

    [Fact]
    public void An_empty_list_completes_the_chain_at_once()
    {
        _rig.Manager.advertisers = [];

        _rig.Test.Step();

        Assert.True(_rig.Manager.AdInitialized);
        Assert.Equal(["eventAdInitialized"], _journal);
    }

    [Fact]
    public void A_silent_SDK_leaves_ads_uninitialised_for_good_and_every_show_refused()
    {
        _rig.Sdk.Script.InitNeverAnswers = true;
        var answers = new List<AdResultType>();

        _rig.Test.StepSeconds(120);
        // The refusal comes back during the call itself, as no step runs before the answers are
        // checked.
        _rig.Interstitial.Show("stage-story-claim", r => answers.Add(r.type));

        Assert.False(_rig.Manager.AdInitialized);
        Assert.Empty(_journal);
        Assert.Equal([AdResultType.Unavailable], answers);
        // CanShowAd queries are left out, as asking is harmless; a single Initialize in 120
        // seconds shows that start-up is not retried.
        Assert.Equal(["Initialize"], _rig.Sdk.Calls.All.Select(c => c.Operation).Where(o => o != "CanShowAd"));
    }

    [Fact]
    public void The_start_wires_hide_restore_and_block_lists_as_the_table_says_once_even_for_missing_formats()
    {
        // The missing banner keeps its place as a null entry in the lists, so code that walks them
        // must cope with null. Exactly two entries per list also show that the wiring ran once.
        _rig.Manager.banner = null;

        _rig.Test.Step(3);

        foreach (var format in new TAd[] { _rig.AppOpen, _rig.Interstitial, _rig.Rewarded })
        {
            Assert.Equal([null!, _rig.Mrec], format.HideListOnShow);
            Assert.Equal([null!, _rig.Mrec], format.ShowAgainListOnHide);
            Assert.Equal([_rig.AppOpen, _rig.Interstitial], format.BlockListOnShow);
        }
        Assert.Equal([_rig.Collapsible], _rig.Collapsible.BlockListOnShow);
        Assert.Empty(_rig.Collapsible.HideListOnShow);
        Assert.Empty(_rig.Banner.BlockListOnShow);
    }

    [Fact]
    public void A_format_that_is_not_the_selected_one_never_gets_its_id_and_never_loads()
    {
        var other = _rig.World.CreateObject("Other").AddComponent<Tarvo.Ad.Admob.AdmobAdInterstitial>();
        // The rig's own interstitial is no longer the manager's choice, so it gets no id; the
        // newly chosen one gets none either.
        _rig.Manager.interstitial = other;

        _rig.Started();
        _rig.Test.StepSeconds(5);

        Assert.Equal("", _rig.Interstitial._adUnitId);
        Assert.Equal(0, _rig.CallCount("LoadAdManagerInterstitialAd"));
        Assert.Equal("", other._adUnitId);
    }

    [Fact]
    public void An_unsupported_banner_position_is_logged_and_the_formats_after_it_still_start()
    {
        _rig.Banner.position = BannerPosition.CenterLeft;
        _rig.Collapsible.position = BannerPosition.TopLeft;

        _rig.Started();

        Assert.Contains(_rig.Errors, e => e.Contains("banner (AdmobAdBanner) failed to start"));
        Assert.Contains(_rig.Errors, e => e.Contains("collapsibleBanner (AdmobAdCollapsibleBanner) failed to start"));
        Assert.Contains(_rig.Test.LogSink.Entries, e => e.Exception is ArgumentOutOfRangeException { ParamName: "position" });
        Assert.True(_rig.Rewarded.IsReady());
        Assert.Equal(1, _rig.CallCount("LoadRewardedAd"));
        // A failed start must leave no load marked as running and no half-made view behind.
        Assert.False(_rig.Banner._loading);
        Assert.Null(_rig.Banner._bannerView);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_never_starts_a_second_chain()
    {
        // Both managers list the same network, so a second chain would show up as a second
        // Initialize call.
        _rig.World.CreateObject("Second").AddComponent<TarvoAdManager>().advertisers = [_rig.Admob];

        _rig.Started();

        Assert.Equal(1, _rig.CallCount("Initialize"));
        Assert.Empty(_rig.Errors);
    }
}

/*
 * Checks the AppLovin banner and medium rectangle from creation through refresh, hiding and
 * reloading. Scripts and positions are set before Started(), since creation and the first load
 * happen during start-up. Results are read from the SDK's call log, the load and paid reports, the
 * shared BannerSize value and the strip the SDK's banner view puts on screen. Several tests set
 * the game's own Show and Hide against HideByOther and ShowByOther, which full-screen ads use.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;
using Tarvo.Ad;
using Tarvo.Ad.AppLovin;
using Wrenlow;

namespace Game.Tests.Ads.AppLovin;

[Collection("World")]
public sealed class AppLovinBannerTests : IDisposable
{
    private readonly AppLovinRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each number is cast to both BannerPosition and MRECPosition, so a row pins the numeric value
    /// of both enums to one SDK position. Renumbering either enum breaks its rows.
    /// </summary>
    public static TheoryData<int, AdViewPosition> Positions => new()
    {
        { 0, AdViewPosition.TopLeft },
        { 1, AdViewPosition.TopCenter },
        { 2, AdViewPosition.TopRight },
        { 3, AdViewPosition.Centered },
        { 4, AdViewPosition.CenterLeft },
        { 5, AdViewPosition.CenterRight },
        { 6, AdViewPosition.BottomLeft },
        { 7, AdViewPosition.BottomCenter },
        { 8, AdViewPosition.BottomRight },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Each_of_the_nine_positions_creates_the_banner_and_the_rectangle_at_the_SDK_position_of_the_same_name(int value, AdViewPosition expected)
    {
        _rig.Banner.position = (BannerPosition)value;
        _rig.Mrec.position = (MRECPosition)value;

        _rig.Started();

        Assert.Equal([$"CreateBanner({AppLovinRig.BannerId}, {expected})"], _rig.CallsOf("CreateBanner"));
        Assert.Equal([$"CreateMRec({AppLovinRig.MrecId}, {expected})"], _rig.CallsOf("CreateMRec"));
    }

    [Fact]
    public void A_position_outside_the_nine_is_an_argument_error_naming_position_that_creates_nothing_and_the_other_formats_still_start()
    {
        // 42 lies outside 0 to 8. Called directly, the conversion throws; during start-up the same
        // failure becomes a logged error, so the formats after the banner still start.
        _rig.Banner.position = (BannerPosition)42;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => _rig.Banner.ConvertBannerPosition());
        _rig.Started();

        Assert.Equal(("position", (object)(BannerPosition)42), (error.ParamName, error.ActualValue));
        Assert.Equal(0, _rig.CallCount("CreateBanner"));
        Assert.Contains(_rig.Errors, e => e.Contains("banner (AppLovinAdBanner) failed to start", StringComparison.Ordinal));
        Assert.True(_rig.Rewarded.IsReady());
    }

    [Fact]
    public void The_banner_is_created_black_behind_the_ad_with_auto_refresh_and_the_rectangle_without_a_colour()
    {
        _rig.Started();

        // Keeping the calls whose first argument is the unit id drops the key and start-up calls
        // but preserves order, so the checks below also fix the sequence of calls.
        var banner = _rig.Sdk.Calls.All.Where(c => c.Argument(0) == AppLovinRig.BannerId).Select(c => c.ToString()).ToArray();
        var mrec = _rig.Sdk.Calls.All.Where(c => c.Argument(0) == AppLovinRig.MrecId).Select(c => c.Operation).ToArray();
        Assert.Equal(
            [$"CreateBanner({AppLovinRig.BannerId}, BottomCenter)", $"SetBannerBackgroundColor({AppLovinRig.BannerId}, (0, 0, 0, 1))", $"StartBannerAutoRefresh({AppLovinRig.BannerId})"],
            banner);
        Assert.Equal(["CreateMRec", "StartMRecAutoRefresh"], mrec);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_load_answer_writes_the_adaptive_height_in_pixels_from_its_dp_and_the_screens_DPI(bool loads)
    {
        _rig.Sdk.Script.AdaptiveBannerHeight = 50f;
        // The failing case expects the same size as the successful one: the height is written on
        // either answer.
        if (!loads) _rig.Sdk.Script.Unit(AppLovinRig.BannerId).ThenLoads(LoadScript.Fails(ErrorCode.NoFill, "No fill."));

        _rig.Started();

        // 50 dp becomes 137.5 pixels, a factor of 2.75, which is a 440 DPI screen over the 160 DPI
        // at which one dp is one pixel.
        Assert.Equal(new Vector2(0f, 137.5f), _rig.BannerSize.Value);
        var report = Assert.Single(_rig.Reports.Of("load", "banner")).Result;
        Assert.Equal(loads ? AdResultType.Success : AdResultType.Failed, report.type);
        Assert.Equal(loads ? null : "NoFill", report.errorCode);
        // Stays 0 even after the failed load, because the banner leaves further attempts to the
        // SDK's auto refresh.
        Assert.Equal(0, _rig.Banner._currentRetry);
    }

    [Fact]
    public void The_rectangle_never_writes_the_banner_size()
    {
        // Points the banner at a separate size, so any change to the rig's BannerSize could only
        // come from the rectangle.
        _rig.Banner.bannerSize = new Tarvo.SharedState.Vector2Reference(new Vector2(-1f, -1f));

        _rig.Started();

        Assert.Single(_rig.Reports.Of("load", "mrec"));
        Assert.Equal(Vector2.Zero, _rig.BannerSize.Value);
    }

    [Fact]
    public void Auto_refresh_answers_again_and_again_each_writing_the_size_and_reporting_without_any_retry()
    {
        _rig.Sdk.Script.RefreshSeconds = 5f;
        _rig.Sdk.Script.Unit(AppLovinRig.BannerId).ThenLoads(LoadScript.Succeeds(), LoadScript.Fails(), LoadScript.SucceedsAndPays(0.004));
        // Counts notifications from the variable behind BannerSize, reached by reflection. The
        // height is the same each time, so reaching 5 needs a notification on every write, not
        // only on a change.
        var sizes = 0;
        ((Tarvo.SharedState.Vector2Variable)Fields.Read(_rig.BannerSize, "_variable")!).AddListener(() => sizes++);

        _rig.Started();
        // With a refresh every 5 seconds, 21 seconds give answers at about 0, 5, 10, 15 and 20.
        // The first three are scripted and the last two use the default success.
        _rig.Test.StepSeconds(21);

        Assert.Equal(["Success", "Failed", "Success", "Success", "Success"], _rig.Reports.Of("load", "banner").Select(r => r.Result.type.ToString()));
        Assert.Equal(5, sizes);
        Assert.Equal(0.004f, Assert.Single(_rig.Reports.Of("paid", "banner")).Result.revenue);
        // One creation for five answers shows that the refreshes come from the SDK and not from
        // new loads.
        Assert.Equal(1, _rig.CallCount("CreateBanner"));
    }

    [Fact]
    public void Show_while_disabled_changes_nothing_and_Hide_while_disabled_still_clears_and_hides()
    {
        _rig.Started();
        _rig.AdsDisabled.Value = true;

        _rig.Banner.Show("default");
        // Read now, because the later Show with ads enabled sets the flag and adds a ShowBanner
        // call.
        var usedAfterShow = _rig.Banner._isUsed;
        var showCalls = _rig.CallCount("ShowBanner");
        _rig.AdsDisabled.Value = false;
        _rig.Banner.Show("default");
        _rig.AdsDisabled.Value = true;
        // Hide has to work while ads are disabled, or a banner already up when they are switched
        // off would stay on screen.
        _rig.Banner.Hide();

        Assert.Equal((false, 0), (usedAfterShow, showCalls));
        Assert.False(_rig.Banner._isUsed);
        Assert.Equal(1, _rig.CallCount("HideBanner"));
        Assert.False(_rig.Sdk.BannerView(AppLovinRig.BannerId)!.IsShown);
        Assert.False(_rig.Banner.IsReady());
    }

    [Fact]
    public void Full_screen_ads_bring_back_exactly_what_the_game_had_on_screen()
    {
        _rig.Started();
        var view = _rig.Sdk.BannerView(AppLovinRig.BannerId)!;
        _rig.Banner.Show("default");

        // HideByOther takes the strip down but keeps the game's wish to have it, so ShowByOther
        // brings it back. After the game's own Hide that wish is gone, and the second ShowByOther
        // does nothing.
        _rig.Banner.HideByOther();
        var hiddenByOther = view.Strip.Visible;
        _rig.Banner.ShowByOther();
        var back = view.Strip.Visible;
        _rig.Banner.Hide();
        _rig.Banner.ShowByOther();

        Assert.Equal((false, true), (hiddenByOther, back));
        Assert.False(view.Strip.Visible);
    }

    [Fact]
    public void The_banner_is_ready_as_soon_as_the_SDK_is_initialised_before_its_first_load_answers()
    {
        // The first answer is due only after 10 seconds, so readiness here can only rest on the
        // SDK being initialised.
        _rig.Sdk.Script.Unit(AppLovinRig.BannerId).ThenLoads(LoadScript.Succeeds(delay: 10f));

        _rig.Started();

        Assert.True(_rig.Banner.IsReady());
        Assert.Empty(_rig.Reports.Of("load", "banner"));
    }

    [Fact]
    public void Load_while_disabled_or_without_an_id_creates_nothing()
    {
        _rig.Started();
        _rig.AdsDisabled.Value = true;
        _rig.Banner.Load();
        _rig.AdsDisabled.Value = false;
        // This component never went through start-up and so has no id. The single CreateBanner
        // counted below is the one from Started().
        var noId = _rig.World.CreateObject("Lone").AddComponent<AppLovinAdBanner>();
        noId.Load();

        Assert.Equal(1, _rig.CallCount("CreateBanner"));
    }

    [Fact]
    public void A_banner_the_game_wanted_before_the_network_started_stands_at_the_bottom_once_loaded_and_goes_while_an_interstitial_shows()
    {
        _rig.World.CreateObject("Banner").AddComponent<BannerInGame>();
        // Registered before Started(), so Show runs as soon as the chain completes.
        _rig.AdInitialized.AddListener(() => _rig.Banner.Show("default"));
        _rig.Sdk.Script.Unit(AppLovinRig.InterstitialId).ThenShows(ShowScript.ClosesWithoutPaying(after: 1f));
        _rig.Started();
        var strip = _rig.Sdk.BannerView(AppLovinRig.BannerId)!.Strip;
        var shown = strip.Visible;

        _rig.Interstitial.Show("stage-story-claim", null);
        var duringAd = strip.Visible;
        // The interstitial closes after 1 second, so 2 seconds cover the close and the banner's
        // return.
        _rig.Test.StepSeconds(2);

        Assert.Equal((true, false, true), (shown, duringAd, strip.Visible));
        // The strip is a whole number of pixels high: 61 dp at 2.75 is 167.75, rounded up to 168,
        // while BannerSize keeps the fraction. A Y of 0 is the bottom edge.
        Assert.Equal((0f, 1080, 168), (strip.Bounds(1080, 1920).Y, strip.Width, strip.Height));
        Assert.Equal(167.75f, _rig.BannerSize.Value.Y);
    }

    [Fact]
    public void The_collapsible_routine_reloads_the_AppLovin_banner_which_stays_on_screen()
    {
        var host = _rig.World.CreateObject("Book").AddComponent<RoutineHost>();
        _rig.Started();
        _rig.Banner.Show("default");

        host.StartRoutine(Adhoc.ShowCollapsibleBannerRoutine("flip-book"));
        _rig.Test.StepSeconds(4);

        Assert.Equal(["show flip-book", "load"], _rig.Collapsible.Journal);
        // One creation comes from start-up and one from the routine's reload; the strip must still
        // be visible after the second.
        Assert.Equal(2, _rig.CallCount("CreateBanner"));
        Assert.True(_rig.Sdk.BannerView(AppLovinRig.BannerId)!.Strip.Visible);
    }
}

using System.Numerics;
using Sdks.AdMob;
using Sdks.AdMob.Scripting;
using Tarvo.Ad;
using Tarvo.Ad.Admob;

namespace Game.Tests.Ads;

[Collection("World")]
public sealed class BannerTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(BannerPosition.TopLeft, "TopLeft", null)]
    [InlineData(BannerPosition.TopCenter, "Top", "Top")]
    [InlineData(BannerPosition.TopRight, "TopRight", null)]
    [InlineData(BannerPosition.Centered, "Center", null)]
    [InlineData(BannerPosition.CenterLeft, null, null)]
    [InlineData(BannerPosition.CenterRight, null, null)]
    [InlineData(BannerPosition.BottomLeft, "BottomLeft", null)]
    [InlineData(BannerPosition.BottomCenter, "Bottom", "Bottom")]
    [InlineData(BannerPosition.BottomRight, "BottomRight", null)]
    public void Positions_map_onto_the_SDK_or_raise_the_argument_error_naming_position(BannerPosition position, string? banner, string? collapsible)
    {
        static string? Map(AdmobBannerBase format, BannerPosition position)
        {
            format.position = position;
            try
            {
                return format.ConvertBannerPosition().ToString();
            }
            catch (ArgumentOutOfRangeException e)
            {
                Assert.Equal(("position", (object?)position), (e.ParamName, e.ActualValue));
                return null;
            }
        }

        Assert.Equal(banner, Map(_rig.Banner, position));
        Assert.Equal(collapsible, Map(_rig.Collapsible, position));
    }

    [Theory]
    [InlineData(BannerPosition.TopCenter, "top")]
    [InlineData(BannerPosition.BottomCenter, "bottom")]
    public void Every_collapsible_load_asks_for_a_hidden_collapsible_view_with_a_new_request_id(BannerPosition position, string edge)
    {
        _rig.Collapsible.position = position;
        _rig.Started();

        _rig.Collapsible.Load();

        var loads = _rig.Sdk.Calls.Of("BannerView.LoadAd").Where(c => c.Argument(0)!.Contains(AdsRig.CollapsibleId)).ToArray();
        Assert.Equal(2, loads.Length);
        var ids = loads.Select(c => RequestId(c.Argument(1)!)).ToArray();
        Assert.All(loads, c => Assert.Contains($"collapsible={edge}", c.Argument(1)));
        Assert.All(ids, id => Assert.True(Guid.TryParseExact(id, "D", out _), id));
        Assert.NotEqual(ids[0], ids[1]);
        Assert.False(_rig.Collapsible._bannerView!.IsShown);
    }

    private static string RequestId(string request)
    {
        const string key = AdmobAdCollapsibleBanner.RequestIdExtra + "=";
        var start = request.IndexOf(key, StringComparison.Ordinal) + key.Length;
        return request.Substring(start, 36);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_size_is_written_from_the_view_after_a_success_and_after_a_failure(bool succeeds)
    {
        _rig.Test.Screen.Width = 720;
        _rig.Sdk.Script.Unit(AdsRig.BannerId).ThenLoads(succeeds ? LoadScript.Succeeds() : LoadScript.Fails(2, "Network error."));
        _rig.Banner.Show("default");

        _rig.Started();

        Assert.Equal(new Vector2(720, AdMobClient.AdaptiveHeight(720)), _rig.BannerSize.Value);
        var report = Assert.Single(_rig.Reports.Of("load", "banner"), r => r.Result.adUnitId == AdsRig.BannerId).Result;
        Assert.Equal(succeeds ? AdResultType.Success : AdResultType.Failed, report.type);
        Assert.Equal(succeeds ? "AdMob" : null, report.networkName);
    }

    [Fact]
    public void A_second_load_while_the_first_has_no_result_does_nothing()
    {
        _rig.Sdk.Script.Unit(AdsRig.BannerId).ThenLoads(LoadScript.Succeeds(delay: 1f));
        _rig.Started();

        _rig.Banner.Load();
        _rig.Banner.Load();
        _rig.Test.StepSeconds(1.5);
        _rig.Banner.Load();

        Assert.Equal(2, _rig.Sdk.Calls.Of("CreateBannerView").Count(c => c.Argument(0) == AdsRig.BannerId));
    }

    [Fact]
    public void A_load_without_a_result_counts_as_failed_after_its_timeout_and_retries_and_its_late_answer_is_not_heard()
    {
        _rig.Sdk.Script.Unit(AdsRig.BannerId).ThenLoads(LoadScript.Succeeds(delay: 31f), LoadScript.Succeeds());
        _rig.Banner.Show("default");
        _rig.Started();
        Assert.True(_rig.Banner._loading);

        _rig.Test.StepSeconds(30.5);
        Assert.False(_rig.Banner._loading);
        var failed = Assert.Single(_rig.Reports.Of("load", "banner"), r => r.Result.adUnitId == AdsRig.BannerId).Result;
        Assert.Equal((AdResultType.Failed, null), (failed.type, failed.errorCode));
        Assert.True(_rig.Banner.IsInvoking(nameof(TAd.Load)));
        _rig.Test.StepSeconds(3);

        Assert.Equal(["Failed", "Success"], _rig.Reports.Of("load", "banner").Where(r => r.Result.adUnitId == AdsRig.BannerId).Select(r => r.Result.type.ToString()));
        Assert.True(_rig.Banner._bannerView!.Strip.Visible);
    }

    [Fact]
    public void While_ads_are_disabled_neither_banner_loads_shows_or_is_ready()
    {
        _rig.Started();
        _rig.AdsDisabled.Value = true;
        var calls = _rig.Sdk.Calls.All.Count;

        _rig.Banner.Load();
        _rig.Collapsible.Load();
        _rig.Banner.Hide();
        _rig.Banner.Show("default");
        _rig.Collapsible.Show("flip-book");

        Assert.Equal(calls + 1, _rig.Sdk.Calls.All.Count);
        Assert.Equal("BannerView.Hide", _rig.Sdk.Calls.All[^1].Operation);
        Assert.False(_rig.Banner._isUsed);
        Assert.False(_rig.Banner.IsReady());
        Assert.False(_rig.Collapsible.IsReady());
    }

    [Fact]
    public void The_collapsible_banner_is_ready_right_after_a_load_before_any_answer_and_reports_as_a_banner()
    {
        _rig.Sdk.Script.Unit(AdsRig.CollapsibleId).ThenLoads(LoadScript.NeverAnswers(), LoadScript.SucceedsAndPays(1000));
        _rig.Started();
        Assert.True(_rig.Collapsible.IsReady());
        Assert.DoesNotContain(_rig.Reports.Of("load", "banner"), r => r.Result.adUnitId == AdsRig.CollapsibleId);

        _rig.Collapsible.Load();
        _rig.Test.Step(2);

        var reports = _rig.Reports.All.Where(r => r.Result.adUnitId == AdsRig.CollapsibleId).ToArray();
        Assert.Equal(["load banner Success", "paid banner Unavailable"], reports.Select(r => r.ToString()));
    }

    [Fact]
    public void A_wanted_banner_that_cannot_be_made_again_after_a_full_screen_ad_does_not_end_that_ad_s_close_report()
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).ThenShows(ShowScript.ClosesWithoutPaying(after: 0.5f));
        _rig.Banner.Show("default");
        _rig.Started();
        _rig.Banner.position = BannerPosition.CenterRight;
        var answers = new List<AdResultType>();

        _rig.Interstitial.Show("stage-story-claim", r => answers.Add(r.type));
        _rig.Test.StepSeconds(1);

        Assert.Equal([AdResultType.Success], answers);
        Assert.Contains(_rig.Errors, e => e.Contains("has no AdMob equivalent"));
    }
}

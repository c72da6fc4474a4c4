using Game.Scripts.Tracking;
using Sdks.Tests.Firebase;
using Tarvo.Ad;

namespace Game.Tests.Services;

[Collection("World")]
public sealed class TrackingAdTests : IDisposable
{
    private readonly FirebaseTestBed _w = new();
    private readonly FirebaseScene _scene;
    private readonly TrackingAd _tracking;

    public TrackingAdTests()
    {
        _scene = new FirebaseScene(_w.World, withRemoteConfig: false);
        _tracking = _scene.AddTracking<TrackingAd>("Ads");
        _scene.Release();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The reason is the error code, one blank and the message, so "3" with an empty message gives
    /// "3 " and two unset texts give " ". An unset type reads as Unavailable and an unset placement
    /// as an empty position. The advertiser and network name do not show up in these events.
    /// </summary>
    public static TheoryData<string, AdResult, string> LoadAndShowResults => new()
    {
        {
            "a failed load with an empty message: the code and one blank",
            new AdResult { type = AdResultType.Failed, advertiser = AdvertiserType.Admob, adFormat = "inter", adUnitId = "unit-1", errorCode = "3", errorMessage = "" },
            "(ad_type=\"inter\", ad_unit_id=\"unit-1\", position=\"\", result=\"Failed\", reason=\"3 \")"
        },
        {
            "a show refused as not ready: Unavailable, the placement and a blank reason",
            new AdResult { adFormat = "rewarded", adUnitId = "unit-2", placement = "outfit" },
            "(ad_type=\"rewarded\", ad_unit_id=\"unit-2\", position=\"outfit\", result=\"Unavailable\", reason=\" \")"
        },
        {
            "a closed show",
            new AdResult { type = AdResultType.Success, adFormat = "app_open", adUnitId = "unit-3", placement = "game-loading", networkName = "AdMob", errorCode = "0", errorMessage = "ok" },
            "(ad_type=\"app_open\", ad_unit_id=\"unit-3\", position=\"game-loading\", result=\"Success\", reason=\"0 ok\")"
        },
    };

    [Theory]
    [MemberData(nameof(LoadAndShowResults))]
    public void Load_and_show_results_send_their_five_parameters_in_order(string what, AdResult result, string parameters)
    {
        _scene.Tracking!.Init();

        _tracking.LogAdLoadResult(result);
        _tracking.LogAdShowResult(result);

        var sent = _w.Firebase.Analytics.Events.Select(e => e.ToString()).ToArray();
        // The description serves as the failure message here, so a wrong count names the row that
        // caused it.
        Assert.True(sent.Length == 2, what);
        Assert.Equal(["ad_load" + parameters, "ad_show" + parameters], sent);
    }

    [Fact]
    public void A_paid_report_sends_the_float_revenue_as_its_exact_double_and_always_USD_without_the_type()
    {
        _scene.Tracking!.Init();

        _tracking.LogAdPaid(new AdResult { advertiser = AdvertiserType.Applovin, adFormat = "banner", adUnitId = "unit-4", networkName = "Meta", revenue = 0.0125f });

        var paid = Assert.Single(_w.Firebase.Analytics.Events);
        Assert.Equal(["ad_type", "ad_unit_id", "ad_network", "value", "currency"], paid.ParameterNames);
        // 0.0125f is not the same number as the double 0.0125; widening keeps the float's value,
        // so comparing with the plain double literal would fail.
        Assert.Equal((double)0.0125f, paid.NumberOf("value"));
        // The network is Meta although the advertiser is Applovin: it comes from networkName.
        Assert.Equal(("banner", "unit-4", "Meta", "USD"), (paid.TextOf("ad_type"), paid.TextOf("ad_unit_id"), paid.TextOf("ad_network"), paid.TextOf("currency")));
    }

    [Fact]
    public void Results_raised_on_a_formats_event_before_arming_are_lost_and_after_it_are_sent()
    {
        var showResults = new AdResultGameEvent { Name = "InterShowResult" };
        showResults.AddListener(_tracking.LogAdShowResult);

        showResults.Raise(new AdResult { adFormat = "inter", placement = "early" });
        // Init is not called here; the scene's own start-up arms the component within the stepped
        // frames. The single event at the end shows that the early result was dropped, not queued.
        Assert.True(_w.StepUntil(() => _tracking.readyToLog));
        showResults.Raise(new AdResult { type = AdResultType.Success, adFormat = "inter", placement = "stage-story-claim" });

        var shown = Assert.Single(_w.Firebase.Analytics.Events);
        Assert.Equal(("ad_show", "stage-story-claim"), (shown.Name, shown.TextOf("position")));
    }
}

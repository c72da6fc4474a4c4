/*
 * Checks how an interstitial reacts to the answers to its load requests: when it retries, how long
 * it waits and what it reports. Tests that load script the SDK's answers before starting the rig,
 * because starting triggers the first load. They then advance the simulated clock and compare the
 * recorded SDK calls with the recorded reports.
 */
using Sdks.AdMob.Scripting;
using Tarvo.Ad;

namespace Game.Tests.Ads;

[Collection("World")]
public sealed class LoadRetryTests : IDisposable
{
    private readonly AdsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Seconds from each reported interstitial load failure to the next load request.</summary>
    private double[] WaitsAfterFailures()
    {
        // Loads and reports both carry a frame number, so a failure at frame 10 and a load at
        // frame 18 with 0.25-second frames give 2 seconds. A failure with no later load gives NaN,
        // which matches no expected wait.
        var loads = _rig.Sdk.Calls.Of("LoadAdManagerInterstitialAd").Select(c => c.Frame).ToArray();
        return _rig.Reports.Of("load", "inter")
            .Where(r => r.Result.type == AdResultType.Failed)
            .Select(r => loads.Where(f => f >= r.Frame).Select(f => (f - r.Frame) * _rig.Test.Clock.Delta).DefaultIfEmpty(double.NaN).First())
            .ToArray();
    }

    [Fact]
    public void Failures_wait_2_4_8_16_32_then_64_seconds_and_one_success_starts_again_at_2()
    {
        // Quarter-second frames keep the waits exact and the test short.
        _rig.Test.Clock.Delta = 0.25;
        var unit = _rig.Sdk.Script.Unit(AdsRig.InterstitialId);
        unit.ThenLoads(Enumerable.Range(0, 7).Select(_ => LoadScript.Fails()).ToArray());
        unit.ThenLoads(LoadScript.Succeeds(), LoadScript.Fails());

        _rig.Started();
        // The seven waits add up to 190 seconds, and 5 more leave room for the eighth load to
        // succeed and reset the counter. The seventh wait is 64 because 2 to the 7th, 128, is over
        // the cap.
        _rig.Test.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 5);
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], WaitsAfterFailures());
        Assert.Equal(0, _rig.Interstitial._currentRetry);

        // The success schedules no further load, so the test asks for the one that meets the last
        // scripted failure. Its retry finds the script used up and succeeds.
        _rig.Interstitial.Load();
        _rig.Test.StepSeconds(3);

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], WaitsAfterFailures());
        Assert.Equal(
            Enumerable.Repeat("load inter Failed", 7).Append("load inter Success").Append("load inter Failed").Append("load inter Success"),
            _rig.Reports.Lines("load").Where(l => l.Contains("inter")));
    }

    [Fact]
    public void With_the_limit_at_2_the_third_failure_in_a_row_neither_retries_nor_reports()
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).AlwaysLoads(LoadScript.Fails(3, "No fill."));
        _rig.Interstitial._maxRetry = 2;

        _rig.Started();
        _rig.Test.StepSeconds(60);

        // The first load plus retries after 2 and 4 seconds; the third failure leaves the counter
        // at the limit.
        Assert.Equal(3, _rig.CallCount("LoadAdManagerInterstitialAd"));
        var failures = _rig.Reports.Of("load", "inter");
        Assert.Equal(2, failures.Length);
        Assert.All(failures, r => Assert.Equal(("3", "No fill."), (r.Result.errorCode, r.Result.errorMessage)));
        Assert.False(_rig.Interstitial.IsInvoking(nameof(TAd.Load)));
        Assert.Equal(2, _rig.Interstitial._currentRetry);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_wait_is_2_to_the_failures_capped_at_64(int failures, float seconds)
    {
        _rig.Interstitial._currentRetry = failures;
        Assert.Equal(seconds, _rig.Interstitial.GetRetryDuration());
    }

    [Fact]
    public void A_retry_fires_while_the_format_object_is_inactive()
    {
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).ThenLoads(LoadScript.Fails());
        _rig.Started();

        _rig.Interstitial.SceneObject.SetActive(false);
        // Half a second more than the first wait of 2 seconds.
        _rig.Test.StepSeconds(2.5);

        Assert.Equal(2, _rig.CallCount("LoadAdManagerInterstitialAd"));
        Assert.Equal(["load inter Failed", "load inter Success"], _rig.Reports.Lines("load").Where(l => l.Contains("inter")));
    }

    [Theory]
    [InlineData(LoadAnswer.Ad, AdResultType.Success, null, null)]
    [InlineData(LoadAnswer.Error, AdResultType.Failed, "2", "Network error.")]
    [InlineData(LoadAnswer.AdAndError, AdResultType.Failed, "2", "Network error.")]
    [InlineData(LoadAnswer.Neither, AdResultType.Failed, null, null)]
    public void A_load_answer_with_no_ad_or_with_an_error_is_a_failure_and_a_full_screen_success_names_no_network(
        LoadAnswer answer, AdResultType type, string? code, string? message)
    {
        // Every row scripts the same code and message, but they reach the report only when the
        // answer carries an error.
        _rig.Sdk.Script.Unit(AdsRig.InterstitialId).ThenLoads(new LoadScript { Answer = answer, ErrorCode = 2, ErrorMessage = "Network error." });

        _rig.Started();

        var report = _rig.Reports.Of("load", "inter")[0].Result;
        Assert.Equal((type, code, message, null), (report.type, report.errorCode, report.errorMessage, report.networkName));
        Assert.Equal((AdvertiserType.Admob, AdsRig.InterstitialId), (report.advertiser, report.adUnitId));
        Assert.Equal(type == AdResultType.Success, _rig.Interstitial.IsReady());
    }
}

/*
 * Checks how the AdMob client answers initialisation and load calls, and what its call log
 * records. A test first scripts answers, globally or per unit, then makes the calls and steps the
 * world until the answers are due. Callbacks write notes into the shared test bed, where Seen adds
 * frame and thread to each note and What keeps the text alone. Nothing is delivered inside the
 * call itself, which is why several tests assert an empty record before stepping.
 */
using Sdks.AdMob;
using Sdks.AdMob.Scripting;

namespace Sdks.Tests.AdMob;

[Collection("World")]
public sealed class AdMobLoadTests : IDisposable
{
    private readonly AdMobTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Initialisation_answers_on_a_worker_after_its_delay_or_never()
    {
        _bed.Sdk.Script.InitDelay = 0.5f;
        _bed.Sdk.Initialize(_ => _bed.Note("ready"));
        Assert.Empty(_bed.Seen);
        // The delay is bracketed: nothing at 0.45 s, the answer by 0.55 s.
        _bed.Test.StepSeconds(0.45);
        Assert.Empty(_bed.Seen);
        _bed.Test.StepSeconds(0.1);
        Assert.Equal(["ready"], _bed.What);
        Assert.EndsWith("/worker", _bed.Seen[0]);

        _bed.Sdk.Script.InitNeverAnswers = true;
        _bed.Sdk.Initialize(_ => _bed.Note("again"));
        _bed.Test.StepSeconds(30);
        Assert.Equal(["ready"], _bed.What);
        // The unanswered call is still logged, so the count is two although one answer came.
        Assert.Equal(2, _bed.Sdk.Calls.Of("Initialize").Count);
    }

    [Theory]
    [InlineData(LoadAnswer.Ad, "ad=True error=")]
    [InlineData(LoadAnswer.Error, "ad=False error=2 Network error.")]
    [InlineData(LoadAnswer.AdAndError, "ad=True error=2 Network error.")]
    [InlineData(LoadAnswer.Neither, "ad=False error=")]
    public void A_load_answers_with_an_ad_an_error_both_or_neither_on_a_worker_after_the_call(LoadAnswer answer, string expected)
    {
        // The code and message are set for all four answers, yet Ad and Neither must still hand
        // over a null error.
        _bed.Sdk.Script.Unit("u").ThenLoads(new LoadScript { Answer = answer, ErrorCode = 2, ErrorMessage = "Network error." });

        _bed.Sdk.LoadRewardedAd("u", new AdRequest(), (ad, error) =>
            _bed.Note($"ad={ad is not null} error={(error is null ? "" : $"{error.GetCode()} {error.GetMessage()}")}"));

        Assert.Empty(_bed.Seen);
        _bed.Test.Step();
        Assert.Equal([$"{expected}@1/worker"], _bed.Seen);
    }

    [Fact]
    public void A_load_that_never_answers_calls_nothing_and_a_late_one_answers_at_its_time()
    {
        // The unit's queue is consumed per call, so the first call gets the silent entry and the
        // second the one due after 2 s. Stepping to 61.9 s shows the first stays silent.
        _bed.Sdk.Script.Unit("u").ThenLoads(LoadScript.NeverAnswers(), LoadScript.Succeeds(delay: 2f));

        _bed.Sdk.LoadAppOpenAd("u", new AdManagerAdRequest(), (_, _) => _bed.Note("first"));
        _bed.Sdk.LoadAppOpenAd("u", new AdManagerAdRequest(), (_, _) => _bed.Note("second"));
        _bed.Test.StepSeconds(1.9);
        Assert.Empty(_bed.Seen);
        _bed.Test.StepSeconds(60);

        Assert.Equal(["second"], _bed.What);
    }

    [Fact]
    public void A_unit_uses_its_queue_then_its_own_answer_and_other_units_the_default()
    {
        var script = _bed.Sdk.Script;
        script.DefaultLoad = LoadScript.Fails(3, "No fill.");
        // Three calls for "u" use up the single queued success, then get the standing error 1
        // twice; "other" has no script and falls to the default error 3.
        script.Unit("u").ThenLoads(LoadScript.Succeeds()).AlwaysLoads(LoadScript.Fails(1, "Invalid request."));

        foreach (var unit in new[] { "u", "u", "u", "other" })
            _bed.Sdk.LoadAdManagerInterstitialAd(unit, new AdManagerAdRequest(), (ad, error) => _bed.Note($"{unit}:{(ad is not null ? "ad" : error!.GetCode())}"));
        _bed.Test.Step();

        Assert.Equal(["u:ad", "u:1", "u:1", "other:3"], _bed.What);
    }

    [Fact]
    public void The_call_log_keeps_every_call_with_its_arguments_in_order()
    {
        var request = new AdRequest();
        request.Extras["collapsible"] = "top";
        request.Extras["a"] = "1";
        var ad = _bed.LoadedRewarded("rw");
        ad.CanShowAd();
        ad.Show(_ => { });
        var view = _bed.Sdk.CreateBannerView("b", new AdSize(AdSize.FullWidth, 90), AdPosition.Top);
        view.LoadAd(request);
        _bed.Sdk.LoadAdManagerInterstitialAd("i", new AdManagerAdRequest(), (_, _) => { });

        // Ad and view share one numbering, #1 and #2. Extras are expected with "a" first although
        // it was added second, and the full-width size is logged as the screen's 1080 pixels.
        Assert.Equal(
            [
                "LoadRewardedAd(rw, AdRequest{})",
                "CanShowAd(#1 (rw))",
                "Show(#1 (rw), reward callback)",
                "CreateBannerView(b, 1080x90, Top, #2)",
                "BannerView.LoadAd(#2 (b), AdRequest{a=1, collapsible=top})",
                "LoadAdManagerInterstitialAd(i, AdManagerAdRequest{})",
            ],
            _bed.Sdk.Calls.All.Select(c => c.ToString()));
        // LoadedRewarded steps once to receive the ad, so Show is called in frame 1.
        Assert.Equal(1, _bed.Sdk.Calls.Of("Show")[0].Frame);
    }
}

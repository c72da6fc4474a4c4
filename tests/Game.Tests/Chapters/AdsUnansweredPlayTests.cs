using Loom.Diagnostics;
using Wrenlow.Dressup;
using AdMobLoad = Sdks.AdMob.Scripting.LoadScript;
using AdMobScript = Sdks.AdMob.Scripting.AdMobScript;
using AppLovinLoad = Sdks.AppLovin.Scripting.LoadScript;
using AppLovinScript = Sdks.AppLovin.Scripting.AppLovinScript;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 1 into chapter 2 with ad networks that never answer or fail: the game still starts, a video-locked part
/// stays locked, the coin unlock and the single claim still pay (once), the video claim does nothing, and nothing waits
/// for an answer that never comes.
/// </summary>
[Collection("World")]
public sealed class AdsUnansweredPlayTests : IDisposable
{
    private ChapterDriver? _game;

    public void Dispose() => _game?.Dispose();

    public static TheoryData<string> Networks() => ["starts never answer", "loads never answer", "loads fail", "starts fail"];

    private static (AdMobScript, AppLovinScript) Scripts(string networks) => networks switch
    {
        "starts never answer" => (new AdMobScript { InitNeverAnswers = true }, new AppLovinScript { InitNeverAnswers = true }),
        "loads never answer" => (new AdMobScript { DefaultLoad = AdMobLoad.NeverAnswers() }, new AppLovinScript { DefaultLoad = AppLovinLoad.NeverAnswers() }),
        "loads fail" => (new AdMobScript { DefaultLoad = AdMobLoad.Fails() }, new AppLovinScript { DefaultLoad = AppLovinLoad.Fails() }),
        "starts fail" => (new AdMobScript { DefaultLoad = AdMobLoad.Fails() }, new AppLovinScript { InitSucceeds = false, DefaultLoad = AppLovinLoad.Fails() }),
        _ => throw new ArgumentOutOfRangeException(nameof(networks)),
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void The_game_reaches_chapter_2_paying_each_reward_once(string networks)
    {
        var (adMob, appLovin) = Scripts(networks);
        _game = new ChapterDriver(adMob, appLovin);
        _game.Start();
        var manager = _game.Manager;

        _game.ChooseStyle(0);
        var mia = _game.Character("Mia");
        _game.Wear(mia, "top-01");
        // No video to watch: the video-locked dress stays locked and on its page, even when dragged.
        var dress = _game.ShowPart("dress-03");
        _game.Tap(dress);
        _game.Wear(mia, "dress-03");
        Assert.True(dress.GetComponent<DollPart>()!.IsLocked());
        Assert.Equal(["hair-mia01", "top-01"], ChapterDriver.Worn(mia));
        // Coins need no network.
        _game.Tap(_game.ShowPart("hat-01"));
        _game.Wear(mia, "hat-01");
        _game.Confirm();

        // Claim x3 without a video does nothing; Claim pays at once, and a second press pays nothing more.
        _game.WaitForState("ClaimHint", 40);
        _game.Tap("Claim x3 Button");
        Assert.Equal(("ClaimHint", 60), (_game.LevelState, manager.refCurrencyCoin.Value));
        _game.TapTwice(_game.Find("Claim Button"));
        _game.StepUntil(() => !_game.Level.ActiveSelf, 3, "the level's end");
        Assert.Equal(160, manager.refCurrencyCoin.Value);
        Assert.Null(_game.Ads.Top);

        _game.PlayNextChapterFromDiary(finished: 1, next: 2);
        Assert.Equal(160, _game.Test.SaveStore.Load("coins", 0));
        Assert.Equal(["hat-01"], _game.Test.SaveStore.Load<List<string>>("unlocked-parts", []));
        Assert.DoesNotContain("second payment", _game.Problems(), StringComparison.Ordinal);
        Assert.Equal(["level_completed_1", "level_start_2"],
            _game.AnalyticsEvents().Select(e => e.Name).Where(n => n.StartsWith("level_", StringComparison.Ordinal)));
        Assert.Empty(_game.Test.LogSink.At(LogLevel.Error));
    }
}

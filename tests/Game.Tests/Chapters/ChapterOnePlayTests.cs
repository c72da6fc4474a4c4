using Loom.Core;
using Loom.Diagnostics;
using Wrenlow.Dressup;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 1 played from the loading screen with the pointer, as a player plays it: a look for Mia, parts dragged
/// onto her (a dress that sends her top back to the book among them), a coin part unlocked, the outfit confirmed,
/// the story watched, the coins claimed three times after the rewarded video; then the diary and chapter 2.
/// </summary>
[Collection("World")]
public sealed class ChapterOnePlayTests : IDisposable
{
    private readonly ChapterDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Chapter_1_from_the_loading_screen_to_the_diary_and_into_chapter_2()
    {
        _game.Start();
        var manager = _game.Manager;
        Assert.Equal("Level 001", manager.currentLevel!.Name);
        _game.WaitForState("Select");

        // The second card: Cosy Mia.
        _game.SwipeLeft(_game.Find("Cards"), 500);
        _game.Test.StepSeconds(0.8);
        _game.Tap("Select Button");
        Assert.Equal(["mia-02"], manager.selectedCharacters!);
        _game.WaitForState("HintHold", 4);

        var mia = _game.Find("Mia").GetComponent<CharacterController>()!;
        _game.Drag(_game.Part("top-01"), mia.SceneObject);
        _game.Test.StepSeconds(1);
        Assert.True(_game.Problems() == "", _game.Problems());
        Assert.Equal("HintTurn", _game.LevelState);
        Assert.Contains("top-01", ChapterDriver.Worn(mia));

        // A dress gives way to nothing but takes the top's place: the top goes back to its page.
        var top = _game.Part("top-01");
        _game.Drag(_game.Part("dress-01"), mia.SceneObject);
        _game.Test.StepSeconds(0.5);
        Assert.Equal(["hair-mia02", "dress-01"], ChapterDriver.Worn(mia));
        Assert.Equal(DollPartTarget.BookPage, top.GetComponent<DollPart>()!.currentTarget);

        // The next spread: the coin-locked hat costs 100 of the 150 coins a new player has.
        _game.Tap("Next Page");
        _game.Test.StepSeconds(1.5);
        Assert.Equal("Dressing", _game.LevelState);
        var hat = _game.Part("hat-01");
        _game.Tap(hat);
        Assert.Equal(50, manager.refCurrencyCoin.Value);
        Assert.Contains("hat-01", manager.unlockedParts!);
        _game.Drag(hat, mia.SceneObject);
        _game.Test.StepSeconds(0.5);
        Assert.Equal(["hair-mia02", "dress-01", "hat-01"], ChapterDriver.Worn(mia));

        // Done: 10 coins and the outfit kept; then the visit, the photo and the chat.
        _game.Tap("Confirm Button");
        Assert.Equal(60, manager.refCurrencyCoin.Value);
        var outfit = Assert.Single(manager.selectedParts!);
        Assert.Equal((1, "mia"), (outfit.chapter, outfit.character));
        Assert.Equal(["hair-mia02", "dress-01", "hat-01"], outfit.parts);
        _game.WaitForState("Talk", 4);
        Assert.True(File.Exists(Path.Combine(_game.Test.DataFolder, "story-lv001.png")));
        _game.WaitForState("ClaimHint", 30);

        // Claim x3: the rewarded video pays at the end of its countdown.
        _game.Tap("Claim x3 Button");
        _game.WatchAd(6);
        _game.StepUntil(() => !_game.Level.ActiveSelf, 3, "the level's end");
        Assert.Equal(360, manager.refCurrencyCoin.Value);

        // The diary: chapter 1's page with its photo and narration, then chapter 2.
        Assert.Equal("Completed", ChapterDriver.StateOf(manager.diary!.SceneObject));
        Assert.Equal((1, 2), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        _game.PlayNextChapterFromDiary(finished: 1, next: 2);

        // Saved as it happened: coins, the chapter, the style, the unlocked part and the outfit.
        var save = _game.Test.SaveStore;
        Assert.Equal(360, save.Load("coins", 0));
        Assert.Equal(2, save.Load("current-chapter", 0));
        Assert.Equal(["mia-02"], save.Load<List<string>>("selected-characters", []));
        Assert.Equal(["hat-01"], save.Load<List<string>>("unlocked-parts", []));

        // The analytics lines: the chapter's end and the next one's start, the rewarded video's show for the claim.
        var events = _game.AnalyticsEvents();
        Assert.Equal(["level_completed_1", "level_start_2"], events.Select(e => e.Name).Where(n => n.StartsWith("level_", StringComparison.Ordinal)));
        var shows = events.Where(e => e.Name == "ad_show").Select(e => e.ToString()).ToList();
        Assert.Contains(shows, s => s.Contains("stage-story-claim-x3", StringComparison.Ordinal) && s.Contains("rewarded", StringComparison.Ordinal));
        Assert.Empty(_game.Test.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void Done_pressed_twice_pays_and_keeps_the_outfit_once()
    {
        _game.Start();
        _game.ChooseStyle(0);
        _game.Wear(_game.Character("Mia"), "top-02");
        _game.TapTwice(_game.Find("Confirm Button"));
        _game.WaitForState("Visit", 2);

        Assert.Equal(160, _game.Manager.refCurrencyCoin.Value);
        Assert.Single(_game.Manager.selectedParts!);
    }
}

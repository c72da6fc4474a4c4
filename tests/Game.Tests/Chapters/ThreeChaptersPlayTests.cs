using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Wrenlow.Dressup;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Levels.Level010;

namespace Game.Tests.Chapters;

/// <summary>
/// The whole loop played from the loading screen with the pointer: chapter 1, the diary, chapter 2 with the claw
/// machine, chapter 3 with the cooking scene and Mia as chapter 1 left her, and the wrap back to chapter 1. Coins,
/// unlocks, outfits, styles, photos, chapter numbers and analytics are checked as the player would see them saved.
/// </summary>
[Collection("World")]
public sealed class ThreeChaptersPlayTests : IDisposable
{
    private readonly ChapterDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Three_chapters_from_the_loading_screen_round_to_chapter_1()
    {
        _game.Start();
        var manager = _game.Manager;

        // Chapter 1: Cosy Mia in a dress (which sends the top back) and the coin-locked hat.
        _game.ChooseStyle(1);
        var mia = _game.Character("Mia");
        _game.Wear(mia, "top-01");
        _game.Wear(mia, "dress-01");
        _game.Tap(_game.ShowPart("hat-01"));
        Assert.Equal(50, manager.refCurrencyCoin.Value);
        _game.Wear(mia, "hat-01");
        _game.Confirm();
        _game.ClaimThreeTimes();
        Assert.Equal(360, manager.refCurrencyCoin.Value);
        Assert.Equal((1, 2), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        _game.PlayNextChapterFromDiary(finished: 1, next: 2);

        // Chapter 2: Sporty Zoe with a top and pants and the coin-locked hat.
        _game.ChooseStyle(0);
        var zoe = _game.Character("Zoe");
        _game.Wear(zoe, "top-02");
        _game.Wear(zoe, "pants-01");
        _game.Tap(_game.ShowPart("hat-02"));
        _game.Wear(zoe, "hat-02");
        Assert.Equal(["hair-zoe01", "top-02", "pants-01", "hat-02"], ChapterDriver.Worn(zoe));
        _game.Confirm();
        // Mia comes along in the style she was given in chapter 1.
        _game.WaitForState("ClawHint", 3);
        Assert.Equal("hair-mia02", Assert.Single(ChapterDriver.Worn(_game.Character("Mia"))));

        // The lever pushed right moves the claw right; Grab brings the heart plush out in front of the machine. Claim
        // once: the interstitial shows (no other full-screen ad in the last half minute), then the coins come.
        var claw = _game.World.FindFirst<Claw>()!;
        var plush = _game.Find("Heart Plush");
        _game.PlayClaw(push: 120, holdSeconds: 0.5);
        Assert.InRange(claw.PositionX, 0.5f, 1.8f + 0.05f);
        var chute = _game.Find("Prize Drop Path").Transform.GetChild(1).Position;
        Assert.True((plush.Transform.Position - chute).Length() < 0.01f, $"the plush is at {plush.Transform.Position}, not at the chute {chute}");
        Assert.Equal(20, plush.GetComponent<SortingGroup>()!.SortingOrder);
        _game.ClaimOnce();
        Assert.Equal(270 + 100, manager.refCurrencyCoin.Value);
        Assert.Equal((2, 3), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        _game.PlayNextChapterFromDiary(finished: 2, next: 3);

        // Chapter 3: Starry Zoe in the video-locked dress with the coin-locked necklace; Mia as chapter 1 left her.
        _game.ChooseStyle(1);
        zoe = _game.Character("Zoe");
        _game.Tap(_game.ShowPart("dress-02"));
        _game.WatchAd(6);
        _game.Wear(zoe, "dress-02");
        _game.Tap(_game.ShowPart("necklace-02"));
        _game.Wear(zoe, "necklace-02");
        _game.Confirm();
        _game.WaitForState("Greet", 3);
        mia = _game.Character("Mia");
        Assert.Equal("mia-02", mia.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(["hair-mia02", "dress-01", "hat-01"], ChapterDriver.Worn(mia));

        // Baking: her beret comes off and the chef's hat settles on her head in its worn pose.
        _game.Bake();
        var chefHat = _game.Part("hat-03");
        Assert.Equal("Mia's Place", chefHat.Transform.Parent!.SceneObject.Name);
        Assert.True((chefHat.Transform.LocalPosition - chefHat.GetComponent<CharacterPart>()!.position).Length() < 0.001f);
        Assert.DoesNotContain(_game.World.FindAll<DollPart>(), p => p.partName == "hat-01");
        _game.ClaimThreeTimes();
        Assert.Equal(280 + 300, manager.refCurrencyCoin.Value);

        // The last chapter wraps: the diary shows chapter 3 done and chapter 1 next.
        Assert.Equal((3, 1), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        _game.PlayNextChapterFromDiary(finished: 3, next: 1);

        // Saved as it happened.
        var save = _game.Test.SaveStore;
        Assert.Equal(580, save.Load("coins", 0));
        Assert.Equal(1, save.Load("current-chapter", 0));
        Assert.Equal(3, save.Load("old-chapter", 0));
        Assert.Equal(["mia-02", "zoe-02"], save.Load<List<string>>("selected-characters", []));
        Assert.Equal(["hat-01", "hat-02", "dress-02", "necklace-02"], save.Load<List<string>>("unlocked-parts", []));
        var outfits = save.Load<List<SelectedOutfit>>("selected-parts", []);
        Assert.Equal(
            [(1, "mia", "hair-mia02 dress-01 hat-01"), (2, "zoe", "hair-zoe01 top-02 pants-01 hat-02"), (3, "zoe", "hair-zoe02 dress-02 necklace-02")],
            outfits.Select(o => (o.chapter, o.character, string.Join(' ', o.parts))));
        foreach (var chapter in new[] { 1, 2, 3 })
        {
            var photo = new FileInfo(Path.Combine(_game.Test.DataFolder, DiaryPage.ScreenshotFileName(chapter)));
            Assert.True(photo.Exists && photo.Length > 1000, $"no diary photo for chapter {chapter}");
        }

        // The analytics lines: each chapter's end and the next one's start, and every ad the player saw.
        var events = _game.AnalyticsEvents();
        Assert.Equal(["level_completed_1", "level_start_2", "level_completed_2", "level_start_3", "level_completed_3", "level_start_1"],
            events.Select(e => e.Name).Where(n => n.StartsWith("level_", StringComparison.Ordinal)));
        var shows = events.Where(e => e.Name == "ad_show").Select(e => e.ToString()).ToList();
        Assert.Equal(2, shows.Count(s => s.Contains("stage-story-claim-x3", StringComparison.Ordinal)));
        Assert.Single(shows, s => s.Contains("position=\"stage-story-claim\"", StringComparison.Ordinal) && s.Contains("ad_type=\"inter\"", StringComparison.Ordinal));
        Assert.Single(shows, s => s.Contains("outfit", StringComparison.Ordinal));
        Assert.Empty(_game.Test.LogSink.At(LogLevel.Error));
    }
}

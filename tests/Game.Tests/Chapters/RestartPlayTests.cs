using Loom.Audio;
using Loom.Content;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;
using Tarvo.SharedState;
using Wrenlow.Dressup;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The game stopped in the middle of chapter 2 and started again on the same data folder, its saves in the save file
/// there as the desktop program keeps them: it resumes at chapter 2 with the coins, the unlocked parts, the chosen
/// styles, the diary photo and the music switch as they were.
/// </summary>
[Collection("World")]
public sealed class RestartPlayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private TestWorld WorldOnTheFolder() => new(_folder, JsonFileSaveDataStore.InFolder(_folder, new Logger()), JsonFilePreferences.InFolder(_folder, new Logger()));

    [Fact]
    public void A_restart_in_the_middle_of_chapter_2_resumes_at_chapter_2_with_what_was_saved()
    {
        using (var first = new ChapterDriver(WorldOnTheFolder()))
        {
            first.Start();
            first.ChooseStyle(1);
            var mia = first.Character("Mia");
            first.Wear(mia, "top-01");
            first.Tap(first.ShowPart("hat-01"));
            first.Confirm();
            first.ClaimThreeTimes();
            first.PlayNextChapterFromDiary(finished: 1, next: 2);

            // Chapter 2 under way: a look for Zoe, the coin-locked hat bought, the music switched off.
            first.ChooseStyle(1);
            first.Tap(first.ShowPart("hat-02"));
            Assert.Equal(150 - 100 + 10 + 300 - 100, first.Manager.refCurrencyCoin.Value);
            first.Tap("Settings Button");
            first.Tap("Music Switch");
            first.Tap("Close");
            first.Test.Step();
        }

        using var second = new ChapterDriver(WorldOnTheFolder());
        // From the second session on, the app-open ad shows while the game loads.
        second.World.Scenes.Load("Loading");
        second.WatchAd(1);
        second.StepUntil(() => second.ActiveScene == "Game", 3, "the game scene");
        second.Test.Step();
        var manager = second.Manager;

        // The diary opens on chapter 2's page; the chapter plays from its start.
        Assert.Equal(2, manager.refCurrentChapter.Value);
        Assert.Equal("2", manager.diary!.newPage!.textLevel!.Text);
        second.Tap("Play Button");
        Assert.Equal("Level 002", manager.currentLevel!.Name);
        Assert.Equal(260, manager.refCurrencyCoin.Value);
        Assert.Equal(["hat-01", "hat-02"], manager.unlockedParts!);
        Assert.Equal(["mia-02", "zoe-02"], manager.selectedCharacters!);
        Assert.True(File.Exists(Path.Combine(_folder, DiaryPage.ScreenshotFileName(1))));
        Assert.False(second.World.Assets().Load<BoolVariable>("Shared/Settings/MusicOn")!.Value);
        Assert.True(second.World.Sound().IsMuted(SoundChannel.Music));

        // The hat bought before the restart is free on its page.
        second.ChooseStyle(0);
        var hat = second.ShowPart("hat-02").GetComponent<DollPart>()!;
        Assert.False(hat.IsLocked());
        Assert.False(hat.coinConsume!.ActiveSelf);
        second.Wear(second.Character("Zoe"), "hat-02");
        Assert.Contains("hat-02", ChapterDriver.Worn(second.Character("Zoe")));
        Assert.Equal(2, second.Test.SaveStore.Load("session-count", 0));
        Assert.Contains(second.AnalyticsEvents(), e => e.Name == "ad_show" && e.ToString().Contains("game-loading", StringComparison.Ordinal));
        Assert.Empty(second.Test.LogSink.At(LogLevel.Error));
    }
}

/*
 * Plays the chapter cycle on a live game manager, diary and pages: start, finish, diary, next
 * chapter, plus missing configs and saved values out of range. The tests write configs with
 * Chapter, call Open and step a frame, because the manager starts only on the frame after Open;
 * the Android test builds a bare world instead. Results are read back from the tracked level, the
 * shared chapter variables and the two event lists. xUnit creates a new instance of the class per
 * test case, so those lists start empty and Dispose ends that case's world.
 */
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Wrenlow.Core;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Chapters;

/// <summary>The game manager starts the game, loads chapters from their configs and the level advances the chapter.</summary>
[Collection("World")]
public sealed class ChapterLoopTests : IDisposable
{
    private readonly ChapterWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Chapter_1_starts_its_level_at_once_with_the_diary_hidden_and_no_chapter_start_event()
    {
        _game.Chapter(1).Chapter(2).Open(current: 1, max: 2);
        _game.Test.Step();

        Assert.Equal("Level 1", _game.CurrentLevel!.Name);
        Assert.Equal("Playing", _game.LevelState);
        Assert.False(_game.Diary.SceneObject.ActiveSelf);
        Assert.Empty(_game.DiaryEvents);
        Assert.Empty(_game.ChapterEvents);
    }

    [Fact]
    public void A_later_chapter_opens_the_diary_on_its_new_page_and_loads_nothing()
    {
        _game.Chapter(1).Chapter(2).Chapter(3).Open(current: 3, max: 3);
        _game.Test.Step();

        Assert.Null(_game.CurrentLevel);
        Assert.True(_game.Diary.SceneObject.ActiveSelf);
        Assert.Equal(["show-new"], _game.DiaryEvents);
        Assert.Equal("3", _game.NewPage.textLevel!.Text);
        Assert.Equal("Preview 3", Assert.Single(_game.NewPage.previewHolder!.Children).SceneObject.Name);
        // Inactive objects are searched too, so a level that was created but kept hidden would
        // also fail the test.
        Assert.Empty(_game.World.FindAll<Level>(includeInactive: true));
    }

    [Fact]
    public void The_diary_loads_and_starts_the_coming_chapter_in_place_of_the_finished_one()
    {
        _game.Chapter(1).Chapter(2).Open(current: 1, max: 2);
        _game.Test.Step();
        var first = _game.CurrentLevel!;

        // The order matters: the finish event drives the level's machine to Finished, which calls
        // Level.Finish and moves the current chapter to 2; InitLevel then loads that chapter and
        // PlayLevel starts it. The step afterwards gives the removal of the old level a frame to
        // complete.
        _game.FinishLevel();
        _game.Diary.InitLevel();
        _game.Diary.PlayLevel();
        _game.Test.Step();

        // The reference itself is still set; the level converts to false because it has been
        // destroyed.
        Assert.False(first);
        Assert.Equal("Level 2", _game.CurrentLevel!.Name);
        Assert.Equal("Playing", _game.LevelState);
        Assert.False(_game.Diary.SceneObject.ActiveSelf);
        Assert.Equal(["finish", "start"], _game.ChapterEvents);
        Assert.Single(_game.World.FindAll<Level>(includeInactive: true));
    }

    /// <summary>
    /// Only equality with the maximum wraps: 5 of 5 gives 1, while 6 of 5 gives 7. A
    /// greater-or-equal test would turn the last row into 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 5, 1)]
    [InlineData(6, 5, 7)]
    public void Finishing_stores_the_old_chapter_and_advances_the_current_one_wrapping_only_at_the_maximum(int current, int max, int next)
    {
        // The world opens on chapter 1 and the tested number is set after the first step, since
        // the manager resets a saved chapter above the maximum, such as 6 of 5, to 1 when it
        // starts.
        _game.Chapter(current).Open(current: 1, max: max);
        _game.Test.Step();
        _game.Current.Value = current;
        _game.Manager.LoadChapter(current);
        // The level's machine accepts "finish" only in its Playing state, so the level has to be
        // played before it can be finished.
        _game.CurrentLevel!.Play();

        _game.FinishLevel();

        Assert.Equal(current, _game.Old.Value);
        Assert.Equal(next, _game.Current.Value);
        Assert.False(_game.CurrentLevel!.SceneObject.ActiveSelf);
        Assert.True(_game.Diary.SceneObject.ActiveSelf);
        Assert.Equal(["show-completed"], _game.DiaryEvents);
        Assert.Equal($"{next}", _game.NewPage.textLevel!.Text);
        Assert.Equal($"{current}", _game.OldPage.textLevel!.Text);
    }

    [Theory]
    [InlineData(7, "Chapters/ChapterConfig-007", "story-lv007.png")]
    [InlineData(42, "Chapters/ChapterConfig-042", "story-lv042.png")]
    [InlineData(1000, "Chapters/ChapterConfig-1000", "story-lv1000.png")]
    public void Chapter_numbers_take_at_least_three_digits_in_the_config_path_and_the_screenshot_name(int chapter, string configPath, string screenshot)
    {
        Assert.Equal(configPath, LevelConfig.PathOf(chapter));
        Assert.Equal(screenshot, DiaryPage.ScreenshotFileName(chapter));

        // The config's id is one more than the chapter number, which separates the two uses: for 7
        // the path and screenshot say 007, while the page label, taken from the id, says 8.
        _game.Chapter(1).Chapter(chapter, id: chapter + 1).Open(current: 1, max: chapter);
        _game.Test.Step();
        _game.Manager.LoadChapter(chapter);

        Assert.Equal($"Level {chapter}", _game.CurrentLevel!.Name);
        Assert.Equal(_game.World.DataFolder + "/" + screenshot, DiaryPage.ScreenshotPath(_game.World, chapter));
        _game.NewPage.SetUpNew(chapter);
        Assert.Equal($"{chapter + 1}", _game.NewPage.textLevel!.Text);
    }

    [Fact]
    public void Loading_a_chapter_without_a_config_leaves_the_level_in_place_and_says_which_path_was_missing()
    {
        _game.Chapter(1).Open(current: 1, max: 3);
        _game.Test.Step();
        var level = _game.CurrentLevel!;

        // Chapter 2 lies within the maximum of 3 but has no config, so the load has to give up
        // before it touches the running level. The step would expose a removal that only completes
        // later.
        _game.Manager.LoadChapter(2);
        _game.Test.Step();

        Assert.Same(level, _game.CurrentLevel);
        Assert.True(level);
        Assert.Equal("Playing", _game.LevelState);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Error, "Chapters/ChapterConfig-002"));
    }

    [Fact]
    public void Without_a_config_for_chapter_1_the_start_plays_nothing_and_logs_instead_of_failing()
    {
        _game.Chapter(2).Open(current: 1, max: 2);
        _game.Test.Step(3);

        Assert.Null(_game.CurrentLevel);
        Assert.False(_game.Diary.SceneObject.ActiveSelf);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Error, "Chapters/ChapterConfig-001"));
        // The missing config has to be handled as a logged error; an entry carrying an exception
        // would mean the start had failed on the way.
        Assert.DoesNotContain(_game.Test.LogSink.Entries, e => e.Exception is not null);
    }

    [Fact]
    public void Playing_from_the_diary_with_no_level_loaded_keeps_the_diary_and_raises_no_chapter_start()
    {
        // Starting on chapter 2 only opens the diary. InitLevel then finds no config, which leaves
        // PlayLevel without a level to start.
        _game.Chapter(1).Open(current: 2, max: 2);
        _game.Test.Step();

        _game.Diary.InitLevel();
        _game.Diary.PlayLevel();

        Assert.True(_game.Diary.SceneObject.ActiveSelf);
        Assert.Empty(_game.ChapterEvents);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Error, "no level is loaded for chapter 2"));
    }

    /// <summary>
    /// The valid range includes both ends: 0 and 4 are the nearest values outside 1..3, -4 and 99
    /// lie further out.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-4, 3)]
    [InlineData(4, 3)]
    [InlineData(99, 3)]
    public void A_saved_current_chapter_outside_1_to_the_maximum_starts_again_from_chapter_1(int saved, int max)
    {
        _game.Chapter(1).Open(current: saved, max: max);
        _game.Test.Step();

        Assert.Equal(1, _game.Current.Value);
        Assert.Equal("Level 1", _game.CurrentLevel!.Name);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Warning, $"saved current chapter {saved} is outside 1..{max}"));
    }

    [Fact]
    public void Setting_up_the_new_page_twice_leaves_one_preview_once_the_frame_has_ended()
    {
        _game.Chapter(1).Chapter(2).Open(current: 2, max: 2);
        _game.Test.Step();

        // Opening on chapter 2 has already set the page up once, so these calls ask for a second
        // and a third preview. The count is taken after a step because replaced previews may
        // remain until the frame ends.
        _game.NewPage.SetUpNew(2);
        _game.NewPage.SetUpNew(1);
        _game.Test.Step();

        Assert.Equal("Preview 1", Assert.Single(_game.NewPage.previewHolder!.Children).SceneObject.Name);
        Assert.True(_game.NewPage.previewHolder.SceneObject.ActiveSelf);
        Assert.False(_game.NewPage.spriteLevel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, World.DefaultFrameRate)]
    public void On_Android_the_game_asks_for_60_frames_a_second_when_it_starts(bool android, int rate)
    {
        // The manager gets no content, diary or chapter variables here, so the frame rate has to
        // be set without relying on them.
        using var test = new TestWorld(isAndroid: android);
        test.World.UseContent(null);
        test.World.CreateObject("Game Manager").AddComponent<GameManager>();

        test.Step();

        Assert.Equal(rate, test.World.TargetFrameRate);
    }
}

/*
 * Exercises the diary pages directly, by calling SetUpOld or SetUpNew on them and reading back
 * labels, photo, preview, reveal player and log. The worlds open on chapter 1, which leaves the
 * diary hidden, so the tests that play a reveal first activate it. Screenshots are written to the
 * world's data folder under the file name the page looks for, after Open has created that world
 * and before the page is set up. Sound is checked through the backend's list of played effects.
 */
using System.Numerics;
using Loom.Audio;
using Loom.Diagnostics;
using Loom.Feedback;
using Loom.Rendering;

namespace Game.Tests.Game.Chapters;

/// <summary>The completed page: chapter number, narration reveal over the clip's length, and what happens when data is missing.</summary>
[Collection("World")]
public sealed class DiaryPageTests : IDisposable
{
    private readonly ChapterWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cast relies on the test world running with the silent backend, which keeps the list of
    /// played effects; with another backend it would throw.
    /// </summary>
    private SilentAudioBackend Audio => (SilentAudioBackend)_game.World.Sound().Backend;

    [Fact]
    public void The_completed_page_reveals_the_narration_over_the_clip_s_length_while_the_voice_plays()
    {
        _game.Chapter(1).Chapter(2, narrationSeconds: 1.5).Open(current: 1, max: 2);
        _game.Test.Step();
        var page = _game.OldPage;

        // Setting the page up only prepares it: the description is emptied and the preview hidden,
        // and the text appears once the reveal player runs.
        page.SetUpOld(2);
        Assert.Equal("", page.textDescription!.Text);
        Assert.False(page.previewHolder!.SceneObject.ActiveSelf);
        _game.Diary.SceneObject.SetActive(true);
        page.textRevealPlayer!.Play();
        // Half of the 1.5 second clip. The next 0.8 seconds bring the total to 1.55, just past the
        // end, so the text must be complete by then.
        _game.Test.StepSeconds(0.75);
        var halfway = page.textDescription.Text;
        _game.Test.StepSeconds(0.8);

        Assert.Equal("2", page.textLevel!.Text);
        Assert.Equal(1.5f, page.textRevealPlayer.Duration, 3);
        // The sentence has 23 characters, so the accepted range is 5 to 18. That leaves room for
        // frame rounding around the middle but rules out both an unstarted and a finished reveal.
        Assert.InRange(halfway.Length, 5, "The story of chapter 2.".Length - 5);
        Assert.Equal("The story of chapter 2.", page.textDescription.Text);
        Assert.Equal("Narration-2", Assert.Single(Audio.PlayedEffects).Clip.Name);
    }

    [Fact]
    public void Without_a_narration_clip_the_text_shows_at_once_and_no_voice_plays()
    {
        _game.Chapter(1).Chapter(2, narrationSeconds: null).Open(current: 1, max: 2);
        _game.Test.Step();
        var page = _game.OldPage;

        page.SetUpOld(2);
        _game.Diary.SceneObject.SetActive(true);
        page.textRevealPlayer!.Play();

        // No frame has been stepped since Play, so with a duration of zero the player has to show
        // the whole text and stop within that call.
        Assert.Equal(0f, page.textRevealPlayer.Duration);
        Assert.Equal(0f, page.textRevealPlayer.GetStep<TextRevealStep>()!.RevealDuration);
        Assert.Equal("The story of chapter 2.", page.textDescription!.Text);
        Assert.False(page.textRevealPlayer.IsPlaying);
        Assert.Empty(Audio.PlayedEffects);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Warning, "has no narration clip"));
    }

    [Fact]
    public void Pages_of_a_chapter_without_a_config_show_only_its_number_and_say_which_config_was_missing()
    {
        // The maximum of 9 makes chapters 8 and 9 valid numbers although only chapter 1 has a
        // config. The label then has to fall back to the chapter number, as there is no id to
        // read.
        _game.Chapter(1).Open(current: 1, max: 9);
        _game.Test.Step();

        _game.OldPage.SetUpOld(8);
        _game.NewPage.SetUpNew(9);
        _game.Test.Step();

        Assert.Equal("8", _game.OldPage.textLevel!.Text);
        Assert.Equal("9", _game.NewPage.textLevel!.Text);
        Assert.Empty(_game.NewPage.previewHolder!.Children);
        Assert.Equal(0f, _game.OldPage.textRevealPlayer!.Duration);
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Error, "Chapters/ChapterConfig-008"));
        Assert.True(_game.Test.LogSink.Contains(LogLevel.Error, "Chapters/ChapterConfig-009"));
        Assert.DoesNotContain(_game.Test.LogSink.Entries, e => e.Exception is not null);
    }
    [Theory]
    [InlineData(2, "story-lv002.png")]
    [InlineData(1000, "story-lv1000.png")]
    public void The_completed_page_shows_the_chapter_s_screenshot_from_the_data_folder_and_hides_the_photo_without_one(int chapter, string file)
    {
        _game.Chapter(1).Chapter(chapter).Open(current: 1, max: chapter);
        _game.Test.Step();
        var page = _game.OldPage;
        // The picture has to exist before SetUpOld, which looks for the file during the call. Its
        // unusual size lets the sprite check prove that this very file was loaded.
        PngCodec.WriteFile(new PixelImage(530, 380), Path.Combine(_game.World.DataFolder, file));

        page.SetUpOld(chapter);
        Assert.True(page.spriteLevel!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(530, 380), page.spriteLevel.Sprite!.PixelRect.Size);

        // Setting up the same chapter again after the file is gone must hide the photo, even
        // though the page still showed a sprite a moment before.
        File.Delete(Path.Combine(_game.World.DataFolder, file));
        page.SetUpOld(chapter);
        Assert.False(page.spriteLevel.SceneObject.ActiveSelf);
        Assert.Equal($"{chapter}", page.textLevel!.Text);
    }

    [Fact]
    public void Each_finished_chapter_s_screenshot_releases_the_one_the_page_loaded_before_but_never_a_content_sprite()
    {
        _game.Chapter(1).Chapter(2).Chapter(3).Open(current: 1, max: 3);
        _game.Test.Step();
        var page = _game.OldPage;
        // Plays the part of a sprite that came with the content. The page may destroy only what it
        // loaded from disk itself, so this one has to survive being replaced.
        var placeholder = Sprite.Create(Texture.Solid(4, 4, new Color32(255, 255, 255, 255)));
        page.spriteLevel!.Sprite = placeholder;
        // The two pictures differ in size, so 60 by 40 later proves that the second one is
        // showing.
        PngCodec.WriteFile(new PixelImage(53, 38), Path.Combine(_game.World.DataFolder, "story-lv001.png"));
        PngCodec.WriteFile(new PixelImage(60, 40), Path.Combine(_game.World.DataFolder, "story-lv002.png"));

        page.SetUpOld(1);
        var first = page.spriteLevel.Sprite!;
        _game.Test.Step();
        page.SetUpOld(2);
        var second = page.spriteLevel.Sprite!;
        _game.Test.Step();

        // Sprite and texture are separate objects, so both are checked; releasing only the sprite
        // would leave its texture in memory.
        Assert.False(placeholder.IsDestroyed || placeholder.Texture!.IsDestroyed);
        Assert.True(first.IsDestroyed && first.Texture!.IsDestroyed);
        Assert.False(second.IsDestroyed || second.Texture!.IsDestroyed);
        Assert.Equal(new Vector2(60, 40), second.PixelRect.Size);

        // A chapter without a picture hides the photo and lets the last one go too.
        page.SetUpOld(3);
        Assert.False(page.spriteLevel.SceneObject.ActiveSelf);
        // No step runs after SetUpOld(3), so the release has to show within the call itself.
        Assert.True(second.IsDestroyed && second.Texture!.IsDestroyed);

        PngCodec.WriteFile(new PixelImage(60, 40), Path.Combine(_game.World.DataFolder, "story-lv003.png"));
        page.SetUpOld(3);
        var third = page.spriteLevel.Sprite!;
        // Removing the page is the last chance to release its picture, as no later setup will
        // replace it. The sprite was fetched beforehand so that it can still be inspected
        // afterwards.
        _game.World.Destroy(page);
        _game.Test.Step();
        Assert.True(third.IsDestroyed && third.Texture!.IsDestroyed);
    }

    [Fact]
    public void A_screenshot_file_that_is_not_an_image_hides_the_photo()
    {
        _game.Chapter(1).Chapter(3).Open(current: 1, max: 3);
        _game.Test.Step();
        // The file exists under the right name but cannot be decoded, so a check for existence
        // alone would not be enough to hide the photo.
        File.WriteAllText(Path.Combine(_game.World.DataFolder, "story-lv003.png"), "not a picture");

        _game.OldPage.SetUpOld(3);

        Assert.False(_game.OldPage.spriteLevel!.SceneObject.ActiveSelf);
    }
}

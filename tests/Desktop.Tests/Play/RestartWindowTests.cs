using System.Text.Json;
using Loom.Rendering;

namespace Desktop.Tests.Play;

/// <summary>
/// The real program killed in the middle of chapter 2 and started again on the same data folder: it comes back at
/// chapter 2 with the coins, the unlocked parts, the chosen looks and the settings the player left. The screenshots
/// stay in the artefacts folder "window-restart".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RestartWindowTests : IDisposable
{
    // Where chapter 1 leaves a player who unlocked the hat and claimed three times (as the chapter 1 play ends).
    private const string AfterChapterOne = """
        {
          "session-count": 1,
          "coins": 360,
          "current-chapter": 2,
          "old-chapter": 1,
          "selected-characters": ["mia-02"],
          "unlocked-parts": ["hat-01"],
          "selected-parts": [{ "chapter": 1, "character": "mia", "parts": ["hair-mia02", "dress-01", "hat-01"] }]
        }
        """;

    private static readonly Color32 Teal = new(63, 184, 175);
    private readonly string _data = Directory.CreateTempSubdirectory("wrenlow-window-restart-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact]
    public void Killed_in_the_middle_of_chapter_2_the_program_comes_back_at_chapter_2_with_coins_parts_looks_and_settings()
    {
        var artefacts = Artefacts.Folder("window-restart");
        File.WriteAllText(Path.Combine(_data, "save.json"), AfterChapterOne);

        using (var player = new WindowPlayer(_data, artefacts))
        {
            var game = player.Program;
            player.WaitForDiaryPastTheAppOpenAd("New");
            // Music and vibration off in the settings, then chapter 2 started and a look chosen for Zoe.
            player.Tap("Settings Button");
            player.WaitUntilStill("Music Switch");
            player.Tap("Music Switch");
            player.Tap("Vibration Switch");
            player.Screenshot("01-settings-changed.png");
            player.Tap("Close");
            player.WaitUntilStill("Play Button");
            player.Tap("Play Button");
            game.WaitForLevel("Level 002 Select");
            player.WaitUntilStill("Card 1");
            player.SwipeLeft("Cards", 500);
            player.WaitUntilStill("Card 2");
            player.Tap("Select Button");
            game.WaitForLevel("Level 002 Cut");
            player.Screenshot("02-chapter-2-before-the-kill.png");
            // A save is on disk by the end of the frame that made it; the kill comes once the choice is there.
            WaitForSave(s => s.TryGetProperty("selected-characters", out var looks) && looks.GetArrayLength() == 2);
            game.Kill();
        }

        using (var player = new WindowPlayer(_data, artefacts))
        {
            var game = player.Program;
            player.WaitForDiaryPastTheAppOpenAd("New");
            Assert.Equal("2", game.Text("Chapter Number"));
            Assert.Equal("360", game.Text("Coin Count"));
            player.Screenshot("03-after-restart-diary.png");
            player.Tap("Settings Button");
            var music = player.WaitUntilStill("Music Switch");
            var sound = game.Where("Sound Switch");
            var vibration = game.Where("Vibration Switch");
            var settings = PngCodec.Decode(File.ReadAllBytes(player.Screenshot("04-after-restart-settings.png")));
            player.Tap("Close");
            player.WaitUntilStill("Play Button");
            player.Tap("Play Button");
            game.WaitForLevel("Level 002 Select");
            player.Screenshot("05-after-restart-chapter-2.png");
            var (exit, _) = game.Quit();

            Assert.Equal(0, exit);
            Assert.DoesNotContain("[error]", game.Errors);
            // The switches show the saved flags: music off, sound on, vibration off.
            Assert.True(TealIn(settings, music) < 50, "the music switch shows on");
            Assert.True(TealIn(settings, sound) > sound.Width * sound.Height / 3, "the sound switch shows off");
            Assert.True(TealIn(settings, vibration) < 50, "the vibration switch shows on");
        }

        var save = ReadSave();
        Assert.Equal(360, save.GetProperty("coins").GetInt32());
        Assert.Equal(2, save.GetProperty("current-chapter").GetInt32());
        Assert.Equal(["hat-01"], save.GetProperty("unlocked-parts").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(["mia-02", "zoe-02"], save.GetProperty("selected-characters").EnumerateArray().Select(e => e.GetString()));
        Assert.False(save.GetProperty("music-on").GetBoolean());
        Assert.False(save.GetProperty("vibration-on").GetBoolean());
        Assert.Single(save.GetProperty("selected-parts").EnumerateArray());
    }

    private static int TealIn(PixelImage image, (float X, float Y, float Width, float Height) box) => ScreenPixels.Count(image, box, Teal, 45);

    private JsonElement ReadSave()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "save.json")));
        return document.RootElement.Clone();
    }

    private void WaitForSave(Func<JsonElement, bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition(ReadSave()))
        {
            Assert.True(DateTime.UtcNow < deadline, $"the save never showed the change: {File.ReadAllText(Path.Combine(_data, "save.json"))}");
            Thread.Sleep(50);
        }
    }
}

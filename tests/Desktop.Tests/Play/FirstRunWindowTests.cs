using System.Text.Json;
using Loom.Rendering;

namespace Desktop.Tests.Play;

/// <summary>
/// The program started as a new player starts it, with no flags of its own: it opens the loading screen and reaches
/// chapter 1's choice of looks, keeping its data in the per-user folder. The screenshots stay in the artefacts folder
/// "window-first-run".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstRunWindowTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("wrenlow-first-run-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [WindowFact]
    public void Started_with_no_flags_the_program_opens_the_loading_screen_and_reaches_chapter_1()
    {
        var artefacts = Artefacts.Folder("window-first-run");
        // The per-user data folder, moved under the test's own folder so no real player's save is touched.
        using var player = new WindowPlayer(null, artefacts, environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _home });
        var game = player.Program;
        var loading = PngCodec.Decode(File.ReadAllBytes(player.Screenshot("01-loading.png")));
        game.WaitFor("scene", "Game", 10);
        game.WaitForLevel("Level 001 Select");
        player.WaitUntilStill("Card 1");
        player.Screenshot("02-chapter-1.png");
        var prompt = game.Text("Prompt");
        var coins = game.Text("Coin Count");
        var (exit, _) = game.Quit();

        Assert.Equal(0, exit);
        Assert.True(ScreenPixels.Near(loading, 270, 310, 40, new Color32(242, 128, 163), 40) > 500, "no title ribbon on the loading screen");
        Assert.Equal("Choose a look for Mia", prompt);
        Assert.Equal("150", coins);
        Assert.DoesNotContain("[warning]", game.Errors);
        Assert.DoesNotContain("[error]", game.Errors);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_home, "Wrenlow", "save.json")));
        Assert.Equal(1, save.RootElement.GetProperty("session-count").GetInt32());
    }
}

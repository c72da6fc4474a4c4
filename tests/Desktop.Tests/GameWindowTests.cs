using Loom.Content;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;
using Wrenlow.Desktop;

namespace Desktop.Tests;

/// <summary>The game's own screens in the real window: the loading screen, the diary and the settings popup.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-game-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs the program from the loading scene with <paramref name="save"/> as its save file; taps happen while it runs.</summary>
    private PixelImage Screenshot(string name, int frames, string save = "{}", params (int DelayMs, int X, int Y)[] taps)
    {
        File.WriteAllText(Path.Combine(_folder, "save.json"), save);
        return ProgramRunner.Screenshot(_folder, name, ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], whileRunning: pid =>
        {
            if (taps.Length == 0) return;
            var pointer = XWindowPointer.Of(pid);
            try
            {
                foreach (var (delay, x, y) in taps)
                {
                    Thread.Sleep(delay);
                    pointer.Click(x, y);
                }
            }
            finally
            {
                XWindowPointer.ReleaseQuietly();
            }
        }).Image;
    }

    /// <summary>
    /// The screen boxes (image rows from the top) of the named objects, by the engine's own layout at 540 x 960 after
    /// the same start as the window's: the loading scene with <paramref name="save"/>, <paramref name="frames"/> frames.
    /// </summary>
    private static Dictionary<string, ScreenBox> Layout(string save, int frames, bool openSettings, params string[] names)
    {
        using var test = new TestWorld();
        test.Screen.Width = 540;
        test.Screen.Height = 960;
        foreach (var (key, value) in System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, System.Text.Json.JsonElement>>(save)!)
        {
            if (value.ValueKind == System.Text.Json.JsonValueKind.Number) test.SaveStore.Save(key, value.GetInt32());
            else test.SaveStore.Save(key, value.GetBoolean());
        }
        DesktopContent.Use(test.World, ContentRoot.Resolve());
        DesktopSdks.Install(test.World);
        test.World.Scenes.Load("Loading");
        test.Step(frames);
        if (openSettings)
        {
            Wrenlow.Core.Popup.PopupNames.Show(test.World, Wrenlow.Core.Popup.PopupNames.Settings);
            test.Step(30);
        }
        var rects = test.World.FindAll<RectTransform>().GroupBy(r => r.Name).ToDictionary(g => g.Key, g => g.First());
        return names.ToDictionary(n => n, n => ScreenBox.Of(rects[n], 960));
    }

    [WindowFact]
    public void The_loading_screen_shows_the_title_ribbon_over_the_sky_and_the_bar_filling_with_its_percentage()
    {
        var image = Screenshot("loading.png", 2);
        var at = Layout("{}", 2, false, "Title Ribbon", "Track", "Fill", "Percent", "Subtitle");

        Assert.True(image.GetPixel(270, 10).IsCloseTo(Sky, 20), $"sky {image.GetPixel(270, 10)}");
        Assert.True(ScreenPixels.Count(image, at["Title Ribbon"], Rose, 40) > at["Title Ribbon"].Area / 4, "no rose title ribbon");
        Assert.True(ScreenPixels.Count(image, at["Title Ribbon"], White, 10) > 800, "no white title on the ribbon");
        Assert.True(ScreenPixels.Count(image, at["Subtitle"], Plum, 40) > 300, "no subtitle");
        // The bar is part way: its fill shows rose at the start of the track, the track's far end is still empty.
        var track = at["Track"];
        Assert.True(image.GetPixel(track.Left + 40, track.Middle).IsCloseTo(Rose, 40), $"fill {image.GetPixel(track.Left + 40, track.Middle)}");
        Assert.False(image.GetPixel(track.Right - 40, track.Middle).IsCloseTo(Rose, 60));
        Assert.True(at["Fill"].Right < track.Right - 60, "the fill already reaches the end of the track");
        Assert.True(ScreenPixels.Count(image, at["Percent"], Plum, 40) > 300, "no percentage text");
    }

    [WindowFact]
    public void A_later_chapter_opens_the_diary_on_its_page_with_the_preview_in_the_frame_and_the_play_button()
    {
        const string save = """{ "current-chapter": 2 }""";
        var image = Screenshot("diary.png", 90, save);
        var at = Layout(save, 90, false, "Play Button", "Chapter Number", "Chapter Caption", "New Caption");

        // The paper is world art, 50 pixels a unit from the screen's centre: its right part below the frame.
        Assert.True(ScreenPixels.Count(image, new ScreenBox(390, 560, 460, 720), Paper, 20) > 7000, "no diary paper");
        Assert.True(ScreenPixels.Count(image, new ScreenBox(150, 210, 390, 370), Violet, 60) > 8000, "no chapter preview in the frame");
        var play = at["Play Button"];
        Assert.True(image.GetPixel(play.Left + 40, play.Bottom - 30).IsCloseTo(Rose, 40), $"play button {image.GetPixel(play.Left + 40, play.Bottom - 30)}");
        Assert.True(ScreenPixels.Count(image, at["Chapter Number"], Rose, 40) > 200, "no chapter number");
        Assert.True(ScreenPixels.Count(image, at["Chapter Caption"], Plum, 40) > 600, "no chapter caption");
        Assert.True(ScreenPixels.Count(image, at["New Caption"], Violet, 50) > 300, "no new-chapter caption");
    }

    [WindowFact]
    public void The_settings_button_opens_the_popup_with_each_switch_showing_its_saved_flag()
    {
        const string save = """{ "current-chapter": 2, "vibration-on": false }""";
        var image = Screenshot("settings.png", 240, save, (2000, 55, 50));
        var at = Layout(save, 120, true, "Panel", "Music Switch", "Sound Switch", "Vibration Switch", "Title");

        var panel = at["Panel"];
        // The panel's margin between the switches and the buttons.
        Assert.True(ScreenPixels.Count(image, new ScreenBox(panel.Left + 20, panel.Top + 360, panel.Left + 60, panel.Top + 380), new Color32(255, 248, 251), 12) > 700, "no popup panel");
        Assert.True(ScreenPixels.Count(image, at["Music Switch"], Teal, 45) > at["Music Switch"].Area / 3, "the music switch is not on");
        Assert.True(ScreenPixels.Count(image, at["Sound Switch"], Teal, 45) > at["Sound Switch"].Area / 3, "the sound switch is not on");
        Assert.True(ScreenPixels.Count(image, at["Vibration Switch"], Teal, 45) < 50, "the vibration switch is not off");
        Assert.True(ScreenPixels.Count(image, at["Title"], White, 10) > 600, "no popup title");
        // The backdrop dims the diary beneath the popup.
        Assert.True(image.GetPixel(12, 600).R < 200, $"not dimmed: {image.GetPixel(12, 600)}");
    }

    private static readonly Color32 Sky = new(208, 232, 255);
    private static readonly Color32 Rose = new(242, 128, 163);
    private static readonly Color32 White = new(255, 255, 255);
    private static readonly Color32 Plum = new(61, 43, 79);
    private static readonly Color32 Paper = new(252, 246, 238);
    private static readonly Color32 Violet = new(139, 111, 214);
    private static readonly Color32 Teal = new(63, 184, 175);
}

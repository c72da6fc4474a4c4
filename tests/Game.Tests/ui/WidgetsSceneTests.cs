/*
 * Loads the "Widgets" scene into a headless world and checks its layout, replay button, toggle and
 * tabs by tapping where a user would. xUnit builds a new instance for each test, so the
 * constructor gives each one a freshly loaded scene, one simulated second in. The tests find
 * objects by name, act through Tap, advance time with StepSeconds, and then read component state
 * or the text of the last drawn frame. Renaming an object in the scene therefore breaks them.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;
using Tarvo.SharedState;

namespace Game.Tests.UI;

/// <summary>The widgets screen as the program loads it, played headless with the pointer.</summary>
[Collection("World")]
public sealed class WidgetsSceneTests : IDisposable
{
    private readonly TestWorld _world = new();

    public WidgetsSceneTests()
    {
        // The size is set before the scene loads so that the layout, and with it the tap
        // positions, is settled for a 540 by 960 screen. If the load fails, the logged errors
        // become the assertion message.
        _world.Screen.Width = 540;
        _world.Screen.Height = 960;
        _world.World.UseContent(ContentRoot.Resolve());
        Assert.True(_world.World.Scenes.Load("Widgets"), string.Join("\n", _world.LogSink.At(LogLevel.Error)));
        _world.StepSeconds(1);
    }

    public void Dispose() => _world.Dispose();

    private World World => _world.World;

    /// <summary>The object named <paramref name="name"/>, active or not.</summary>
    private SceneObject Find(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"no object '{name}'");

    private string Problems => string.Join("\n", _world.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}"));

    /// <summary>
    /// Reads the last rendered frame, so at least one step must have run; the lines come in draw
    /// order, which the first test relies on.
    /// </summary>
    private IEnumerable<string> DrawnText =>
        _world.RenderBackend.LastFrame!.ScreenLayers.SelectMany(l => l.Commands).OfType<ScreenText>().SelectMany(t => t.Lines);

    private Vector2 CentreOf(string name)
    {
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre: (100, 200) and
        // (300, 260) give (200, 230).
        var corners = Find(name).GetComponent<RectTransform>()!.GetScreenCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    private void Tap(string name)
    {
        // The point is taken once, so press and release land on the same spot even if the object
        // moves in between. Each half gets its own step, so the press and the release fall in
        // different frames.
        var at = CentreOf(name);
        _world.Pointer.Down(at);
        _world.Step();
        _world.Pointer.Up(at);
        _world.Step();
    }

    [Fact]
    public void The_screen_starts_with_the_card_shown_the_rows_spaced_the_bar_at_65_percent_and_nothing_logged()
    {
        Assert.True(Problems.Length == 0, Problems);
        Assert.Equal(
            ["Frame rate", "Widgets", "Animated view", "Slides and fades in by name", "Guarded button", "Refuses taps for 1 s", "Replay",
             "Music toggle", "Progress bar", "Loading 65%", "Tops", "Dresses", "Shoes", "Blouses, tees and knits", "60.00FPS"],
            DrawnText);
        Assert.Equal(1f, Find("Card").GetComponent<GroupOpacity>()!.Alpha, 3);
        // Screen Y grows upwards, so rows named from top to bottom must have falling Y values, and
        // each of the four gaps between neighbours must be above 50.
        var rows = new[] { "View Row", "Button Row", "Toggle Row", "Progress Row", "Tabs Row" }.Select(n => CentreOf(n).Y).ToArray();
        Assert.Equal(rows.OrderByDescending(y => y), rows);
        var gaps = rows.Zip(rows.Skip(1), (a, b) => a - b).ToArray();
        Assert.True(gaps.All(g => g > 50), string.Join(", ", gaps));
    }

    [Fact]
    public void Replay_hides_and_shows_the_card_again_and_a_second_tap_within_the_guard_is_refused()
    {
        // A tap takes two frames, so the second one comes well within the one second guard.
        Tap("Replay Button");
        Tap("Replay Button");
        _world.StepSeconds(0.3);
        Assert.True(Find("Card").GetComponent<GroupOpacity>()!.Alpha < 0.1f);

        // This makes 1.5 s since the second tap, enough for the card to be back at full alpha and
        // the state machine to be in Idle again.
        _world.StepSeconds(1.2);

        Assert.True(Find("Card").ActiveSelf);
        Assert.Equal(1f, Find("Card").GetComponent<GroupOpacity>()!.Alpha, 3);
        Assert.Equal("Idle", World.FindObject("Director")!.GetComponent<Loom.StateMachines.StateMachine>()!.ActiveStateName);
        Assert.True(Problems.Length == 0, Problems);
    }

    [Fact]
    public void The_toggle_flips_the_shared_setting_and_cross_fades_its_pictures()
    {
        var music = World.Assets().Load<BoolVariable>("Shared/Widgets/Music")!;

        Tap("Toggle On");
        // The cross-fade takes time, so the alphas are read only after 0.3 s.
        _world.StepSeconds(0.3);

        Assert.False(music.Value);
        Assert.Equal(0f, Find("Toggle On").GetComponent<GroupOpacity>()!.Alpha, 3);
        Assert.Equal(1f, Find("Toggle Off").GetComponent<GroupOpacity>()!.Alpha, 3);
    }

    [Fact]
    public void A_tab_shows_its_own_page_alone()
    {
        Tap("Tab Shoes");

        // No time is added after the tap: the new page must already be in the frame drawn by the
        // release step.
        Assert.Contains("Sneakers, boots and flats", DrawnText);
        Assert.DoesNotContain("Blouses, tees and knits", DrawnText);
        Assert.True(Find("Shoes On").ActiveSelf);
        Assert.False(Find("Tops On").ActiveSelf);
    }
}

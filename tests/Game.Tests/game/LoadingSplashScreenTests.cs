/*
 * Checks the splash as the player meets it, instantiated from its content template over a
 * full-screen button. The constructor registers a "Loading" scene with splash and button and a
 * "Game" scene with only a button, so a splash seen in "Game" must have outlived the scene change.
 * Tap presses the screen centre and returns the running click total, which tells whether the
 * splash took the press or the button got it. The other checks read the last rendered frame and
 * the pointer raycast.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game;

/// <summary>The splash built from its template covers the screen and keeps the pointer from the UI beneath while shown.</summary>
[Collection("World")]
public sealed class LoadingSplashScreenTests : IDisposable
{
    /// <summary>
    /// Half of the 1080 by 1920 screen whose corners the drawing test expects.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private readonly TestWorld _world = new();
    /// <summary>
    /// Shared by the buttons of every scene built here and not reset between taps, so a test reads
    /// the change from one tap to the next.
    /// </summary>
    private int _clicks;

    public LoadingSplashScreenTests()
    {
        // The content root must be set before a scene is loaded, since building "Loading" loads
        // the splash template from it.
        _world.World.UseContent(ContentRoot.Resolve());
        _world.CodeScenes.Add("Loading", (w, scene) =>
        {
            w.Instantiate(w.Assets().Load<ObjectTemplate>("Templates/UI/LoadingSplash")!);
            AddFullScreenButton(w);
        });
        _world.CodeScenes.Add("Game", (w, scene) => AddFullScreenButton(w));
    }

    public void Dispose() => _world.Dispose();

    private World World => _world.World;

    [Fact]
    public void While_shown_the_splash_takes_the_press_meant_for_the_button_beneath_in_either_scene_until_hidden()
    {
        World.Scenes.Load("Loading");
        _world.Step();

        Assert.Equal(0, Tap());
        World.Scenes.Load("Game");
        _world.Step();
        Assert.Equal(0, Tap());
        LoadingSplash.Instance.Hide();
        Assert.Equal(1, Tap());
        LoadingSplash.Instance.Show();
        // The total is still 1 from the tap before, so this press added no click and the splash
        // covers the button again.
        Assert.Equal(1, Tap());
    }

    [Fact]
    public void The_splash_draws_over_the_whole_screen_above_the_game_s_canvases_and_hides_without_a_trace()
    {
        World.Scenes.Load("Loading");
        _world.Step();
        var shown = _world.RenderBackend.LastFrame!.ScreenLayers;

        // Later layers draw over earlier ones, so the last entry is the topmost.
        Assert.Equal("LoadingSplash", shown[^1].Name);
        var cover = Assert.IsType<ScreenQuad>(Assert.Single(shown[^1].Commands));
        Assert.Equal([new Vector2(0, 0), new Vector2(1080, 0), new Vector2(1080, 1920), new Vector2(0, 1920)], cover.Corners);

        // The second call checks that hiding an already hidden splash does no harm.
        LoadingSplash.Instance.Hide();
        LoadingSplash.Instance.Hide();
        _world.Step();

        Assert.DoesNotContain(_world.RenderBackend.LastFrame!.ScreenLayers, l => l.Name == "LoadingSplash");
        // A hidden splash must leave the raycast too, or it would go on swallowing presses unseen.
        Assert.DoesNotContain(EventSystem.Of(World).RaycastAll(Centre), hit => hit.SceneObject.Name == "Background");
        Assert.True(LoadingSplash.Instance.SceneObject.Scene.IsPersistent);
        // The splash is inactive by now, so a search without includeInactive would miss it.
        Assert.Single(World.FindAll<LoadingSplash>(includeInactive: true));
    }

    [Fact]
    public void A_second_splash_in_a_later_scene_goes_and_the_first_keeps_covering_the_screen()
    {
        _world.CodeScenes.Add("Again", (w, scene) =>
        {
            w.Instantiate(w.Assets().Load<ObjectTemplate>("Templates/UI/LoadingSplash")!);
            AddFullScreenButton(w);
        });
        World.Scenes.Load("Loading");
        _world.Step();
        var first = LoadingSplash.Instance;

        World.Scenes.Load("Again");
        _world.Step();

        // Assert.Single shows that the newcomer is gone, and Assert.Same that the survivor is the
        // earlier instance.
        Assert.Same(first, Assert.Single(World.FindAll<LoadingSplash>(includeInactive: true)));
        Assert.Equal(0, Tap());
    }

    /// <summary>Presses and releases at the centre over two frames; returns the clicks the game's buttons have had so far.</summary>
    private int Tap()
    {
        // Press and release fall in separate frames, so each is processed by a step of its own.
        _world.Pointer.Down(Centre);
        _world.Step();
        _world.Pointer.Up(Centre);
        _world.Step();
        return _clicks;
    }

    private void AddFullScreenButton(World w)
    {
        var canvas = w.CreateObject("Game Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        var button = w.CreateObject("Play", canvas.Transform);
        // Stretched over its canvas, the button lies under the centre point, so a missing click
        // means that something above took the press.
        button.AddComponent<RectTransform>().StretchToParent();
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
    }
}

/*
 * Checks the splash's show and hide switching and its survival across a scene change, using a bare
 * object with the component and one child instead of the content template. Each test loads the
 * code-built "Loading" scene, then goes through the static LoadingSplash.Instance, which must keep
 * returning the same splash even while it is hidden.
 */
using Loom.Testing;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the splash is reached through a static property.
/// </summary>
[Collection("World")]
public sealed class LoadingSplashTests : IDisposable
{
    private readonly TestWorld _world = new();

    public LoadingSplashTests()
    {
        _world.CodeScenes.Add("Loading", (w, scene) =>
        {
            var splash = w.CreateObject("Splash");
            splash.AddComponent<LoadingSplash>();
            // The child shows that switching the splash carries down to what lies beneath it.
            w.CreateObject("Child", splash.Transform);
        });
        _world.CodeScenes.Add("Game", (w, scene) => w.CreateObject("Level"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The last call decides the outcome: "show,hide,hide,show,hide" ends hidden, whatever came
    /// before.
    /// </summary>
    [Theory]
    [InlineData("hide", false)]
    [InlineData("hide,hide", false)]
    [InlineData("show", true)]
    [InlineData("hide,show,show", true)]
    [InlineData("show,hide,hide,show,hide", false)]
    public void Show_and_hide_switch_the_splash_in_any_order_and_repeat_harmlessly(string calls, bool shown)
    {
        _world.World.Scenes.Load("Loading");
        var splash = LoadingSplash.Instance;

        foreach (var call in calls.Split(','))
        {
            if (call == "show") LoadingSplash.Instance.Show();
            else LoadingSplash.Instance.Hide();
            _world.Step();
        }

        Assert.Equal(shown, splash.SceneObject.ActiveSelf);
        Assert.Equal(shown, splash.SceneObject.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_splash_survives_the_change_to_the_game_scene_and_is_still_reached_while_hidden()
    {
        _world.World.Scenes.Load("Loading");
        var splash = LoadingSplash.Instance;

        // This scene creates no splash of its own, so the instance found afterwards can only be
        // the one from "Loading".
        _world.World.Scenes.Load("Game");
        _world.Step();
        LoadingSplash.Instance.Hide();
        _world.StepSeconds(10);

        Assert.True(splash);
        Assert.Same(splash, LoadingSplash.Instance);
        Assert.False(splash.SceneObject.ActiveSelf);
        LoadingSplash.Instance.Show();
        _world.StepSeconds(10);
        Assert.True(splash.SceneObject.ActiveSelf);
    }
}

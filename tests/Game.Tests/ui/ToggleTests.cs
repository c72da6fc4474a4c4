/*
 * Checks that a toggle reads and writes the bool its isOn refers to, be it a saved variable or a
 * constant. A restart is played by disposing one world and building a second on the same _store,
 * so only saved values carry over. Toggle binds the variable and both fades before the object is
 * released.
 */
using Game.Tests.Foundation;
using Loom.Services;
using Loom.Testing;
using Tarvo.SharedState;
using Tarvo.UI;
using Tarvo.UI.Animation;
using static Game.Tests.UI.UIKitFixture;

namespace Game.Tests.UI;

/// <summary>The framework toggle bound to a saved shared bool, across a restart.</summary>
[Collection("World")]
public sealed class ToggleTests
{
    private readonly MemorySaveDataStore _store = new();

    /// <summary>A toggle bound to a saved "music" bool (default on) in a fresh world sharing the store; On shows alpha 1, Off alpha 0.2.</summary>
    private static (UIToggle Toggle, BoolVariable Music) Toggle(UIKitFixture kit)
    {
        var music = new BoolVariable { Name = "Music" }
            .With("_saveLoadAllow", true).With("_saveLoadKey", "music").With("_saveLoadDefaultValue", true);
        // Must run before Release, so that the toggle starts from the stored value: true by
        // default in the first session, false after the click in the second.
        music.Load();
        var o = kit.Suspended("Music Toggle");
        var toggle = o.AddComponent<UIToggle>();
        toggle.isOn.With("_variable", music);
        Animate<UIAnimationFade>(o, toggle, UIAnimationStateType.On, f => f.endValue = 1f);
        Animate<UIAnimationFade>(o, toggle, UIAnimationStateType.Off, f => f.endValue = 0.2f);
        // 0.6 is neither end value, so an alpha of 1 or 0.2 after the step proves that the toggle
        // applied its state at start.
        o.GetComponent<Loom.UI.GroupOpacity>()!.Alpha = 0.6f;
        o.Release();
        kit.Test.Step();
        return (toggle, music);
    }

    private UIKitFixture Session() => new(new TestWorld(saveStore: _store));

    [Fact]
    public void A_toggle_on_a_saved_bool_starts_without_a_tween_a_click_saves_and_tweens_and_a_restart_shows_the_saved_state()
    {
        using (var kit = Session())
        {
            var (toggle, music) = Toggle(kit);
            Assert.Equal(1f, Alpha(toggle.SceneObject));
            Assert.Null(toggle.seq);

            toggle.HandleClick(null);
            Assert.False(music.Value);
            // The fallback passed is true, so false can only come from a stored value.
            Assert.False(_store.Load("music", true));
            kit.Test.StepSeconds(0.15);
            // Halfway through the linear 0.3 s fade from 1 to 0.2, alpha is 1 - 0.8 / 2 = 0.6.
            Assert.Equal(0.6f, Alpha(toggle.SceneObject), 2);
            kit.Test.StepSeconds(0.2);
            Assert.Equal(0.2f, Alpha(toggle.SceneObject), 3);
        }

        using (var kit = Session())
        {
            var (toggle, music) = Toggle(kit);
            Assert.False(music.Value);
            Assert.Equal(0.2f, Alpha(toggle.SceneObject));
            Assert.Null(toggle.seq);
        }
    }

    [Fact]
    public void A_toggle_on_a_constant_flips_it_on_every_click()
    {
        using var kit = Session();
        var o = kit.Suspended("Toggle");
        var toggle = o.AddComponent<UIToggle>();
        toggle.isOn = new BoolReference(false);
        o.Release();

        toggle.HandleClick(null);
        Assert.True(toggle.isOn.Value);
        toggle.HandleClick(null);
        Assert.False(toggle.isOn.Value);
    }
}

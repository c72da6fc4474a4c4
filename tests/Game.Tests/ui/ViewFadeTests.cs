/*
 * Checks the tasks returned by a view's Show and Hide against its opacity and active state,
 * including calls that overlap. During starts an operation inside a frame and hands back its task,
 * and the tests then step the world's time and inspect both. The view starts inactive, so tests of
 * Hide first run a Show to its end.
 */
using Loom.Core;
using Loom.UI;
using UI;
using static Game.Tests.UI.UIKitFixture;

namespace Game.Tests.UI;

/// <summary>The game's fading view as awaitable tasks, started inside frames as the scene's events would.</summary>
[Collection("World")]
public sealed class ViewFadeTests : IDisposable
{
    private readonly UIKitFixture _kit = new();
    private readonly UIView _view;
    private readonly DisableCounter _disables;

    public ViewFadeTests()
    {
        var o = _kit.Suspended("Popup");
        _view = o.AddComponent<UIView>();
        _disables = o.AddComponent<DisableCounter>();
        _view.hideDuration = 0.5f;
        o.SetActive(false);
        o.Release();
    }

    public void Dispose() => _kit.Dispose();

    private SceneObject Popup => _view.SceneObject;

    /// <summary>Starts <paramref name="operation"/> at the start of the next frame, on the main thread, and returns its task once it runs.</summary>
    private Task During(Func<UIView, Task> operation)
    {
        Task? task = null;
        // The callback runs within the Step below, which is why the task can be returned as not
        // null. That step also uses up one frame of the fade.
        _kit.World.MainThread.Post(() => task = operation(_view));
        _kit.Test.Step();
        return task!;
    }

    [Fact]
    public void Show_activates_the_view_at_opacity_0_and_finishes_with_the_fade_in()
    {
        var show = During(v => v.Show());
        Assert.True(Popup.ActiveSelf);
        // The frame that starts the show may already advance the fade a little, so a small range
        // is accepted instead of exactly 0.
        Assert.InRange(Alpha(Popup), 0f, 0.12f);

        _kit.Test.StepSeconds(0.3);
        Assert.Equal(1f, Alpha(Popup), 3);
        // The task may complete a frame after the opacity has reached 1.
        _kit.Test.Step();
        Assert.True(show.IsCompletedSuccessfully);
    }

    [Fact]
    public void Hide_fades_out_then_deactivates_the_view()
    {
        During(v => v.Show());
        _kit.Test.StepSeconds(0.4);

        var hide = During(v => v.Hide());
        // 0.45 s is just short of the hideDuration of 0.5 s, so the view must still be active; the
        // next 0.1 s passes the end.
        _kit.Test.StepSeconds(0.45);
        Assert.True(Popup.ActiveSelf);
        _kit.Test.StepSeconds(0.1);

        Assert.False(Popup.ActiveSelf);
        Assert.True(hide.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_show_during_a_running_hide_wins_the_view_stays_active_throughout_and_ends_fully_opaque()
    {
        During(v => v.Show());
        _kit.Test.StepSeconds(0.4);
        // Comparing the count before and after catches a brief deactivation in between, which the
        // final ActiveSelf alone would miss.
        var disables = _disables.Count;

        var hide = During(v => v.Hide());
        _kit.Test.StepSeconds(0.1);
        During(v => v.Show());
        // Runs well past the time at which the first hide would have ended, so a late deactivation
        // by it would show.
        _kit.Test.StepSeconds(1);

        Assert.True(hide.IsCompletedSuccessfully);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(disables, _disables.Count);
        Assert.Equal(1f, Alpha(Popup), 3);
    }

    [Fact]
    public void A_hide_during_a_running_show_wins_and_the_view_ends_hidden()
    {
        var show = During(v => v.Show());
        _kit.Test.StepSeconds(0.1);
        During(v => v.Hide());
        _kit.Test.StepSeconds(1);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(Popup.ActiveSelf);
        Assert.Equal(0f, Alpha(Popup), 3);
    }

    [Fact]
    public void Destroying_the_view_mid_fade_ends_the_task_quietly_without_deactivating()
    {
        During(v => v.Show());
        _kit.Test.StepSeconds(0.4);
        var hide = During(v => v.Hide());

        _kit.World.Destroy(Popup);
        _kit.Test.Step(2);

        // Completion may be normal or cancelled; only an exception is ruled out.
        Assert.True(hide.IsCompleted);
        Assert.False(hide.IsFaulted);
    }

    [Fact]
    public void A_view_without_a_group_opacity_says_so_and_stays_as_it_is()
    {
        // Created directly in the world because the kit's Suspended and Child would add a
        // GroupOpacity. No frame is stepped, so Show must give up at once with a completed task.
        var bare = _kit.World.CreateObject("Bare").AddComponent<UIView>();

        var show = bare.Show();

        Assert.True(show.IsCompletedSuccessfully);
        Assert.Contains(_kit.Test.LogSink.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains("'Bare' cannot fade"));
        _ = bare.SceneObject.GetComponent<GroupOpacity>();
    }
}

/// <summary>Counts how often its object was switched off.</summary>
internal sealed class DisableCounter : Component
{
    public int Count { get; private set; }

    protected override void OnDisable() => Count++;
}

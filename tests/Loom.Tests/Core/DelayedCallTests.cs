/*
 * Checks the delayed calls a component schedules by method name with Invoke: when they fire, how
 * they are cancelled, what destruction does to them and which methods a name can match. The tests
 * share a TestWorld with a fixed frame length, so a delay is counted in steps. A Loader component
 * records each call with its frame number and whether Update had already run in that frame, and
 * the tests read that list or the log sink after stepping.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public sealed class DelayedCallTests : IDisposable
{
    // Frames of 0.25 s make the delays below land on exact frames.
    private readonly TestWorld _tw = new(frameSeconds: 0.25);

    public void Dispose() => _tw.Dispose();

    /// <summary>
    /// Runs one frame before handing the loader over, so a test starts from a component that is
    /// past its first frame. Tests take FrameCount after this call and count from there.
    /// </summary>
    private Loader NewLoader(string name = "Ad")
    {
        var loader = _tw.World.CreateObject(name).AddComponent<Loader>();
        _tw.Step();
        loader.Calls.Clear();
        return loader;
    }

    [Fact]
    public void A_delayed_call_fires_once_at_the_routine_step_of_the_frame_its_delay_ends()
    {
        var loader = NewLoader();
        var start = _tw.World.Time.FrameCount;

        loader.Invoke("Load", 1f);
        // The delay of 1 s is four frames of 0.25 s, so after three steps the call must still be
        // pending.
        _tw.Step(3);
        Assert.Empty(loader.Calls);
        Assert.True(loader.IsInvoking("Load"));

        _tw.Step();

        // The suffix places the call after Update and before LateUpdate in the same frame.
        Assert.Equal([$"Load@{start + 4} after Update"], loader.Calls);
        Assert.False(loader.IsInvoking("Load"));
        // Two more full delays pass, which would expose a call that repeats.
        _tw.Step(8);
        Assert.Single(loader.Calls);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("component disabled")]
    [InlineData("parent inactive")]
    public void A_delayed_call_still_fires_while_its_component_is_asleep(string how)
    {
        var parent = _tw.World.CreateObject("Parent");
        var loader = _tw.World.CreateObject("Ad", parent.Transform).AddComponent<Loader>();
        _tw.Step();
        loader.Calls.Clear();

        loader.Invoke("Load", 0.5f);
        switch (how)
        {
            case "object inactive":
                loader.SceneObject.SetActive(false);
                break;
            case "component disabled":
                loader.Enabled = false;
                break;
            default:
                parent.SetActive(false);
                break;
        }
        _tw.Step(2);

        // Matches only the start of the entry, since a sleeping component gets no Update and the "
        // after Update" suffix is missing.
        Assert.Single(loader.Calls, c => c.StartsWith("Load@", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelling_by_name_drops_that_name_only_and_cancelling_all_drops_the_rest()
    {
        var loader = NewLoader();
        loader.Invoke("Load", 0.5f);
        loader.Invoke("Load", 0.75f);
        loader.Invoke("Reload", 0.5f);

        // Two calls of this name are pending, with different delays, and one cancel has to drop
        // both.
        loader.CancelInvoke("Load");

        Assert.False(loader.IsInvoking("Load"));
        Assert.True(loader.IsInvoking("Reload"));
        loader.CancelInvoke();
        Assert.False(loader.IsInvoking("Reload"));
        // Runs for 1 s, past the longest delay of 0.75 s, so a call that survived would show.
        _tw.Step(4);
        Assert.Empty(loader.Calls);
    }

    [Fact]
    public void Cancelling_one_components_calls_leaves_another_components_calls_of_the_same_name()
    {
        var first = NewLoader("First");
        var second = NewLoader("Second");
        first.Invoke("Load", 0.25f);
        second.Invoke("Load", 0.25f);

        first.CancelInvoke("Load");
        _tw.Step();

        Assert.Empty(first.Calls);
        Assert.Single(second.Calls);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("object now")]
    public void Destroying_the_component_or_its_object_drops_its_delayed_calls(string what)
    {
        var loader = NewLoader();
        loader.Invoke("Load", 0.5f);

        switch (what)
        {
            case "component":
                _tw.World.Destroy(loader);
                break;
            case "object":
                _tw.World.Destroy(loader.SceneObject);
                break;
            default:
                _tw.World.DestroyImmediate(loader.SceneObject);
                break;
        }
        _tw.Step(4);

        // The loader is still readable as a plain C# object after the world destroyed it, so its
        // list can show that nothing was called.
        Assert.Empty(loader.Calls);
        Assert.False(loader.IsInvoking("Load"));
        Assert.Empty(_tw.LogSink.At(LogLevel.Error));
    }

    [Fact]
    public void Delays_count_scaled_time_so_a_stopped_clock_holds_them()
    {
        var loader = NewLoader();
        loader.Invoke("Load", 0.5f);
        _tw.World.Time.TimeScale = 0f;

        // Ten frames are 2.5 s of unscaled time, five times the delay, yet the scaled clock has
        // not moved.
        _tw.Step(10);
        Assert.Empty(loader.Calls);

        // At double speed one frame counts 0.25 * 2 = 0.5 s, exactly the whole delay.
        _tw.World.Time.TimeScale = 2f;
        _tw.Step();
        Assert.Single(loader.Calls);
    }

    [Fact]
    public void A_call_that_schedules_itself_again_waits_for_its_new_delay_like_a_retry()
    {
        var loader = NewLoader();
        loader.RetryDelays.AddRange([0.5f, 1f]);
        var start = _tw.World.Time.FrameCount;

        loader.Invoke(nameof(Loader.Retry), 0.25f);
        _tw.Step(12);

        // The first call comes after 0.25 s, at frame 1. The retry delays of 0.5 s and 1 s add 2
        // and 4 frames, giving 3 and 7. The parsing takes the number between '@' and the following
        // space.
        Assert.Equal([start + 1, start + 3, start + 7], loader.Calls.Select(c => int.Parse(c.Split('@')[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("HiddenBaseLoad", "Base.HiddenBaseLoad")]
    [InlineData("Overridden", "Loader.Overridden")]
    [InlineData("PrivateLoad", "Loader.PrivateLoad")]
    public void The_method_is_found_public_or_not_on_the_type_or_its_bases(string name, string expected)
    {
        var loader = NewLoader();

        loader.Invoke(name, 0f);
        _tw.Step();

        Assert.Equal([expected], loader.Calls.Select(c => c.Split('@')[0]));
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("WithArgument")]
    [InlineData("Answer")]
    public void A_name_without_a_matching_method_is_logged_and_nothing_is_scheduled(string name)
    {
        var loader = NewLoader();

        loader.Invoke(name, 0f);
        _tw.Step();

        // Each name fails for its own reason: Nope does not exist, WithArgument takes a parameter
        // and Answer returns a value.
        Assert.False(loader.IsInvoking(name));
        Assert.Empty(loader.Calls);
        var error = Assert.Single(_tw.LogSink.At(LogLevel.Error));
        Assert.Equal($"Invoke: Loom.Tests.Core.DelayedCallTests+Loader on 'Ad' has no method '{name}' without parameters returning nothing; nothing was scheduled.", error);
    }

    [Fact]
    public void A_failing_call_is_logged_with_its_exception_and_the_other_calls_still_fire()
    {
        var loader = NewLoader();
        // Scheduled ahead of Load with the same delay, so an exception that escaped could keep
        // Load from running.
        loader.Invoke(nameof(Loader.Fail), 0f);
        loader.Invoke("Load", 0f);

        _tw.Step();

        Assert.Single(loader.Calls);
        var error = Assert.Single(_tw.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Loader.Fail called by Invoke on 'Ad' failed", error.Message);
        Assert.Equal("load failed", error.Exception!.Message);
    }

    private class Base : Component
    {
        /// <summary>
        /// True between Update and LateUpdate of a frame, which lets Record tell where in the frame
        /// a call arrived.
        /// </summary>
        private bool _updatedThisFrame;

        public List<string> Calls { get; } = [];

        protected void Record(string what) => Calls.Add($"{what}@{World.Time.FrameCount}{(_updatedThisFrame ? " after Update" : "")}");

        protected internal override void Update() => _updatedThisFrame = true;

        protected internal override void LateUpdate() => _updatedThisFrame = false;

        /// <summary>
        /// Private to the base class, and .NET reflection on Loader does not return private methods
        /// of its bases, so the lookup has to search the base types themselves.
        /// </summary>
        private void HiddenBaseLoad() => Record("Base.HiddenBaseLoad");

        protected virtual void Overridden() => Record("Base.Overridden");
    }

    private sealed class Loader : Base
    {
        public List<float> RetryDelays { get; } = [];

        public void Load() => Record("Load");

        public void Reload() => Record("Reload");

        /// <summary>
        /// Takes the next delay off the list and schedules itself again from inside its own call;
        /// an empty list ends the chain.
        /// </summary>
        public void Retry()
        {
            Record("Retry");
            if (RetryDelays.Count == 0) return;
            var next = RetryDelays[0];
            RetryDelays.RemoveAt(0);
            Invoke(nameof(Retry), next);
        }

        public void Fail() => throw new InvalidOperationException("load failed");

        public void WithArgument(int n) => Record($"WithArgument({n})");

        public int Answer() => 42;

        /// <summary>
        /// A lookup that finds the method on either class must still run this override, so
        /// "Base.Overridden" should not be recorded for a Loader.
        /// </summary>
        protected override void Overridden() => Record("Loader.Overridden");

        private void PrivateLoad() => Record("Loader.PrivateLoad");
    }
}

/*
 * Checks the order of hooks within a frame, Start, then Update, then LateUpdate, and how enabling,
 * deactivating, destroying or a throwing hook changes it. Components on active objects wake as
 * soon as they are added, between frames, and wait for the next start step. Tests then call Step
 * and compare the journal's labels and frame numbers; the first step is frame 1. Routines built
 * from Count and a NotingSystem placed in the start step show how other work fits around the
 * hooks.
 */
using Loom.Core;
using Loom.Routines;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public sealed class StartAndUpdateTests
{
    [Fact]
    public void Start_runs_once_before_the_first_Update_of_the_next_frame()
    {
        using var tw = new TestWorld();
        tw.World.CreateObject("O").AddProbe();

        tw.Step(3);

        var j = tw.World.Journal();
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"],
            j.HooksOf("O"));
        Assert.Equal([1], j.FramesOf("O", "Start"));
        Assert.Equal([1, 2, 3], j.FramesOf("O", "Update"));
    }

    [Fact]
    public void Every_Start_of_a_frame_runs_before_any_Update_of_it()
    {
        using var tw = new TestWorld();
        tw.World.CreateObject("A").AddProbe();
        tw.World.CreateObject("B").AddProbe();

        tw.Step();

        // The whole world finishes one phase before the next begins; within a phase the order is
        // that of creation.
        Assert.Equal(
            ["A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            tw.World.Journal().Lines("Start", "Update", "LateUpdate"));
    }

    [Fact]
    public void A_component_created_during_Update_wakes_at_once_and_starts_next_frame()
    {
        using var tw = new TestWorld();
        var spawner = tw.World.CreateObject("Spawner").AddProbe();
        spawner.OnUpdate = p =>
        {
            // Holds in one frame only, so a single Late object is made, in the Update phase of
            // frame 2.
            if (p.World.Time.FrameCount == 2) p.World.CreateObject("Late").AddProbe();
        };

        tw.Step(3);

        var j = tw.World.Journal();
        Assert.Equal([2], j.FramesOf("Late", "Awake"));
        Assert.Equal([2], j.FramesOf("Late", "OnEnable"));
        // The start step of frame 2 was already over when Late woke, so its Start waits for frame
        // 3, and its updates wait with it.
        Assert.Equal([3], j.FramesOf("Late", "Start"));
        Assert.Equal([3], j.FramesOf("Late", "Update"));
        Assert.Equal([3], j.FramesOf("Late", "LateUpdate"));
    }

    [Fact]
    public void A_component_enabled_during_Start_starts_in_the_same_frame_before_Updates()
    {
        using var tw = new TestWorld();
        var holder = tw.World.CreateObject("Holder");
        var sleeper = tw.World.CreateObject("Sleeper", holder.Transform);
        sleeper.AddProbe();
        // Leaves the probe awake but inactive, so it is not due to start when the frame begins.
        sleeper.SetActive(false);
        // Runs inside the start step; the sleeper is picked up by a further round of that step,
        // before the updates.
        holder.AddProbe().OnStart = _ => sleeper.SetActive(true);

        tw.Step();

        var lines = tw.World.Journal().Lines("Start", "Update");
        Assert.Equal(["Holder.Start", "Sleeper.Start"], lines.Take(2));
        // Sorted first, so the test leaves open which of the two updates first.
        Assert.Equal(["Holder.Update", "Sleeper.Update"], lines.Skip(2).Order());
    }

    /// <summary>
    /// Ways for a component to drop out before its first Start. All but the last destroy it.
    /// </summary>
    public enum EarlyEnd
    {
        DestroyComponentInAwake,
        DestroyObjectInAwake,
        DestroyParentBeforeFirstFrame,
        DestroyImmediateBeforeFirstFrame,
        DeactivatedBeforeFirstFrame,
    }

    [Theory]
    [InlineData(EarlyEnd.DestroyComponentInAwake)]
    [InlineData(EarlyEnd.DestroyObjectInAwake)]
    [InlineData(EarlyEnd.DestroyParentBeforeFirstFrame)]
    [InlineData(EarlyEnd.DestroyImmediateBeforeFirstFrame)]
    [InlineData(EarlyEnd.DeactivatedBeforeFirstFrame)]
    public void A_component_that_ends_before_its_first_frame_never_starts(EarlyEnd how)
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        // Suspended so that OnAwake can be set before Release lets Awake run.
        var o = tw.World.CreateObject("O", suspended: true);
        o.Transform.SetParent(parent.Transform);
        var probe = o.AddProbe();
        probe.OnAwake = p =>
        {
            // Only queued at this point, so the component still exists when frame 1 reaches its
            // start step and must be passed over there.
            if (how == EarlyEnd.DestroyComponentInAwake) p.World.Destroy(p);
            if (how == EarlyEnd.DestroyObjectInAwake) p.World.Destroy(p.SceneObject);
        };
        o.Release();
        if (how == EarlyEnd.DestroyParentBeforeFirstFrame) tw.World.Destroy(parent);
        if (how == EarlyEnd.DestroyImmediateBeforeFirstFrame) tw.World.DestroyImmediate(o);
        if (how == EarlyEnd.DeactivatedBeforeFirstFrame) o.SetActive(false);

        tw.Step(2);

        var hooks = tw.World.Journal().HooksOf("O");
        Assert.DoesNotContain("Start", hooks);
        Assert.DoesNotContain("Update", hooks);
        // The deactivated component survives, so it is the one case in which OnDestroy must be
        // absent.
        Assert.Equal(how != EarlyEnd.DeactivatedBeforeFirstFrame, hooks.Contains("OnDestroy"));
    }

    [Fact]
    public void A_component_deactivated_before_Start_starts_once_when_it_comes_back()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        o.AddProbe();
        o.SetActive(false);
        tw.Step();
        o.SetActive(true);
        tw.Step(2);

        // Frame 1 passed while the object was inactive, so Start falls into frame 2 and is not
        // repeated in frame 3.
        Assert.Equal([2], tw.World.Journal().FramesOf("O", "Start"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_calls_OnDisable_but_keeps_its_routines()
    {
        using var tw = new TestWorld();
        var probe = tw.World.CreateObject("O").AddProbe();
        var ticks = 0;
        var routine = probe.StartRoutine(Count(() => ticks++));
        tw.Step();

        probe.Enabled = false;
        tw.Step(3);

        Assert.Equal(1, tw.World.Journal().Count("O", "OnDisable"));
        Assert.Equal([1], tw.World.Journal().FramesOf("O", "Update"));
        Assert.True(routine.IsRunning);
        // One tick when the routine is started, one in frame 1 and three in the frames with the
        // component disabled: 1 + 1 + 3 = 5.
        Assert.Equal(5, ticks);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_enabled_subtree_and_stops_the_subtree_routines()
    {
        using var tw = new TestWorld();
        var root = tw.World.CreateObject("Root");
        var rootProbe = root.AddProbe();
        var child = tw.World.CreateObject("Child", root.Transform);
        var childProbe = child.AddProbe();
        var off = tw.World.CreateObject("Off", root.Transform);
        // Already disabled on its own, so switching the root off and on must bring no further hook
        // from it.
        off.AddProbe().Enabled = false;
        var rootRoutine = rootProbe.StartRoutine(Count(() => { }));
        var childRoutine = childProbe.StartRoutine(Count(() => { }));
        tw.Step();
        tw.World.Journal().Clear();

        root.SetActive(false);

        // Parents come first here, whereas destroying a tree goes deepest first.
        Assert.Equal(["Root.OnDisable", "Child.OnDisable"], tw.World.Journal().Lines("OnDisable"));
        Assert.False(rootRoutine.IsRunning);
        Assert.False(childRoutine.IsRunning);
        // The child keeps its own flag; only its state in the hierarchy follows the root.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(childProbe.IsActiveAndEnabled);

        tw.Step();
        root.SetActive(true);
        tw.Step();
        Assert.Equal(["Root.OnEnable", "Child.OnEnable"], tw.World.Journal().Lines("OnEnable"));
        // The journal was cleared after the first wake-up, so an Awake found here would be a
        // second one.
        Assert.DoesNotContain("Awake", tw.World.Journal().HooksOf("Child"));
        // Reactivating brings the components back but not the routines, which ended with the
        // deactivation.
        Assert.False(rootRoutine.IsRunning);
        Assert.Equal(0, tw.World.Routines.Count);
    }

    [Fact]
    public void A_failing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var tw = new TestWorld();
        var bad = tw.World.CreateObject("Bad").AddProbe();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        tw.World.CreateObject("Good").AddProbe();

        tw.Step(2);

        Assert.Equal([1, 2], tw.World.Journal().FramesOf("Good", "Update"));
        // The exception ends only that one hook call: the same component still gets its
        // LateUpdate, and its Update again in frame 2.
        Assert.Equal([1, 2], tw.World.Journal().FramesOf("Bad", "LateUpdate"));
        Assert.True(tw.LogSink.Contains(Diagnostics.LogLevel.Error, "Probe.Update on 'Bad' failed"));
    }

    [Fact]
    public void A_system_added_at_the_start_step_runs_after_the_starts_and_before_any_Update()
    {
        using var tw = new TestWorld();
        var probe = tw.World.CreateObject("O").AddProbe();
        tw.World.AddSystem(FrameStep.Start, new NotingSystem(probe));

        tw.Step(2);

        // The slice drops Awake and OnEnable. Frame 2 has no Start left to run, yet the system
        // still gets its turn before Update.
        Assert.Equal(["Start", "system", "Update", "LateUpdate", "system", "Update", "LateUpdate"], tw.World.Journal().HooksOf("O")[2..]);
    }

    [Fact]
    public void Starts_that_keep_enabling_new_components_stop_at_the_round_limit_with_a_warning_and_go_on_next_frame()
    {
        using var tw = new TestWorld();
        var chain = tw.World.CreateObject("Chain");
        var made = 0;
        void Spawn(Probe p)
        {
            // The first probe plus 70 made here give 71. Setting OnStart after adding is early
            // enough, since a new component starts in a later round.
            if (++made <= 70) chain.AddProbe().OnStart = Spawn;
        }
        chain.AddProbe().OnStart = Spawn;

        tw.Step();

        Assert.Equal(64, tw.World.Journal().Count("Chain", "Start"));
        var warning = Assert.Single(tw.LogSink.At(Diagnostics.LogLevel.Warning));
        // The 64th Start had already added probe 65, which is the one left over.
        Assert.Equal("Start: components kept enabling others for 64 rounds in frame 1; 1 left to start in the next frame, first 'Chain' (Probe).", warning);
        tw.Step();
        // Frame 2 starts the remaining 7: 64 + 7 = 71.
        Assert.Equal(71, tw.World.Journal().Count("Chain", "Start"));
    }

    /// <summary>
    /// Writes under the probe's label, so its entries fall in line with that probe's hooks and
    /// their order can be compared.
    /// </summary>
    private sealed class NotingSystem(Probe probe) : IFrameSystem
    {
        public void RunFrameStep(World world, FrameStep step) => probe.Note("system");
    }

    /// <summary>
    /// Ticks once per resume and does not end by itself, so a routine made from it stops only when
    /// something stops it from outside.
    /// </summary>
    private static System.Collections.IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}

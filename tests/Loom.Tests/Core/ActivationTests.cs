/*
 * Pins down when components wake, enable, start and sleep as objects are created, activated,
 * reparented, copied or destroyed, and how application pause reaches them. Each test makes its own
 * TestWorld, attaches probes that write their hook calls to the world's journal, changes the
 * hierarchy and compares the journal with an exact list. Steps advance the world by frames, and
 * Start, Update and LateUpdate show up in the journal only after one, while Awake and OnEnable are
 * expected as soon as an object becomes active. Objects that must be set up before they wake are
 * created suspended and released later.
 */
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public sealed class ActivationTests
{
    /// <summary>
    /// The ways a sleeping tree can become active; the wake order must be the same for each.
    /// </summary>
    public enum Trigger
    {
        ReleaseSuspended,
        SetActiveTrue,
        ReparentOutOfInactive,
    }

    /// <summary>
    /// Root (R1, R2) with children B and A (A made first, then moved behind B), A with child A1. Each probe is
    /// labelled; nothing is awake until <paramref name="trigger"/> activates the tree.
    /// </summary>
    private static SceneObject BuildSleepingTree(World world, Trigger trigger, out Action activate)
    {
        // Suspended, so the probes added below stay asleep while the tree is still being built.
        var root = world.CreateObject("Root", suspended: true);
        root.AddProbe("R1");
        root.AddProbe("R2");
        var a = world.CreateObject("A", root.Transform);
        a.AddProbe("A");
        var b = world.CreateObject("B", root.Transform);
        b.AddProbe("B");
        var a1 = world.CreateObject("A1", a.Transform);
        a1.AddProbe("A1");
        // Makes sibling order (B, A) differ from creation order (A, B), so waking in creation
        // order would fail the test.
        b.Transform.SetAsFirstSibling();

        switch (trigger)
        {
            case Trigger.ReleaseSuspended:
                activate = root.Release;
                break;
            case Trigger.SetActiveTrue:
                // Switched off before the release; the other way round, the release would wake the
                // tree during setup.
                root.SetActive(false);
                root.Release();
                activate = () => root.SetActive(true);
                break;
            default:
                var holder = world.CreateObject("Holder");
                holder.SetActive(false);
                // Moved under an inactive parent before the release for the same reason: the tree
                // stays asleep until it is moved back to the top level.
                root.Transform.SetParent(holder.Transform);
                root.Release();
                activate = () => root.Transform.SetParent(null);
                break;
        }
        return root;
    }

    [Theory]
    [InlineData(Trigger.ReleaseSuspended)]
    [InlineData(Trigger.SetActiveTrue)]
    [InlineData(Trigger.ReparentOutOfInactive)]
    public void Activation_wakes_depth_first_in_sibling_order_object_by_object(Trigger trigger)
    {
        using var tw = new TestWorld();
        BuildSleepingTree(tw.World, trigger, out var activate);
        // Guards the setup: an early wake would otherwise be mixed into the order checked below.
        Assert.Empty(tw.World.Journal().Entries);

        activate();

        // Each component gets OnEnable right after its own Awake, before the next component's
        // Awake. An object finishes its own components before its children begin, and B's whole
        // branch comes before A's.
        Assert.Equal(
            [
                "R1.Awake", "R1.OnEnable", "R2.Awake", "R2.OnEnable",
                "B.Awake", "B.OnEnable",
                "A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable",
            ],
            tw.World.Journal().Lines());
    }

    [Fact]
    public void Deactivating_from_Awake_stops_the_rest_of_the_wake_until_the_next_activation()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O", suspended: true);
        // Switches the object off in the middle of its wake, so First gets no OnEnable, and Second
        // and Child are not reached.
        o.AddProbe("First").OnAwake = p => p.SceneObject.SetActive(false);
        o.AddProbe("Second");
        tw.World.CreateObject("Child", o.Transform).AddProbe();
        o.Release();
        Assert.Equal(["First.Awake"], tw.World.Journal().Lines());

        // First has already had its Awake, so its handler does not run again and the object stays
        // active this time.
        o.SetActive(true);

        Assert.Equal(
            ["First.Awake", "First.OnEnable", "Second.Awake", "Second.OnEnable", "Child.Awake", "Child.OnEnable"],
            tw.World.Journal().Lines());
    }

    [Fact]
    public void A_component_destroying_itself_in_Awake_does_not_keep_the_next_one_asleep()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O", suspended: true);
        // Removes the component from the object while the wake is walking through its components,
        // so a plain index loop would step over Second. First gets OnDestroy without OnDisable, as
        // it was never enabled.
        o.AddProbe("First").OnAwake = p => tw.World.DestroyImmediate(p);
        o.AddProbe("Second");
        o.Release();

        Assert.Equal(["First.Awake", "First.OnDestroy", "Second.Awake", "Second.OnEnable"], tw.World.Journal().Lines());
    }

    [Fact]
    public void An_object_made_with_new_joins_the_current_world_awake()
    {
        using var tw = new TestWorld();

        // No world is passed in, so the object has to find the current one, which here is the
        // TestWorld made above.
        var o = new SceneObject("Made");
        o.AddProbe();

        Assert.Same(tw.World, o.World);
        Assert.Contains(o, tw.World.Scenes.ActiveScene.RootObjects);
        Assert.True(o.ActiveInHierarchy);
        Assert.Equal(["Awake", "OnEnable"], tw.World.Journal().HooksOf("Made"));
    }

    [Fact]
    public void Awake_runs_once_ever_and_OnEnable_on_every_activation()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        o.AddProbe();
        tw.Step();
        for (var i = 0; i < 3; i++)
        {
            o.SetActive(false);
            o.SetActive(true);
            tw.Step();
        }

        var j = tw.World.Journal();
        Assert.Equal(1, j.Count("O", "Awake"));
        Assert.Equal(1, j.Count("O", "Start"));
        // One OnEnable from the first activation plus one for each of the three passes makes 4.
        // Start stays at 1 although a frame runs in every pass.
        Assert.Equal(4, j.Count("O", "OnEnable"));
        Assert.Equal(3, j.Count("O", "OnDisable"));
    }

    [Fact]
    public void AddComponent_on_an_active_object_wakes_before_it_returns()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");

        var probe = o.AddProbe();

        Assert.Equal(["O.Awake", "O.OnEnable"], tw.World.Journal().Lines());
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void AddComponent_on_an_inactive_object_waits_for_activation()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        var o = tw.World.CreateObject("O", parent.Transform);
        parent.SetActive(false);
        o.AddProbe();
        // Frames pass while the parent is inactive, showing that stepping alone neither wakes nor
        // starts the probe.
        tw.Step(2);
        Assert.Empty(tw.World.Journal().Entries);

        parent.SetActive(true);
        Assert.Equal(["O.Awake", "O.OnEnable"], tw.World.Journal().Lines());
        tw.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], tw.World.Journal().HooksOf("O"));
    }

    [Fact]
    public void Toggling_enabled_on_a_sleeping_component_does_not_wake_it()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O");
        o.SetActive(false);
        var probe = o.AddProbe();

        // Neither assignment may reach a hook, since the component has not had its Awake yet.
        probe.Enabled = false;
        probe.Enabled = true;
        tw.Step();
        Assert.Empty(tw.World.Journal().Entries);

        o.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], tw.World.Journal().HooksOf("O"));
    }

    [Fact]
    public void A_disabled_component_wakes_without_OnEnable_and_starts_after_it_is_enabled()
    {
        using var tw = new TestWorld();
        var o = tw.World.CreateObject("O", suspended: true);
        var probe = o.AddProbe();
        // Must come before the release, or the probe would be enabled as it wakes.
        probe.Enabled = false;
        o.Release();
        tw.Step(2);
        Assert.Equal(["Awake"], tw.World.Journal().HooksOf("O"));

        probe.Enabled = true;
        tw.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], tw.World.Journal().HooksOf("O"));
        // Two frames passed while the probe was disabled, so its first enabled frame, and its
        // Start, is the third.
        Assert.Equal([3], tw.World.Journal().FramesOf("O", "Start"));
    }

    [Fact]
    public void Instantiate_returns_a_copy_that_is_already_awake_under_its_parent()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        var template = new TwoLevelTemplate();

        var copy = tw.World.Instantiate(template, parent.Transform);

        Assert.Equal(["Copy.Awake", "Copy.OnEnable", "Child.Awake", "Child.OnEnable"], tw.World.Journal().Lines());
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's position (1, 0, 0) is taken as local to the parent at x = 10, giving 11
        // in world space.
        Assert.Equal(new(11, 0, 0), copy.Transform.Position);
        Assert.True(copy.Transform.Find("Child")!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Instantiate_can_keep_the_template_pose_in_world_space()
    {
        using var tw = new TestWorld();
        var parent = tw.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new(10, 0, 0);

        var copy = tw.World.Instantiate(new TwoLevelTemplate(), parent.Transform, worldPositionStays: true);

        Assert.Equal(new(1, 0, 0), copy.Transform.Position);
        // Staying at world x = 1 under a parent at x = 10 needs a local x of 1 - 10 = -9.
        Assert.Equal(new(-9, 0, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Changing_the_world_parent_activates_or_deactivates_the_moved_subtree()
    {
        using var tw = new TestWorld();
        var inactive = tw.World.CreateObject("Inactive");
        inactive.SetActive(false);
        var o = tw.World.CreateObject("O");
        o.AddProbe();

        o.Transform.SetParent(inactive.Transform);
        Assert.False(o.ActiveInHierarchy);
        // Moving under an inactive parent changes the state in the hierarchy but not the object's
        // own flag, which is why moving it out again is enough to reactivate it.
        Assert.True(o.ActiveSelf);
        o.Transform.SetParent(null);
        Assert.True(o.ActiveInHierarchy);

        // The return brings a second OnEnable but no second Awake, and no Start because no frame
        // was stepped.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], tw.World.Journal().HooksOf("O"));
    }

    [Fact]
    public void Application_pause_reaches_active_enabled_components_only()
    {
        using var tw = new TestWorld();
        tw.World.CreateObject("On").AddProbe();
        tw.World.CreateObject("Off").AddProbe().Enabled = false;
        var hidden = tw.World.CreateObject("Hidden");
        hidden.AddProbe();
        hidden.SetActive(false);

        tw.World.SetApplicationPaused(true);
        tw.World.SetApplicationPaused(false);

        // The filter leaves out the Awake and OnEnable entries that the probes also wrote.
        Assert.Equal(["On.Pause", "On.Resume"], tw.World.Journal().Lines("Pause", "Resume"));
    }

    [Fact]
    public void Pause_and_resume_are_reported_once_per_change_and_the_world_starts_resumed()
    {
        using var tw = new TestWorld();
        tw.World.CreateObject("On").AddProbe();

        tw.World.SetApplicationPaused(false);
        Assert.False(tw.World.IsApplicationPaused);
        // A minimise and a focus loss both arrive as a pause, and both restores as a resume.
        tw.World.SetApplicationPaused(true);
        tw.World.SetApplicationPaused(true);
        Assert.True(tw.World.IsApplicationPaused);
        tw.World.SetApplicationPaused(false);
        tw.World.SetApplicationPaused(false);
        tw.World.SetApplicationPaused(true);

        // Of the six calls only three change the state. The first false matches the starting
        // state, and the second true and the second false in a row each repeat the one before.
        Assert.Equal(["On.Pause", "On.Resume", "On.Pause"], tw.World.Journal().Lines("Pause", "Resume"));
    }

    [Fact]
    public void A_pause_handler_that_destroys_itself_at_once_does_not_cost_a_later_component_its_call()
    {
        using var tw = new TestWorld();
        // Created first so that it is called before B and C; its removal then happens while later
        // components still await their call.
        tw.World.CreateObject("Quitter").AddComponent<DestroysItselfOnPause>();
        tw.World.CreateObject("B").AddProbe();
        tw.World.CreateObject("C").AddProbe();

        tw.World.SetApplicationPaused(true);

        Assert.Equal(["B.Pause", "C.Pause"], tw.World.Journal().Lines("Pause"));
    }

    private sealed class DestroysItselfOnPause : Component
    {
        protected internal override void OnApplicationPause(bool paused) => World.DestroyImmediate(this);
    }

    private sealed class TwoLevelTemplate : ObjectTemplate
    {
        /// <summary>
        /// Returns the root still suspended, with its position and child already in place. The
        /// tests expect Instantiate to hand it back awake under its parent.
        /// </summary>
        protected internal override SceneObject Build(World world)
        {
            var root = world.CreateObject("Copy", suspended: true);
            root.Transform.LocalPosition = new(1, 0, 0);
            root.AddProbe();
            world.CreateObject("Child", root.Transform).AddProbe();
            return root;
        }
    }
}

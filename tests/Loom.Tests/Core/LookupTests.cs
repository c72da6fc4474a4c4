/*
 * Checks what component and object look-ups return, in which order, and when inactive or disabled
 * ones are passed over. Each test builds the same small Tree in a fresh TestWorld and compares
 * results by reference with the handles the tree keeps. OtherProbe derives from Probe and Marked
 * implements IMarked, so one fixture serves queries by exact type, base type and interface. The
 * searches differ in scope: own object, children, parents or the whole world.
 */
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public sealed class LookupTests
{
    /// <summary>
    /// Not a Component type itself, so it proves that look-ups accept a plain interface.
    /// </summary>
    private interface IMarked
    {
    }

    private sealed class Marked : Component, IMarked
    {
    }

    /// <summary>
    /// Root [Probe] with children Active [OtherProbe, Marked] and Hidden (inactive) [OtherProbe], Hidden with
    /// child Deep [Probe].
    /// </summary>
    private sealed class Tree
    {
        /// <summary>
        /// The order of creation matters: Active precedes Hidden and ActiveOther precedes Mark, and
        /// the expected lists rely on both.
        /// </summary>
        public Tree(World world)
        {
            Root = world.CreateObject("Root");
            RootProbe = Root.AddProbe();
            Active = world.CreateObject("Active", Root.Transform);
            ActiveOther = Active.AddComponent<OtherProbe>();
            Mark = Active.AddComponent<Marked>();
            Hidden = world.CreateObject("Hidden", Root.Transform);
            HiddenOther = Hidden.AddComponent<OtherProbe>();
            Deep = world.CreateObject("Deep", Hidden.Transform);
            DeepProbe = Deep.AddProbe();
            // Comes last, so the components below have already woken. Deep keeps its own active
            // flag and is inactive only through its parent.
            Hidden.SetActive(false);
        }

        public SceneObject Root { get; }
        public Probe RootProbe { get; }
        public SceneObject Active { get; }
        public OtherProbe ActiveOther { get; }
        public Marked Mark { get; }
        public SceneObject Hidden { get; }
        public OtherProbe HiddenOther { get; }
        public SceneObject Deep { get; }
        public Probe DeepProbe { get; }
    }

    [Fact]
    public void Own_lookups_find_by_type_base_type_and_interface()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);

        Assert.Same(t.ActiveOther, t.Active.GetComponent<Probe>());
        Assert.Same(t.ActiveOther, t.Active.GetComponent<OtherProbe>());
        Assert.Same(t.Mark, t.Active.GetComponent<IMarked>());
        Assert.Same(t.Mark, t.Active.GetComponent(typeof(Marked)));
        // A base type query matches derived components but not the reverse: Root holds a plain
        // Probe.
        Assert.Null(t.Root.GetComponent<OtherProbe>());
        Assert.True(t.Active.TryGetComponent<IMarked>(out var found));
        Assert.Same(t.Mark, found);
        Assert.False(t.Root.TryGetComponent<IMarked>(out _));
        // Components come back in the order they were added.
        Assert.Equal<Component>([t.ActiveOther, t.Mark], t.Active.GetComponents<Component>());
    }

    [Fact]
    public void Children_lookups_go_depth_first_and_skip_inactive_objects_unless_asked()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);

        // The search includes the object it starts from, and skipping Hidden also skips Deep
        // beneath it.
        Assert.Equal<Probe>([t.RootProbe, t.ActiveOther], t.Root.GetComponentsInChildren<Probe>());
        Assert.Equal<Probe>([t.RootProbe, t.ActiveOther, t.HiddenOther, t.DeepProbe], t.Root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(t.ActiveOther, t.Root.GetComponentInChildren<OtherProbe>());
        // The starting object gets no exception: Hidden is inactive, so its own component is
        // passed over too.
        Assert.Null(t.Hidden.GetComponentInChildren<Probe>());
        Assert.Same(t.HiddenOther, t.Hidden.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(t.DeepProbe, t.Deep.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Parent_lookups_go_nearest_first()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);

        // The climb begins at the object itself, so its own component wins over the one on Root.
        Assert.Same(t.ActiveOther, t.Active.GetComponentInParent<Probe>());
        Assert.Same(t.RootProbe, t.Root.GetComponentInParent<Probe>());
        Assert.Equal<Probe>([t.ActiveOther, t.RootProbe], t.Active.GetComponentsInParent<Probe>());
        Assert.Same(t.Mark, t.Mark.GetComponentInParent<IMarked>());
        Assert.Null(t.Root.GetComponentInParent<IMarked>());
        Assert.Equal<Probe>([t.DeepProbe, t.HiddenOther, t.RootProbe], t.Deep.GetComponentsInParent<Probe>(includeInactive: true));
        // Deep and Hidden are both inactive and left out, yet the climb goes on past them to Root.
        Assert.Equal<Probe>([t.RootProbe], t.Deep.GetComponentsInParent<Probe>());
    }

    [Fact]
    public void Component_shortcuts_search_from_the_component_object()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);

        Assert.Same(t.Mark, t.ActiveOther.GetComponent<Marked>());
        Assert.Same(t.ActiveOther, t.RootProbe.GetComponentInChildren<OtherProbe>());
        // RootProbe and ActiveOther; the two probes in the hidden branch are left out.
        Assert.Equal(2, t.RootProbe.GetComponentsInChildren<Probe>().Count);
        // Its own object is inactive, so the nearest match is on Root; with inactive ones included
        // it finds itself.
        Assert.Same(t.RootProbe, t.HiddenOther.GetComponentInParent<Probe>());
        Assert.Same(t.HiddenOther, t.HiddenOther.GetComponentInParent<Probe>(includeInactive: true));
    }

    [Fact]
    public void World_finds_the_first_active_enabled_component_across_scenes_and_the_persistent_set()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);
        var kept = tw.World.CreateObject("Kept");
        var keptMark = kept.AddComponent<Marked>();
        tw.World.Scenes.MarkPersistent(kept);

        Assert.Same(t.ActiveOther, tw.World.FindFirst<OtherProbe>());
        Assert.Same(t.Mark, tw.World.FindFirst<IMarked>());
        Assert.Equal<Probe>([t.RootProbe, t.ActiveOther], tw.World.FindAll<Probe>());
        // The persistent object is listed after those of the scene.
        Assert.Equal<IMarked>([t.Mark, keptMark], tw.World.FindAll<IMarked>());

        // For a world search a disabled component on an active object is treated like an inactive
        // one.
        t.ActiveOther.Enabled = false;
        Assert.Null(tw.World.FindFirst<OtherProbe>());
        Assert.Same(t.ActiveOther, tw.World.FindFirst<OtherProbe>(includeInactive: true));
        Assert.Equal<Probe>([t.RootProbe], tw.World.FindAll<Probe>());
        // RootProbe, ActiveOther, HiddenOther and DeepProbe; the two marks are not probes.
        Assert.Equal(4, tw.World.FindAll<Probe>(includeInactive: true).Count);

        t.Active.SetActive(false);
        // With Active switched off, the mark in the persistent set is the first one left.
        Assert.Same(keptMark, tw.World.FindFirst<IMarked>());
    }

    [Fact]
    public void Destroyed_components_are_not_found_once_the_destroy_took_effect()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);

        // The component and then its owner are queued in the same frame, so the mark is due for
        // destruction by two routes.
        tw.World.Destroy(t.Mark);
        tw.World.Destroy(t.Active);
        tw.Step();

        Assert.Null(tw.World.FindFirst<IMarked>(includeInactive: true));
        // HiddenOther still exists but is inactive, so a search without inactive objects comes
        // back empty.
        Assert.Null(t.Root.GetComponentInChildren<OtherProbe>());
        // Asking a destroyed object yields null instead of an exception.
        Assert.Null(t.Active.GetComponent<Marked>());
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_when_active()
    {
        using var tw = new TestWorld();
        var t = new Tree(tw.World);
        t.Active.Tag = "Player";
        // Gives the tag to an inactive object as well, so the search has a wrong candidate to pass
        // over.
        t.Deep.Tag = "Player";

        Assert.Same(t.Active, tw.World.FindObject("Active"));
        Assert.Null(tw.World.FindObject("Deep"));
        Assert.Same(t.Active, tw.World.FindWithTag("Player"));
        Assert.True(t.Active.CompareTag("Player"));
        // Tags are compared with regard to case.
        Assert.False(t.Active.CompareTag("player"));

        t.Active.SetActive(false);
        Assert.Null(tw.World.FindWithTag("Player"));
    }
}

/*
 * Checks the order and lifetime of a scene's root objects as a TestWorld changes them: parenting
 * or destroying a root takes it off the list, unparenting puts it back at the end, and loading
 * another scene destroys the roots of the old one.
 */
using Loom.Core;
using Loom.Testing;

namespace Loom.Tests.Scenes;

[Collection("World")]
public sealed class SceneRootListTests
{
    [Fact]
    public void Roots_keep_their_order_through_removals_from_the_middle_and_returning_roots()
    {
        using var tw = new TestWorld();
        var w = tw.World;
        var a = w.CreateObject("A");
        var b = w.CreateObject("B");
        var c = w.CreateObject("C");
        var d = w.CreateObject("D");
        var e = w.CreateObject("E");
        var scene = w.Scenes.ActiveScene;

        // Takes B out from the middle; with D destroyed next, [A, B, C, D, E] becomes [A, C, E].
        b.Transform.SetParent(a.Transform);
        w.DestroyImmediate(d);
        // Out of the list and back, before the list was read: it must come back once, at the end.
        c.Transform.SetParent(a.Transform);
        c.Transform.SetParent(null);
        Assert.Equal(["A", "E", "C"], scene.RootObjects.Select(o => o.Name));
        // The sibling index has to follow the compacted list: E was created fifth but is now at
        // index 1.
        Assert.Equal(1, e.Transform.GetSiblingIndex());

        b.Transform.SetParent(null);
        c.Transform.SetSiblingIndex(0);
        Assert.Equal(["C", "A", "E", "B"], scene.RootObjects.Select(o => o.Name));
        Assert.Equal(3, b.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_scene_load_unloads_every_root_of_a_large_flat_scene()
    {
        using var tw = new TestWorld();
        tw.CodeScenes.Add("Flat", (world, _) =>
        {
            for (var i = 0; i < 300; i++) world.CreateObject("Root " + i);
        }).Add("Empty", (_, _) => { });
        tw.World.Scenes.Load("Flat");
        // Copied to an array because the next load replaces the active scene, through which these
        // objects are reached.
        var roots = tw.World.Scenes.ActiveScene.RootObjects.ToArray();
        Assert.Equal(300, roots.Length);

        tw.World.Scenes.Load("Empty");

        Assert.All(roots, r => Assert.True(r.IsDestroyed));
        Assert.Empty(tw.World.Scenes.ActiveScene.RootObjects);
    }
}

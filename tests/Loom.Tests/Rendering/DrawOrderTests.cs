/*
 * Checks which list a renderer's quad lands in and at what position, by building a small scene,
 * stepping once and reading the backend's last frame. Transparent quads run from back to front
 * under layer, order and distance, while opaque ones run nearest first. A sorting group replaces
 * its children's place among outsiders but not among themselves, and cameras are listed by depth.
 * Scenes are mostly created in an order that differs from the expected one, so creation order
 * alone would not pass.
 */
using System.Numerics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

[Collection("World")]
public sealed class DrawOrderTests
{
    [Theory]
    // layer, order, z of sprite A, then of sprite B; whether A is drawn first.
    [InlineData("Default", 0, 0f, "Player", 0, 0f, true)]
    [InlineData("Player", 0, 0f, "Default", 0, 0f, false)]
    [InlineData("PlayerOverlay", -5, 0f, "PlayerWhite", 50, 0f, false)]
    [InlineData("Player", 1, 0f, "Player", 2, 0f, true)]
    [InlineData("Player", 3, 0f, "Player", 2, 0f, false)]
    [InlineData("Player", 0, 1f, "Player", 0, 2f, false)] // farther B first
    [InlineData("Player", 0, 5f, "Player", 0, 2f, true)]
    [InlineData("Player", 2, -3f, "Player", 1, 9f, false)] // order beats distance
    [InlineData("Unknown", 0, 0f, "Default", 1, 0f, true)] // unknown layers sort as the bottom one
    public void Transparent_sprites_sort_by_layer_rank_then_order_then_distance(string layerA, int orderA, float zA, string layerB, int orderB, float zB, bool aFirst)
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        // A is created before B in each row, so the rows that expect B first can pass only through
        // the sorting rules.
        var a = f.AddSprite("A", new Vector3(0, 0, zA), RenderFixture.Red, layer: layerA, order: orderA);
        var b = f.AddSprite("B", new Vector3(0, 0, zB), RenderFixture.Blue, layer: layerB, order: orderB);
        f.Test.Step();

        var drawn = f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent.Select(q => q.Source).ToList();
        Assert.Equal(aFirst ? new Renderer[] { a, b } : [b, a], drawn);
    }

    [Fact]
    public void Sorting_group_keeps_its_subtree_together_against_a_sprite_between_its_children()
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        var groupObject = f.World.CreateObject("Group");
        var group = groupObject.AddComponent<SortingGroup>();
        group.SortingLayerName = "Player";
        group.SortingOrder = 10;
        f.AddSprite("Low", Vector3.Zero, RenderFixture.Red, layer: "Player", order: 0, parent: groupObject.Transform);
        f.AddSprite("High", Vector3.Zero, RenderFixture.Red, layer: "Player", order: 100, parent: groupObject.Transform);
        f.AddSprite("Between", Vector3.Zero, RenderFixture.Blue, layer: "Player", order: 50);
        f.AddSprite("Above", Vector3.Zero, RenderFixture.Blue, layer: "Player", order: 11);
        f.Test.Step();

        var drawn = f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent.Select(q => q.Source!.Name).ToList();
        // Against outsiders both children count as order 10, so they come before Above (11) and
        // Between (50). Inside the group their own orders, 0 and 100, still decide.
        Assert.Equal(["Low", "High", "Above", "Between"], drawn);

        // Without the group each sprite stands on its own order: 0, 11, 50, 100. High therefore
        // moves from second place to last.
        group.Enabled = false;
        f.Test.Step();
        drawn = f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent.Select(q => q.Source!.Name).ToList();
        Assert.Equal(["Low", "Above", "Between", "High"], drawn);
    }

    [Fact]
    public void Opaque_quads_go_to_the_opaque_list_nearest_first_and_inactive_renderers_are_skipped()
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        MeshRenderer Quad(string name, float z)
        {
            var o = f.World.CreateObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            return o.AddComponent<MeshRenderer>();
        }
        Quad("Far", 5);
        Quad("Near", 1);
        var hidden = Quad("Hidden", 0);
        // At z 0 this would be the nearest quad to the camera at z -10, so it would head the
        // opaque list if it were not skipped.
        hidden.SceneObject.SetActive(false);
        var glass = Quad("Glass", 2);
        // The material alone sends this mesh to the transparent list; the renderer type is the
        // same as for the others.
        glass.SharedMaterial = new Material { Transparent = true };
        f.Test.Step();

        var pass = f.Test.RenderBackend.LastFrame!.Cameras.Single();
        // Near is 11 units from the camera and Far is 15; this is the reverse of the transparent
        // order, where the farther one comes first.
        Assert.Equal(["Near", "Far"], pass.Opaque.Select(q => q.Source!.Name));
        Assert.Equal(["Glass"], pass.Transparent.Select(q => q.Source!.Name));
    }

    [Fact]
    public void Cameras_present_by_depth_and_a_camera_with_a_target_stays_off_the_screen()
    {
        using var f = new RenderFixture();
        var front = f.AddCamera(new Vector3(0, 0, -10));
        front.Depth = 5;
        var back = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        back.Depth = -1;
        var offscreen = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        offscreen.TargetTexture = new RenderTexture(8, 8);
        f.Test.Step();

        // Depth -1 comes before 5 although the front camera was added first. The camera with a
        // target is absent here and shows up only in the count of target renders.
        Assert.Equal([back, front], f.Test.RenderBackend.LastFrame!.Cameras.Select(p => p.Source));
        Assert.Equal(1, f.Test.RenderBackend.TargetRenders);
    }
}

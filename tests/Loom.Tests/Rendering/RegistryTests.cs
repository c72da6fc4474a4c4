/*
 * Checks which sprites, colliders and cameras are found after components are enabled, disabled,
 * deactivated or destroyed. Two theories share one table of changes: Apply builds a parent and
 * child and makes the named change, then the test compares a drawn frame or a raycast with the
 * expected flag. The facts cover ties between colliders, the choice of main camera and the drawing
 * order of cameras. Drawing tests must step the world before reading LastFrame; raycasts and
 * Camera.MainOf are asked straight after a change.
 */
using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Physics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

/// <summary>What draws and what raycasts hit are found in per-world lists kept by enable and disable; they must follow every way a component comes and goes.</summary>
[Collection("World")]
public sealed class RegistryTests
{
    /// <summary>
    /// The names must match the strings in Apply exactly, since an unknown name would match no case
    /// there and leave the component as added.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "component disabled", false },
        { "component disabled and enabled", true },
        { "object deactivated", false },
        { "parent deactivated", false },
        { "parent deactivated and activated", true },
        { "destroyed at the end of the frame", false },
        { "destroyed at once", false },
        { "created inactive", false },
        { "created inactive and activated", true },
    };

    private static SceneObject Apply(RenderFixture f, string change, Func<SceneObject, Component> add)
    {
        var parent = f.World.CreateObject("Parent");
        var o = f.World.CreateObject("Subject", parent.Transform);
        // Deactivation comes before add runs, so the component joins an object that is already
        // inactive. The prefix matches both "created inactive" rows; the switch then reactivates
        // the object for the longer one.
        if (change.StartsWith("created inactive", StringComparison.Ordinal)) o.SetActive(false);
        var component = add(o);
        switch (change)
        {
            case "component disabled": component.Enabled = false; break;
            case "component disabled and enabled": component.Enabled = false; component.Enabled = true; break;
            case "object deactivated": o.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "parent deactivated and activated": parent.SetActive(false); parent.SetActive(true); break;
            // Destroy takes effect when the frame ends, so a step must run before the object
            // counts as gone.
            case "destroyed at the end of the frame": f.World.Destroy(o); f.Test.Step(); break;
            // Here the component alone is destroyed and its object stays, which tests removal
            // without a deactivation or a step.
            case "destroyed at once": f.World.DestroyImmediate(component); break;
            case "created inactive and activated": o.SetActive(true); break;
        }
        return o;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sprite_is_drawn_exactly_while_it_is_enabled_and_active(string change, bool drawn)
    {
        using var f = new RenderFixture();
        f.AddCamera(new Vector3(0, 0, -10));
        var o = Apply(f, change, so =>
        {
            var r = so.AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Create(Texture.Solid(10, 10, RenderFixture.Red));
            return r;
        });
        f.Test.Step();

        var sources = f.Test.RenderBackend.LastFrame!.Cameras.Single().Transparent.Select(q => q.Source).ToList();
        Assert.Equal(drawn ? 1 : 0, sources.Count);
        if (drawn) Assert.Same(o.GetComponent<SpriteRenderer>(), sources[0]);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_is_hit_exactly_while_it_is_enabled_and_active(string change, bool hit)
    {
        using var f = new RenderFixture();
        Apply(f, change, so => so.AddComponent<BoxCollider>());

        // The subject sits at the origin, so a ray from z = -5 along +Z runs through it. No step
        // comes between the change and the raycast, so the collider list must already be up to
        // date.
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.Equal(hit, Loom.Physics.Physics.Raycast(f.World, ray, out _));
        Assert.Equal(hit ? 1 : 0, Loom.Physics.Physics.RaycastAll(f.World, ray).Count);
    }

    [Fact]
    public void Equal_distances_go_to_the_earlier_collider_and_the_nearest_wins()
    {
        using var f = new RenderFixture();
        var first = f.World.CreateObject("First").AddComponent<BoxCollider>();
        var second = f.World.CreateObject("Second").AddComponent<BoxCollider>();
        var near = f.World.CreateObject("Near");
        // The ray starts at z = -5, so this box's centre is 3 units away and those of the other
        // two are 5.
        near.Transform.Position = new Vector3(0, 0, -2);
        var nearBox = near.AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        Assert.True(Loom.Physics.Physics.Raycast(f.World, ray, out var hit));
        Assert.Same(nearBox, hit.Collider);
        // With the nearest box out, two colliders at the same distance remain, and creation order
        // breaks the tie.
        nearBox.Enabled = false;
        Assert.True(Loom.Physics.Physics.Raycast(f.World, ray, out hit));
        Assert.Same(first, hit.Collider);
        Assert.Equal([first, second], Loom.Physics.Physics.RaycastAll(f.World, ray).Select(h => h.Collider));
    }

    [Fact]
    public void The_main_camera_follows_tags_enabling_and_destroys()
    {
        using var f = new RenderFixture();
        var side = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        Assert.Null(Camera.MainOf(f.World));

        side.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(side, Camera.MainOf(f.World));

        var main = f.AddCamera(new Vector3(0, 0, -10));
        // Two tagged cameras: the earlier one answers.
        Assert.Same(side, Camera.MainOf(f.World));

        side.SceneObject.Tag = "Untagged";
        Assert.Same(main, Camera.MainOf(f.World));

        main.Enabled = false;
        Assert.Null(Camera.MainOf(f.World));
        main.Enabled = true;
        Assert.Same(main, Camera.MainOf(f.World));

        // The side camera is still untagged at this point, so no main camera is left until its tag
        // is set again.
        f.World.DestroyImmediate(main.SceneObject);
        Assert.Null(Camera.MainOf(f.World));
        side.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(side, Camera.MainOf(f.World));
    }

    [Fact]
    public void Cameras_of_equal_depth_draw_in_creation_order_and_a_depth_change_reorders_them()
    {
        using var f = new RenderFixture();
        var a = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        var b = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        var c = f.AddCamera(new Vector3(0, 0, -10), tag: "Untagged");
        f.Test.Step();
        Assert.Equal([a, b, c], f.Test.RenderBackend.LastFrame!.Cameras.Select(p => p.Source));

        // Camera c keeps the default depth, below 3, so it now draws before a although it was
        // created later; b drops out because it is disabled.
        a.Depth = 3;
        b.Enabled = false;
        f.Test.Step();
        Assert.Equal([c, a], f.Test.RenderBackend.LastFrame!.Cameras.Select(p => p.Source));
    }
}

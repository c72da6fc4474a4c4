/*
 * Checks ray casts against box colliders and the pointer events that reach the components of a
 * pressed object. The ray tests place boxes at known depths, sizes and turns and compare the hit
 * with distances worked out by hand. The pointer tests put ColliderRecorder components on a box,
 * schedule presses by frame, step the world and compare the log. Recorders that share one list
 * show the order of events across components as well.
 */
using System.Numerics;
using Loom.Core;
using Loom.Mathematics;
using Loom.Physics;
using Loom.Tests.Rendering;

namespace Loom.Tests.Physics;

/// <summary>Logs collider pointer events as "Name#index:event".</summary>
internal sealed class ColliderRecorder : Component, IColliderPointerDownHandler, IColliderPointerDragHandler, IColliderPointerUpHandler, IColliderPointerUpAsButtonHandler
{
    /// <summary>
    /// Tests replace this with a list of their own, often one shared by several recorders.
    /// </summary>
    public List<string> Events = [];

    /// <summary>
    /// Tells recorders on the same object apart, since they share its name; it has to be set by
    /// hand.
    /// </summary>
    public int Index;

    public void OnColliderPointerDown() => Events.Add($"{Name}#{Index}:down");

    public void OnColliderPointerDrag() => Events.Add($"{Name}#{Index}:drag");

    public void OnColliderPointerUp() => Events.Add($"{Name}#{Index}:up");

    public void OnColliderPointerUpAsButton() => Events.Add($"{Name}#{Index}:button");
}

[Collection("World")]
public sealed class ColliderTests
{
    private static Collider AddBox(RenderFixture f, string name, Vector3 position, bool twoD = false)
    {
        var o = f.World.CreateObject(name);
        o.Transform.Position = position;
        // The 2D box is flat in z, while the 3D box has depth, which changes the distance at which
        // a ray meets it.
        return twoD ? o.AddComponent<BoxCollider2D>() : o.AddComponent<BoxCollider>();
    }

    [Theory]
    [InlineData(false, false, "Near")]
    [InlineData(true, false, "Far")] // the nearer one disabled
    [InlineData(false, true, "Far")] // the nearer one on the ignored layer
    public void Ray_hits_the_nearest_enabled_collider(bool disableNear, bool ignoreNear, string expected)
    {
        using var f = new RenderFixture();
        var near = AddBox(f, "Near", new Vector3(0, 0, 2), twoD: true);
        AddBox(f, "Far", new Vector3(0.3f, 0, 5));
        // Nearer to the ray's start than the other two, but 3 units to the side, so it must not be
        // hit.
        AddBox(f, "Beside", new Vector3(3, 0, 1));
        near.Enabled = !disableNear;
        if (ignoreNear) near.SceneObject.Layer = Loom.Physics.Physics.IgnoreRaycastLayer;

        Assert.True(Loom.Physics.Physics.Raycast(f.World, new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));

        Assert.Equal(expected, hit.SceneObject.Name);
        // The ray starts at z = -10. The flat box at z = 2 is 12 away; the box at z = 5 is half a
        // unit deep on the near side, so its face is at 4.5, which is 14.5 away.
        Assert.Equal(expected == "Near" ? 12f : 14.5f, hit.Distance, 1e-4f);
    }

    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.4f, true)]
    [InlineData(0f, 0.6f, false)]
    public void Scaled_and_rotated_boxes_are_hit_in_their_own_space(float x, float y, bool hits)
    {
        using var f = new RenderFixture();
        var box = (BoxCollider)AddBox(f, "Box", Vector3.Zero);
        box.Size = new Vector3(1, 2, 1);
        box.Transform.LocalScale = new Vector3(1, 2, 1);
        // Turned 90 degrees about z: local y (4 units scaled) lies along world x, local x along world y.
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // Along world x the box reaches 2 units each way (size 2 × scale 2, halved), so 0.9 gives
        // 1.8 and hits, 1.1 gives 2.2 and misses. Along world y it reaches 0.5, so 0.4 hits and
        // 0.6 misses.
        var ray = new Ray(new Vector3(x * 2, y, -5), Vector3.UnitZ);
        Assert.Equal(hits, Loom.Physics.Physics.Raycast(f.World, ray, out _));
    }

    [Fact]
    public void Collider_pointer_events_reach_every_handler_of_the_pressed_object_in_component_order()
    {
        using var f = new RenderFixture(1000, 1000);
        f.AddCamera(new Vector3(0, 0, -10), orthographic: true, size: 5);
        var log = new List<string>();
        var box = AddBox(f, "Box", Vector3.Zero, twoD: true);
        box.SceneObject.AddComponent<ColliderRecorder>().Events = log;
        var second = box.SceneObject.AddComponent<ColliderRecorder>();
        second.Events = log;
        second.Index = 1;
        var disabled = box.SceneObject.AddComponent<ColliderRecorder>();
        disabled.Events = log;
        disabled.Index = 2;
        disabled.Enabled = false;
        var centre = new Vector2(500, 500);

        // Nothing is scheduled for frame 3, yet a drag is expected there too: it is sent in each
        // frame the press is held, not only on movement.
        f.Test.Pointer.Down(centre, 1).Move(centre + new Vector2(5, 0), 2).Up(null, 4);
        f.Test.Step(4);

        // One event goes to both enabled recorders before the next event starts, so both ups
        // precede the first button. The disabled recorder gets nothing.
        Assert.Equal(["Box#0:down", "Box#1:down", "Box#0:drag", "Box#1:drag", "Box#0:drag", "Box#1:drag", "Box#0:up", "Box#1:up", "Box#0:button", "Box#1:button"], log);
    }

    [Fact]
    public void Release_away_from_the_pressed_object_gives_up_but_no_button_even_with_the_collider_off()
    {
        using var f = new RenderFixture(1000, 1000);
        f.AddCamera(new Vector3(0, 0, -10), orthographic: true, size: 5);
        var log = new List<string>();
        var box = AddBox(f, "Box", Vector3.Zero);
        box.SceneObject.AddComponent<ColliderRecorder>().Events = log;
        var centre = new Vector2(500, 500);

        // With size 5 on 1000 pixels a unit is 100 pixels, so the release is 4 units off on both
        // axes, well outside the box.
        f.Test.Pointer.Down(centre, 1).Up(new Vector2(900, 900), 2);
        f.Test.Step(2);
        Assert.Equal(["Box#0:down", "Box#0:up"], log);

        log.Clear();
        f.Test.Pointer.Down(centre, 3);
        f.Test.Step();
        // Switched off in mid-press: the object still gets its drag and up, but although the
        // pointer is released at the centre there is no button event, as nothing is hit there.
        box.Enabled = false;
        f.Test.Pointer.Up(centre, 5);
        f.Test.Step(2);
        Assert.Equal(["Box#0:down", "Box#0:drag", "Box#0:up"], log);
    }
}

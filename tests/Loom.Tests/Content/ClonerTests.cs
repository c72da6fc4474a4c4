/*
 * Checks what Instantiate copies when it is given a live object and not a template. References
 * within the copied tree must lead to the new objects, while references to outside objects and to
 * assets stay as they are. BuildLiveTree makes a tree with both kinds of reference; the other
 * tests cover wired events, object settings and placement under a parent. The copies are compared
 * with the originals, which must not change.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Tests.Content;

[Collection("World")]
public sealed class ClonerTests : IDisposable
{
    private readonly ContentTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Returns a root with one child, and an outside object that the root also refers to. The
    /// root's Link holds references to both sides, and its list mixes them, so a copy must decide
    /// item by item.
    /// </summary>
    private (SceneObject Root, SceneObject Outside) BuildLiveTree()
    {
        var outside = _bed.World.CreateObject("Outside");
        var outsideRecorder = outside.AddComponent<Recorder>();
        var root = _bed.World.CreateObject("Root");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = _bed.World.CreateObject("Child", root.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.value = 4;
        var link = root.AddComponent<Link>();
        link.label = "live";
        link.other = child;
        link.otherTransform = outside.Transform;
        link.recorder = childRecorder;
        link.recorders = [childRecorder, outsideRecorder];
        link.coins = new CoinsAsset { amount = 3 };
        return (root, outside);
    }

    [Fact]
    public void References_inside_the_subtree_point_to_the_copies_and_outside_ones_stay()
    {
        var (root, outside) = BuildLiveTree();
        var link = root.GetComponent<Link>()!;

        var copy = _bed.World.Instantiate(root);

        var copyLink = copy.GetComponent<Link>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        Assert.NotSame(root, copy);
        Assert.Same(copyChild, copyLink.other);
        Assert.Same(copyChild.GetComponent<Recorder>(), copyLink.recorder);
        Assert.Same(outside.Transform, copyLink.otherTransform);
        // The first item now leads to the copied child, while the second is still the original
        // outside recorder.
        Assert.Equal([copyChild.GetComponent<Recorder>()!, outside.GetComponent<Recorder>()!], copyLink.recorders);
        // Assets are shared and not copied, so both links hold the same coins.
        Assert.Same(link.coins, copyLink.coins);
        Assert.Equal(4, copyChild.GetComponent<Recorder>()!.value);
        // This text was recorded during Awake, so the copied label, the redirected references and
        // the coins must be in place before Awake runs.
        Assert.Equal("live|Child|Child|3", copyLink.seenInAwake);
    }

    [Fact]
    public void Wired_event_targets_inside_the_subtree_are_retargeted()
    {
        // This tree takes no part in the wiring; it stands by to show that unrelated objects stay
        // untouched.
        var (root, outside) = BuildLiveTree();
        _bed.File("Templates/Caller.template.yaml", """
            root:
              name: Caller
              components:
                - type: Loom.Tests.Content.Link
                  fields:
                    onFire: [{ target: { ref: 21 }, method: SetValue, arg: 5 }, { target: { ref: 2 }, method: SetActive, arg: false }]
              children:
                - id: 2
                  name: Callee
                  components: [{ type: Loom.Tests.Content.Recorder, id: 21 }]
            """);
        // The ids in the template are resolved here, 21 to the recorder and 2 to its object. The
        // copy below is then made from live objects, so its event targets have to be redirected
        // without those ids.
        var original = _bed.World.Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Caller")!);

        var copy = _bed.World.Instantiate(original);
        copy.GetComponent<Link>()!.onFire.Invoke();

        var copyCallee = copy.Transform.GetChild(0).SceneObject;
        // Firing the copy's event must reach only the copy's child: its value becomes 5 and it
        // turns inactive, while the original child keeps 0 and stays active.
        Assert.Equal(5, copyCallee.GetComponent<Recorder>()!.value);
        Assert.False(copyCallee.ActiveSelf);
        Assert.Equal(0, original.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!.value);
        Assert.True(original.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(outside.ActiveSelf);
        Assert.True(root);
    }

    [Fact]
    public void Object_settings_and_exact_rotations_are_copied()
    {
        var original = _bed.World.CreateObject("Spun");
        original.Tag = "Player";
        original.Layer = 5;
        original.Transform.LocalRotation = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        var child = _bed.World.CreateObject("Hidden", original.Transform);
        child.SetActive(false);
        var everything = original.AddComponent<Everything>();
        everything.tint = new Color(0.3f, 0.2f, 0.1f, 1f);
        everything.effect = new Fade { seconds = 2 };
        everything.Enabled = false;

        var copy = _bed.World.Instantiate(original);

        Assert.Equal(("Spun", "Player", 5), (copy.Name, copy.Tag, copy.Layer));
        // The rotation is compared without a tolerance, so it must be copied as it is and not
        // worked out again, as by way of angles.
        Assert.Equal(original.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        var copied = copy.GetComponent<Everything>()!;
        Assert.False(copied.Enabled);
        Assert.Equal(everything.tint, copied.tint);
        // The effect is a plain object owned by the component, not an asset, so the copy gets its
        // own Fade with the same 2 seconds. Sharing it would let a change to one show in the
        // other.
        Assert.Equal(2f, Assert.IsType<Fade>(copied.effect).seconds);
        Assert.NotSame(everything.effect, copied.effect);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_local_values_or_the_world_pose_when_asked()
    {
        var parent = _bed.World.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var holder = _bed.World.CreateObject("Holder");
        holder.Transform.LocalPosition = new Vector3(0, 5, 0);
        var original = _bed.World.CreateObject("Item", holder.Transform);
        original.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The item sits at local (1, 0, 0) under a holder at (0, 5, 0), so its world position is
        // (1, 5, 0). A copy made without a parent keeps that world position, not the local one.
        var asRoot = _bed.World.Instantiate(original);
        // Under the new parent the local (1, 0, 0) is kept, which moves the copy to (11, 0, 0) in
        // the world.
        var local = _bed.World.Instantiate(original, parent.Transform);
        // With worldPositionStays the copy stays at (1, 5, 0), so its local position must become
        // (-9, 5, 0).
        var world = _bed.World.Instantiate(original, parent.Transform, worldPositionStays: true);

        Assert.Null(asRoot.Transform.Parent);
        Assert.Equal(new Vector3(1, 5, 0), asRoot.Transform.Position);
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 5, 0), world.Transform.Position);
    }
}

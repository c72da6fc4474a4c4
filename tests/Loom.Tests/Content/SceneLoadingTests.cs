/*
 * Checks how scene YAML becomes live objects: lookup by name or path, object settings, hierarchy,
 * references, shared assets, wake order and rotations. The constructor writes the coins asset that
 * the linked scene needs; tests then load a scene through the bed and inspect the objects found by
 * name. Link and Recorder components serve as probes: Link shows which fields were bound and what
 * it saw in Awake, and Recorder writes its Awake to `_bed.Calls`. Most tests share one scene whose
 * two objects refer to each other, so neither file order alone nor a single pass could satisfy
 * them.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Mathematics;

namespace Loom.Tests.Content;

/// <summary>
/// Shares its collection with PersistentEventTests, so xUnit does not run the two classes at the
/// same time.
/// </summary>
[Collection("World")]
public sealed class SceneLoadingTests : IDisposable
{
    /// <summary>
    /// Left points forward to ids 2 and 21, and Right points back to id 1. The two Link components
    /// also spell the same asset differently, once as an `asset:` mapping and once as a plain path.
    /// </summary>
    private const string LinkedScene = """
        # Two objects that refer to each other, and an asset both use.
        objects:
          - id: 1
            name: Left
            tag: Player
            layer: 3
            transform: { position: [1, 2, 3], rotation: [0, 0, 90], scale: [2, 2, 2] }
            components:
              - type: Loom.Tests.Content.Link
                fields:
                  label: left
                  other: { ref: 2 }
                  otherTransform: { ref: 2 }
                  recorder: { ref: 21 }
                  coins: { asset: Shared/Coins }
                  baseSecret: 42
            children:
              - id: 3
                name: LeftChild
                active: false
          - id: 2
            name: Right
            components:
              - type: Loom.Tests.Content.Recorder
                id: 21
              - type: Loom.Tests.Content.Link
                fields:
                  label: right
                  other: { ref: 1 }
                  recorder: { ref: 2 }      # an object id: its first Recorder
                  coins: Shared/Coins       # a plain path works for asset fields
                  recorders: [{ ref: 21 }, { ref: 2 }]
        """;

    private readonly ContentTestBed _bed = new();

    public SceneLoadingTests() =>
        _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields:\n  amount: 5\n");

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData("Linked")]
    [InlineData("Scenes/Linked")]
    public void A_scene_loads_by_name_or_content_path(string nameOrPath)
    {
        _bed.File("Scenes/Linked.scene.yaml", LinkedScene);

        // Both spellings must end at the same file, which is why the name and path checked below
        // do not depend on the input.
        Assert.True(_bed.World.Scenes.Load(nameOrPath));

        Assert.Empty(_bed.Log.At(LogLevel.Error));
        var scene = _bed.World.Scenes.ActiveScene;
        Assert.Equal("Linked", scene.Name);
        Assert.Equal("Scenes/Linked", scene.Path);
        Assert.Equal(["Left", "Right"], scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Object_settings_and_hierarchy_come_from_the_file()
    {
        _bed.LoadScene("Linked", LinkedScene);
        var left = _bed.Find("Left");

        Assert.Equal("Player", left.Tag);
        Assert.Equal(3, left.Layer);
        Assert.Equal(new Vector3(1, 2, 3), left.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), left.Transform.LocalScale);
        // Compared to three decimals because the angle is read back from a rotation, and the
        // conversion need not return exactly 90.
        Assert.Equal(90f, left.Transform.LocalEulerAngles.Z, 3);
        var child = Assert.Single(left.Transform.Children).SceneObject;
        Assert.Equal("LeftChild", child.Name);
        Assert.False(child.ActiveSelf);
        // Right sets no tag in the file, so this is the default.
        Assert.Equal("Untagged", _bed.Find("Right").Tag);
    }

    [Fact]
    public void References_resolve_between_objects_and_components_in_either_direction()
    {
        _bed.LoadScene("Linked", LinkedScene);
        var left = _bed.Find("Left");
        var right = _bed.Find("Right");
        var leftLink = left.GetComponent<Link>()!;
        var rightLink = right.GetComponent<Link>()!;
        var recorder = right.GetComponent<Recorder>()!;

        Assert.Same(right, leftLink.other);
        // `otherTransform` and `other` both say `ref: 2`; the type of the field decides whether
        // the object or its Transform is bound.
        Assert.Same(right.Transform, leftLink.otherTransform);
        Assert.Same(recorder, leftLink.recorder);
        Assert.Same(left, rightLink.other);
        Assert.Same(recorder, rightLink.recorder);
        // One entry names the component (21) and the other its object (2), and both must give the
        // same Recorder.
        Assert.Equal([recorder, recorder], rightLink.recorders);
        Assert.Equal(42, leftLink.BaseSecret);
        Assert.Equal("left", leftLink.label);
    }

    [Fact]
    public void An_asset_referenced_twice_is_one_shared_instance()
    {
        _bed.LoadScene("Linked", LinkedScene);
        var a = _bed.Find("Left").GetComponent<Link>()!.coins!;
        var b = _bed.Find("Right").GetComponent<Link>()!.coins!;

        Assert.Same(a, b);
        Assert.Same(a, _bed.Assets.Load<CoinsAsset>("Shared/Coins"));
        Assert.Equal("Shared/Coins", a.AssetPath);
        Assert.Equal("Coins", a.Name);
        // Two scene references and the explicit Load above still add up to one load callback.
        Assert.Equal(1, a.loadedCalls);
    }

    [Fact]
    public void Awake_sees_every_field_bound_including_references_to_later_objects()
    {
        _bed.LoadScene("Linked", LinkedScene);

        // The expected pieces are the label, the name of `other`, the name of the recorder's
        // object and the coins amount. Left wakes first, yet already sees Right, so binding has to
        // finish for all objects before the first Awake.
        Assert.Equal("left|Right|Right|5", _bed.Find("Left").GetComponent<Link>()!.seenInAwake);
        Assert.Equal("right|Left|Right|5", _bed.Find("Right").GetComponent<Link>()!.seenInAwake);
    }

    [Fact]
    public void Objects_wake_depth_first_in_file_order_once_the_whole_file_is_built()
    {
        _bed.LoadScene("Order", """
            objects:
              - name: A
                components: [{ type: Loom.Tests.Content.Recorder }]
                children:
                  - name: A1
                    components: [{ type: Loom.Tests.Content.Recorder }]
                  - name: A2
                    active: false
                    components: [{ type: Loom.Tests.Content.Recorder }]
              - name: B
                components:
                  - type: Loom.Tests.Content.Recorder
                  - type: Loom.Tests.Content.Recorder
                    enabled: false
            """);

        // A2 is missing because an inactive object does not wake on load. B appears twice because
        // a disabled component on an active object still gets its Awake.
        Assert.Equal(["A.Awake", "A1.Awake", "B.Awake", "B.Awake"], _bed.Calls.Entries);
        Assert.False(_bed.Find("B").Components[1].Enabled);
        Assert.True(_bed.Find("B").Components[0].Enabled);
    }

    [Fact]
    public void Loading_a_scene_again_builds_new_objects_but_keeps_the_shared_assets()
    {
        _bed.LoadScene("Linked", LinkedScene);
        var firstLeft = _bed.Find("Left");
        var coins = firstLeft.GetComponent<Link>()!.coins!;
        // Changed in memory, not in the file, so a second load that read the file again would show
        // 5 instead of 99.
        coins.amount = 99;

        _bed.LoadScene("Linked", LinkedScene);

        // A destroyed object converts to false even though the C# reference is not null.
        Assert.False(firstLeft);
        var secondLink = _bed.Find("Left").GetComponent<Link>()!;
        Assert.Same(coins, secondLink.coins);
        Assert.Equal("left|Right|Right|99", secondLink.seenInAwake);
    }

    [Fact]
    public void Rotation_accepts_euler_degrees_and_quaternion_components()
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _bed.LoadScene("Rot", $$"""
            objects:
              - name: Euler
                transform: { rotation: [10, 20, 30] }
              - name: Raw
                transform: { rotation: [{{q.X}}, {{q.Y}}, {{q.Z}}, {{q.W}}] }
            """);

        var euler = _bed.Find("Euler").Transform.LocalRotation;
        // A quaternion and its negation describe the same rotation, so the absolute dot product is
        // compared; near 1 means equal rotations whatever the sign.
        Assert.True(MathF.Abs(Quaternion.Dot(euler, Euler.ToQuaternion(10, 20, 30))) > 0.99999f);
        // Four numbers are taken as X, Y, Z, W without conversion, hence the exact comparison
        // where the Euler case needs a tolerance.
        Assert.Equal(q, _bed.Find("Raw").Transform.LocalRotation);
    }
}

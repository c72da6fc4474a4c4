/*
 * Checks that ContentWriter turns live scenes, templates and assets into YAML that loads back to
 * the same state. Most tests follow one path: build or load objects, write them to text, feed the
 * text back through the ContentTestBed, then compare the result with the source. Snapshot flattens
 * a scene into a list so that two scenes can be compared index by index, and FieldComparer
 * compares the fields of paired components. The remaining tests pin the exact text for defaults
 * and the errors for references that cannot be written.
 */
using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Tests.Content;

[Collection("World")]
public sealed class WriterTests : IDisposable
{
    /// <summary>
    /// The values are picked to be easy to lose in text. 18446744073709551615 is the largest ulong,
    /// 0.30000000000000004 needs all 17 significant digits, and strings such as "null", "true",
    /// "#x" and "~" would be read as something else by YAML if written without quotes. References
    /// go to a parent, a child, a component id, a shared asset and a null list entry, and events
    /// mix fixed and dynamic arguments.
    /// </summary>
    private const string RichScene = """
        objects:
          - id: 1
            name: Holder
            tag: Player
            layer: 2
            transform: { position: [1, 2, 3], rotation: [10, 20, 30], scale: [1, 2, 1] }
            components:
              - type: Loom.Tests.Content.Everything
                fields:
                  flag: true
                  small: 7
                  shortNumber: -3
                  number: 42
                  big: -9000000000
                  huge: 18446744073709551615
                  ratio: 0.1
                  precise: 0.30000000000000004
                  text: "null"
                  letter: '#'
                  mood: Angry
                  v2: [1, 2]
                  v3: [1.5, -2, 3]
                  v4: [1, 2, 3, 4]
                  rotation: [0.1, 0.2, 0.3, 0.9]
                  tint: [0.3, 0.2, 0.1, 0.5]
                  pixel: '#10203040'
                  ease: [[0, 0], [0.5, 2, 1, -1]]
                  area: [1, 2, 3, 4]
                  maybe: 0
                  numbers: [3, 2, 1]
                  names: ["true", "", "#x", "a: b", " lead", "two\nlines", "~"]
                  reward: { coins: 5, item: hat, extra: [1] }
                  rewards: [{ coins: 1 }, { item: scarf }]
                  range: { min: 0 }
                  effect: { type: Loom.Tests.Content.Fade, seconds: 2, mood: Happy }
                  effects: [{ type: Loom.Tests.Content.Sparkle, count: 3 }, { type: Loom.Tests.Content.Pulse, rate: 2 }]
                  baseEffect: { type: Loom.Tests.Content.Pulse, strength: 1 }
                  _secret: 9
              - type: Loom.Tests.Content.Link
                enabled: false
                fields:
                  label: link
                  other: { ref: 2 }
                  otherTransform: { ref: 1 }
                  recorder: { ref: 31 }
                  everything: { ref: 1 }
                  coins: Shared/Coins
                  recorders: [{ ref: 31 }, null]
                  baseSecret: 3
                  onFire:
                    - { target: { ref: 31 }, method: Play }
                    - { target: { ref: 31 }, method: Say, arg: "false" }
                    - { target: { ref: 31 }, method: Move, arg: [1, 2, 3] }
                    - { target: { asset: Shared/Coins }, method: Add, arg: 2 }
                    - { target: { ref: 2 }, method: SetActive, arg: false }
                  onValue:
                    - { target: { ref: 31 }, method: SetValue, dynamic: true }
                  onDropHit:
                    - { target: { ref: 31 }, method: Hit, dynamic: true }
                    - { target: { ref: 31 }, method: Say, arg: missed }
            children:
              - id: 2
                name: Child
                active: false
                components:
                  - type: Loom.Tests.Content.Recorder
                    id: 31
                    fields: { value: 8 }
          - id: 3
            name: Second
        """;

    private readonly ContentTestBed _bed = new();

    /// <summary>
    /// The amount differs from the field's default of 0, so a loaded asset can be told from an
    /// empty one.
    /// </summary>
    public WriterTests() => _bed.File("Shared/Coins.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\nfields: { amount: 5 }\n");

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Load_write_load_gives_equal_field_values_objects_and_references()
    {
        var first = _bed.LoadScene("Rich", RichScene);
        var originals = Snapshot(first);

        var written = ContentWriter.WriteScene(first);
        // The degrees typed in the source text must come back as typed, not as numbers recomputed
        // from the quaternion.
        Assert.Contains("rotation: [10, 20, 30]", written);
        _bed.LoadScene("Rewritten", written);
        // Read from the active scene, so this relies on the load above having made the new scene
        // active.
        var copies = Snapshot(_bed.World.Scenes.ActiveScene);

        // Compares names, nesting and order in one step: Holder, Holder/Child, Second. It also
        // guarantees equal lengths before the loop indexes both lists.
        Assert.Equal(originals.Select(o => o.Path), copies.Select(o => o.Path));
        for (var i = 0; i < originals.Count; i++)
        {
            var (a, b) = (originals[i].Object, copies[i].Object);
            Assert.Equal((a.Tag, a.Layer, a.ActiveSelf), (b.Tag, b.Layer, b.ActiveSelf));
            // Exact equality with no tolerance, so a rotation that drifts by one bit in the text
            // fails here.
            Assert.Equal((a.Transform.LocalPosition, a.Transform.LocalRotation, a.Transform.LocalScale), (b.Transform.LocalPosition, b.Transform.LocalRotation, b.Transform.LocalScale));
            // Has to pass before the field comparison, which pairs components by index and needs
            // both lists to match in length and type.
            Assert.Equal(a.Components.Select(c => (c.GetType(), c.Enabled)), b.Components.Select(c => (c.GetType(), c.Enabled)));
            for (var c = 0; c < a.Components.Count; c++) FieldComparer.AssertSameFields(a.Components[c], b.Components[c], $"{a.Name}[{c}]");
        }
        // Writing the reloaded scene must give the identical text, so repeated saving does not
        // keep changing a file.
        Assert.Equal(written, ContentWriter.WriteScene(_bed.World.Scenes.ActiveScene));
    }

    [Fact]
    public void References_in_a_rewritten_scene_point_within_the_new_copy()
    {
        _bed.LoadScene("Rich", RichScene);
        var written = ContentWriter.WriteScene(_bed.World.Scenes.ActiveScene);

        _bed.LoadScene("Rewritten", written);

        var holder = _bed.Find("Holder");
        var link = holder.GetComponent<Link>()!;
        var child = holder.Transform.GetChild(0).SceneObject;
        Assert.Same(child, link.other);
        Assert.Same(child.GetComponent<Recorder>(), link.recorder);
        // The source text refers to object 1 here, yet the field holds the Everything component on
        // that object.
        Assert.Same(holder.GetComponent<Everything>(), link.everything);
        // An asset is stored by its path, so the reloaded link gets the shared instance and not a
        // copy.
        Assert.Same(_bed.Assets.Load<CoinsAsset>("Shared/Coins"), link.coins);
        Assert.Same(child.GetComponent<Recorder>(), link.onFire.Calls[0].Target);
    }

    [Fact]
    public void Fields_at_their_defaults_and_default_object_settings_are_left_out()
    {
        var plain = _bed.World.CreateObject("Plain");
        plain.AddComponent<Everything>();

        var text = ContentWriter.WriteTemplate(plain);

        // The id is written even though nothing refers to it, while the fields mapping disappears
        // altogether because no field differs from its initial value.
        Assert.Equal("root:\n  id: 1\n  name: Plain\n  components:\n    - type: Loom.Tests.Content.Everything\n", text);
    }

    [Fact]
    public void Typed_rotations_are_written_as_degrees_and_others_as_exact_components()
    {
        var typed = _bed.World.CreateObject("Typed");
        typed.Transform.LocalRotation = Euler.ToQuaternion(0, 0, 45);
        var odd = _bed.World.CreateObject("Odd");
        // An arbitrary axis and angle with no round degrees behind it, so it has to be stored as
        // quaternion components to reload exactly.
        odd.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 2, 3)), 0.123f);

        var text = ContentWriter.WriteScene([typed, odd]);
        _bed.LoadScene("Rotations", text);

        Assert.Contains("rotation: [0, 0, 45]", text);
        Assert.Equal(typed.Transform.LocalRotation, _bed.Find("Typed").Transform.LocalRotation);
        Assert.Equal(odd.Transform.LocalRotation, _bed.Find("Odd").Transform.LocalRotation);
    }

    [Fact]
    public void An_asset_round_trips_with_its_references()
    {
        _bed.File("Shared/Other.asset.yaml", "type: Loom.Tests.Content.CoinsAsset\n");
        var coins = _bed.Assets.Load<CoinsAsset>("Shared/Coins")!;
        coins.amount = 12;
        coins.next = _bed.Assets.Load<CoinsAsset>("Shared/Other");

        var text = ContentWriter.WriteAsset(coins);

        // The reference is written as a content path without the file extension, and loadedCalls,
        // marked NotSerialized, does not appear.
        Assert.Equal("type: Loom.Tests.Content.CoinsAsset\nfields:\n  amount: 12\n  next: {asset: Shared/Other}\n", text);
        // Saved under a new path, because loading Shared/Coins again would return the instance
        // already in memory and prove nothing.
        _bed.File("Shared/Copy.asset.yaml", text);
        var copy = _bed.Assets.Load<CoinsAsset>("Shared/Copy")!;
        Assert.Equal(12, copy.amount);
        Assert.Same(coins.next, copy.next);
    }

    [Fact]
    public void A_template_round_trips_through_its_file()
    {
        _bed.LoadScene("Rich", RichScene);
        var holder = _bed.Find("Holder");

        _bed.File("Templates/Holder.template.yaml", ContentWriter.WriteTemplate(holder));
        var copy = _bed.World.Instantiate(_bed.Assets.Load<ObjectTemplate>("Templates/Holder")!);

        FieldComparer.AssertSameFields(holder.GetComponent<Everything>()!, copy.GetComponent<Everything>()!);
        // The copy's link must point to its own child, not to the child of the scene object it was
        // written from.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copy.GetComponent<Link>()!.other);
    }

    [Fact]
    public void A_reference_the_file_cannot_hold_is_refused_instead_of_dropped()
    {
        var outside = _bed.World.CreateObject("Outside");
        var holder = _bed.World.CreateObject("Holder");
        var link = holder.AddComponent<Link>();
        // A live object in the same world, but outside the tree under Holder, so the written file
        // would have no id for it.
        link.other = outside;

        var e = Assert.Throws<ContentException>(() => ContentWriter.WriteTemplate(holder));

        Assert.Equal("Holder: root.components[0].fields.other: refers to object 'Outside', which is not among the objects being written", e.Message);
        // Clears the first bad reference; otherwise the next write would stop at it again and not
        // reach coins.
        link.other = null;
        // Created in memory and never loaded from content, so there is no path to write for it.
        link.coins = new CoinsAsset { Name = "Loose" };
        var assetError = Assert.Throws<ContentException>(() => ContentWriter.WriteTemplate(holder));
        Assert.Contains("asset 'Loose' (Loom.Tests.Content.CoinsAsset) has no content path", assetError.Message);
    }

    /// <summary>
    /// Lists the objects parent first, with siblings in their Transform order. The entries are the
    /// live objects and not copies of their state, so later changes show through. Siblings of the
    /// same name get equal paths, which is harmless because callers match by position and not by
    /// path.
    /// </summary>
    private static List<(string Path, SceneObject Object)> Snapshot(Loom.Scenes.Scene scene)
    {
        var list = new List<(string, SceneObject)>();
        void Walk(SceneObject o, string path)
        {
            list.Add((path, o));
            foreach (var child in o.Transform.Children) Walk(child.SceneObject, $"{path}/{child.SceneObject.Name}");
        }
        foreach (var root in scene.RootObjects) Walk(root, root.Name);
        return list;
    }
}

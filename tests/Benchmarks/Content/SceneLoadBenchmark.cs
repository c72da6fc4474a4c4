using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Loom.Content;
using Loom.Core;
using Loom.Mathematics;

namespace Benchmarks.Content;

/// <summary>
/// Cost of loading a scene file of 500, 2,000 and 8,000 objects: parse, create suspended, bind every field, wake. The
/// figures should grow in proportion to the object count.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private string _folder = "";

    /// <summary>Objects in the generated scene.</summary>
    [Params(500, 2000, 8000)]
    public int ObjectCount { get; set; }

    /// <summary>Writes the generated scene and the asset it shares into a temporary content folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "loom-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_folder, "Scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "Shared"));
        File.WriteAllText(Path.Combine(_folder, "Shared", "Score.asset.yaml"), $"type: {typeof(ScoreAsset).FullName}\nfields: {{ value: 3 }}\n");
        File.WriteAllText(Path.Combine(_folder, "Scenes", "Big.scene.yaml"), GenerateScene());
    }

    /// <summary>Removes the temporary content folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>Loads the scene into a fresh world (the world's teardown is part of the measured work).</summary>
    [Benchmark]
    public int LoadScene()
    {
        using var world = new World();
        world.UseContent(_folder);
        world.Scenes.Load("Big");
        return world.ComponentCount;
    }

    // Roots with one child each; every object has a component with values, a reference to an earlier object,
    // a shared asset and a wired event.
    private string GenerateScene()
    {
        var text = new StringBuilder("objects:\n");
        var ci = CultureInfo.InvariantCulture;
        for (var i = 1; i <= ObjectCount; i += 2)
        {
            AppendObject(text, i, "  ", ci);
            text.Append("    children:\n");
            AppendObject(text, i + 1, "      ", ci);
        }
        return text.ToString();
    }

    private static void AppendObject(StringBuilder text, int id, string indent, CultureInfo ci)
    {
        var previous = Math.Max(1, id - 1);
        text.Append(ci, $"{indent}- id: {id}\n");
        text.Append(ci, $"{indent}  name: Object {id}\n");
        text.Append(ci, $"{indent}  transform: {{ position: [{id}, {id * 0.5f}, 0], rotation: [0, 0, {id % 360}], scale: [1, 1, 1] }}\n");
        text.Append(ci, $"{indent}  components:\n");
        text.Append(ci, $"{indent}    - type: {typeof(BenchmarkMover).FullName}\n");
        text.Append(ci, $"{indent}      id: {id + 10000}\n");
        text.Append(ci, $"{indent}      fields:\n");
        text.Append(ci, $"{indent}        speed: {id * 1.5f}\n");
        text.Append(ci, $"{indent}        direction: [1, 0, 0]\n");
        text.Append(ci, $"{indent}        tint: \"#FF8800\"\n");
        text.Append(ci, $"{indent}        label: mover {id}\n");
        text.Append(ci, $"{indent}        steps: [1, 2, 3, 4]\n");
        text.Append(ci, $"{indent}        follow: {{ ref: {previous} }}\n");
        text.Append(ci, $"{indent}        score: Shared/Score\n");
        text.Append(ci, $"{indent}        onArrive: [{{ target: {{ ref: {previous + 10000} }}, method: Nudge, arg: 2 }}]\n");
    }
}

/// <summary>A shared value the generated objects refer to.</summary>
public sealed class ScoreAsset : Asset
{
    /// <summary>The value.</summary>
    public int value;
}

/// <summary>A component with the usual mix of content fields.</summary>
public sealed class BenchmarkMover : Component
{
    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Where it moves.</summary>
    public Vector3 direction;

    /// <summary>Its colour.</summary>
    public Color tint;

    /// <summary>A caption.</summary>
    public string label = "";

    /// <summary>A few numbers.</summary>
    public List<int> steps = [];

    /// <summary>The object it follows.</summary>
    public Transform? follow;

    /// <summary>A shared asset.</summary>
    public ScoreAsset? score;

    /// <summary>A wired event.</summary>
    public Loom.Events.PersistentEvent onArrive = new();

    /// <summary>The target of the wired event.</summary>
    public void Nudge(int amount) => speed += amount;
}

using System.Numerics;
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
public class SceneLoadBenchmark : GeneratedSceneBenchmark
{
    /// <summary>Loads the scene into a fresh world (the world's teardown is part of the measured work).</summary>
    [Benchmark]
    public int LoadScene()
    {
        using var world = new World();
        world.UseContent(Scene.Folder);
        world.Scenes.Load("Big");
        return world.ComponentCount;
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

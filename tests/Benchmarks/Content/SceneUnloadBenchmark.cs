using BenchmarkDotNet.Attributes;
using Loom.Content;
using Loom.Core;

namespace Benchmarks.Content;

/// <summary>
/// Cost of unloading a loaded scene of 500, 2,000 and 8,000 objects: by loading another (empty) scene, and by
/// disposing the world. Every object's destroy hooks run and the world's lists are swept; the figures should grow in
/// proportion to the object count.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SceneUnloadBenchmark
{
    private GeneratedScene _scene = null!;
    private World _world = null!;

    /// <summary>Objects in the generated scene.</summary>
    [Params(500, 2000, 8000)]
    public int ObjectCount { get; set; }

    /// <summary>Writes the generated scene into a temporary content folder.</summary>
    [GlobalSetup]
    public void Setup() => _scene = new GeneratedScene(ObjectCount);

    /// <summary>Removes the temporary content folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>Loads the scene into a fresh world before each measured unload.</summary>
    [IterationSetup]
    public void LoadWorld()
    {
        _world = new World();
        _world.UseContent(_scene.Folder);
        _world.Scenes.Load("Big");
    }

    /// <summary>Disposes what the iteration left.</summary>
    [IterationCleanup]
    public void EndIteration() => _world.Dispose();

    /// <summary>Unloads the scene by loading the empty one in its place.</summary>
    [Benchmark]
    public int UnloadByLoadingAnother()
    {
        _world.Scenes.Load("Empty");
        return _world.ComponentCount;
    }

    /// <summary>Unloads the scene by disposing the world.</summary>
    [Benchmark]
    public int DisposeWorld()
    {
        _world.Dispose();
        return _world.ComponentCount;
    }
}

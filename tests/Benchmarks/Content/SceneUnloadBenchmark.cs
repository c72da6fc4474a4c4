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
public class SceneUnloadBenchmark : GeneratedSceneBenchmark
{
    private World _world = null!;

    /// <summary>Loads the scene into a fresh world before each measured unload.</summary>
    [IterationSetup]
    public void LoadWorld()
    {
        _world = new World();
        _world.UseContent(Scene.Folder);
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

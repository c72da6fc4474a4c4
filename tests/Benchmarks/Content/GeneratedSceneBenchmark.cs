using BenchmarkDotNet.Attributes;

namespace Benchmarks.Content;

/// <summary>The part the scene benchmarks share: the object counts and the generated scene of each.</summary>
public abstract class GeneratedSceneBenchmark
{
    /// <summary>Objects in the generated scene.</summary>
    [Params(500, 2000, 8000)]
    public int ObjectCount { get; set; }

    /// <summary>The generated scene's content folder.</summary>
    protected GeneratedScene Scene { get; private set; } = null!;

    /// <summary>Writes the generated scene and the asset it shares into a temporary content folder.</summary>
    [GlobalSetup]
    public void Setup() => Scene = new GeneratedScene(ObjectCount);

    /// <summary>Removes the temporary content folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Scene.Dispose();
}

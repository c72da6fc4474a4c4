using BenchmarkDotNet.Attributes;
using Loom.Diagnostics;
using Loom.Services;

namespace Benchmarks;

/// <summary>
/// The cost of one save-store write: every save rewrites the whole JSON file (new file, flush, rename), so the
/// figure grows with the number of keys already stored.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string _folder = "";
    private JsonFileSaveDataStore _store = null!;
    private int _counter;

    /// <summary>Keys stored before the measured write.</summary>
    [Params(10, 200)]
    public int ExistingKeys { get; set; }

    /// <summary>Creates a store in a temporary folder holding <see cref="ExistingKeys"/> values.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("loom-bench-").FullName;
        _store = JsonFileSaveDataStore.InFolder(_folder, new Logger());
        for (var i = 0; i < ExistingKeys; i++) _store.Save($"key-{i}", i);
    }

    /// <summary>Removes the temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>One write of an int under a fixed key.</summary>
    [Benchmark]
    public void SaveInt() => _store.Save("coins", ++_counter);
}

using BenchmarkDotNet.Attributes;
using Loom.Diagnostics;
using Loom.Services;

namespace Benchmarks;

/// <summary>
/// The cost of saving: a save only changes the in-memory document, and the end-of-frame flush rewrites the whole
/// file once (new file, flush to disk, rename), so a frame of 1,000 saves costs 1,000 in-memory sets and one write.
/// The write grows with the number of keys already stored. The file writes per operation are printed at cleanup.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    private string _folder = "";
    private JsonFileSaveDataStore _store = null!;
    private int _counter;
    private int _operations;
    private int _writesBefore;

    /// <summary>Keys stored before the measured saves.</summary>
    [Params(10, 200)]
    public int ExistingKeys { get; set; }

    /// <summary>Creates a store in a temporary folder holding <see cref="ExistingKeys"/> values, already on disk.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("loom-bench-").FullName;
        _store = JsonFileSaveDataStore.InFolder(_folder, new Logger());
        for (var i = 0; i < ExistingKeys; i++) _store.Save($"key-{i}", i);
        _store.Flush();
        _writesBefore = _store.FileWrites;
    }

    /// <summary>Prints how many file writes each operation cost, then removes the temporary folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        if (_operations > 0)
            Console.WriteLine($"// file writes per operation: {(double)(_store.FileWrites - _writesBefore) / _operations:0.###}");
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One save of a new int value, not yet written: the in-memory part of every save.</summary>
    [Benchmark]
    public void SaveInt() => _store.Save("coins", ++_counter);

    /// <summary>A frame's worth of saves: 1,000 changing ints, then the end-of-frame flush (one file write).</summary>
    [Benchmark]
    public void ThousandSavesAndOneFlush()
    {
        for (var i = 0; i < 1000; i++) _store.Save("coins", ++_counter);
        _store.Flush();
        _operations++;
    }

    /// <summary>A flush with nothing changed, as at the end of most frames.</summary>
    [Benchmark]
    public void FlushWithNothingChanged() => _store.Flush();
}

using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Save data held in memory for tests and headless runs. Values go through the same JSON mapping as
/// <see cref="JsonFileSaveDataStore"/>, so type mismatches and round-trips behave identically. Records every
/// call, and can be told to throw <see cref="SaveDataException"/> so callers can test their failure handling.
/// Safe to call from any thread.
/// </summary>
public sealed class MemorySaveDataStore : ISaveDataStore
{
    private const string Label = "Save data";

    private readonly object _gate = new();
    private readonly JsonValueTable _values;
    private readonly List<SaveDataCall> _calls = [];
    private readonly HashSet<string> _failingLoadKeys = new(StringComparer.Ordinal);
    private bool _failAllLoads;
    private bool _failSaves;

    /// <summary>Creates an empty store; type-mismatch warnings go to <paramref name="logger"/> when given.</summary>
    public MemorySaveDataStore(Logger? logger = null) =>
        _values = new JsonValueTable(new JsonObject(), Label, logger ?? new Logger());

    /// <summary>Every call so far, oldest first (a snapshot).</summary>
    public IReadOnlyList<SaveDataCall> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>Forgets the recorded calls; stored values and failure switches stay.</summary>
    public void ClearCalls()
    {
        lock (_gate) _calls.Clear();
    }

    /// <summary>Makes every later <see cref="Load{T}"/> of <paramref name="key"/> throw <see cref="SaveDataException"/>.</summary>
    public void FailLoadsFor(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _failingLoadKeys.Add(key);
    }

    /// <summary>Makes every later <see cref="Load{T}"/> throw <see cref="SaveDataException"/>.</summary>
    public void FailAllLoads()
    {
        lock (_gate) _failAllLoads = true;
    }

    /// <summary>Makes every later <see cref="Save{T}"/> throw <see cref="SaveDataException"/> without storing the value.</summary>
    public void FailSaves()
    {
        lock (_gate) _failSaves = true;
    }

    /// <summary>Turns every failure switch off again.</summary>
    public void StopFailing()
    {
        lock (_gate)
        {
            _failingLoadKeys.Clear();
            _failAllLoads = false;
            _failSaves = false;
        }
    }

    /// <inheritdoc />
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _calls.Add(new SaveDataCall(SaveDataOperation.Save, key));
            if (_failSaves) throw new SaveDataException($"Save of key '{key}' failed (told to fail saves).");
            _values.TrySet(key, value);
        }
    }

    /// <inheritdoc />
    public T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _calls.Add(new SaveDataCall(SaveDataOperation.Load, key));
            if (_failAllLoads || _failingLoadKeys.Contains(key))
                throw new SaveDataException($"Load of key '{key}' failed (told to fail loads).");
            return _values.Get(key, defaultValue);
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _calls.Add(new SaveDataCall(SaveDataOperation.HasKey, key));
            return _values.Contains(key);
        }
    }

    /// <inheritdoc />
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _calls.Add(new SaveDataCall(SaveDataOperation.Delete, key));
            _values.Remove(key);
        }
    }
}

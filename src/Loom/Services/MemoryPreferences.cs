using System.Text.Json.Nodes;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Preferences held in memory for tests and headless runs, with the same value rules as
/// <see cref="JsonFilePreferences"/> (a value of another type answers the default). Safe to call from any thread.
/// </summary>
public sealed class MemoryPreferences : JsonTablePreferences
{
    private int _saveCalls;

    /// <summary>Creates empty preferences; type-mismatch warnings go to <paramref name="logger"/> when given.</summary>
    public MemoryPreferences(Logger? logger = null)
        : base(new JsonValueTable(new JsonObject(), "Preferences", logger ?? new Logger()))
    {
    }

    /// <summary>How many times <see cref="IPreferences.Save"/> has been called, for tests of code that must flush.</summary>
    public int SaveCalls => Volatile.Read(ref _saveCalls);

    private protected override void OnChanged()
    {
    }

    private protected override void OnSave() => _saveCalls++;
}

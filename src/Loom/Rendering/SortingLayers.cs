using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// The project's ordered list of sorting layers; a layer's rank is its index. Renderers name their layer; an unknown
/// name sorts as the first layer and is reported once.
/// </summary>
public sealed class SortingLayers
{
    /// <summary>The layer every renderer is on unless it names another.</summary>
    public const string DefaultLayer = "Default";

    private readonly List<string> _names = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The game's layers, bottom first; the content file content/Config/SortingLayers lists the same.</summary>
    public static IReadOnlyList<string> ProjectDefaults { get; } = [DefaultLayer, "PlayerWhite", "Player", "PlayerOverlay"];

    /// <summary>Creates the list with <paramref name="names"/> (the project defaults when null).</summary>
    public SortingLayers(IEnumerable<string>? names = null) => SetLayers(names ?? ProjectDefaults);

    /// <summary>The layer names, bottom first.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped whenever the list is replaced, so that cached ranks can tell.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the list; "Default" is added at the bottom when missing, duplicates are dropped.</summary>
    public void SetLayers(IEnumerable<string> names)
    {
        _names.Clear();
        foreach (var n in names)
            if (!string.IsNullOrEmpty(n) && !_names.Contains(n)) _names.Add(n);
        if (!_names.Contains(DefaultLayer)) _names.Insert(0, DefaultLayer);
        Version++;
    }

    /// <summary>True when <paramref name="name"/> is a listed layer.</summary>
    public bool Contains(string name) => _names.Contains(name);

    /// <summary>The rank of layer <paramref name="name"/> (0 for an empty name); unknown names rank as the bottom layer and are logged once.</summary>
    public int RankOf(string? name, Diagnostics.Logger? log = null)
    {
        if (string.IsNullOrEmpty(name)) return _names.IndexOf(DefaultLayer);
        var i = _names.IndexOf(name);
        if (i >= 0) return i;
        if (_reported.Add(name)) log?.Warning($"Sorting layer '{name}' is not in the project's list; it sorts as the bottom layer.");
        return 0;
    }

    /// <summary>The world's list, created with the project defaults on first use.</summary>
    public static SortingLayers Of(World world) => world.Services.GetOrAdd(() => new SortingLayers());
}

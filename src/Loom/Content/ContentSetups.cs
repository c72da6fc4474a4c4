namespace Loom.Content;

/// <summary>The setups modules asked to run on a world's asset database before it existed, in the order they asked.</summary>
internal sealed class ContentSetups
{
    private readonly List<Action<AssetDatabase>> _pending = [];

    /// <summary>Queues <paramref name="setup"/> for the database to come.</summary>
    public void Add(Action<AssetDatabase> setup) => _pending.Add(setup);

    /// <summary>Runs every queued setup on <paramref name="assets"/> once.</summary>
    public void RunAll(AssetDatabase assets)
    {
        var setups = _pending.ToArray();
        _pending.Clear();
        foreach (var setup in setups) setup(assets);
    }
}

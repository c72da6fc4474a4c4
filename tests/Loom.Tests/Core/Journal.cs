namespace Loom.Tests.Core;

/// <summary>One hook call seen by a <see cref="Probe"/>: who, which hook, in which frame.</summary>
public readonly record struct JournalEntry(string Label, string Hook, int Frame)
{
    public override string ToString() => $"{Label}.{Hook}";
}

/// <summary>The ordered record of every hook call the probes of one world saw.</summary>
public sealed class Journal
{
    private readonly List<JournalEntry> _entries = [];

    public IReadOnlyList<JournalEntry> Entries => _entries;

    public void Add(string label, string hook, int frame) => _entries.Add(new JournalEntry(label, hook, frame));

    /// <summary>Every entry as "Label.Hook", in call order.</summary>
    public string[] Lines() => _entries.Select(e => e.ToString()).ToArray();

    /// <summary>"Label.Hook" for the entries whose hook is one of <paramref name="hooks"/>.</summary>
    public string[] Lines(params string[] hooks) => _entries.Where(e => hooks.Contains(e.Hook)).Select(e => e.ToString()).ToArray();

    /// <summary>The hooks <paramref name="label"/> saw, in order.</summary>
    public string[] HooksOf(string label) => _entries.Where(e => e.Label == label).Select(e => e.Hook).ToArray();

    /// <summary>How often <paramref name="label"/> saw <paramref name="hook"/>.</summary>
    public int Count(string label, string hook) => _entries.Count(e => e.Label == label && e.Hook == hook);

    /// <summary>The frames in which <paramref name="label"/> saw <paramref name="hook"/>.</summary>
    public int[] FramesOf(string label, string hook) =>
        _entries.Where(e => e.Label == label && e.Hook == hook).Select(e => e.Frame).ToArray();

    public void Clear() => _entries.Clear();
}

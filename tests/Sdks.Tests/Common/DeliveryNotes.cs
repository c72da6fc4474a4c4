using Loom.Core;

namespace Sdks.Tests.Common;

/// <summary>
/// What a stand-in delivered, noted from any thread as "what@frame/thread" (thread being "main" or "worker"), so a
/// test sees in which frame and on which thread each callback arrived.
/// </summary>
internal sealed class DeliveryNotes(World world)
{
    // Made on the test's thread, which is the world's main thread.
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly object _gate = new();
    private readonly List<string> _seen = [];

    /// <summary>Every note as "what@frame/thread", oldest first.</summary>
    public IReadOnlyList<string> Seen
    {
        get
        {
            lock (_gate) return [.. _seen];
        }
    }

    /// <summary>Only the "what" of each note, without the notes of a frame's updates ("update@...").</summary>
    public IReadOnlyList<string> What =>
        Seen.Where(s => !s.StartsWith("update@", StringComparison.Ordinal)).Select(s => s[..s.IndexOf('@')]).ToList();

    public void Note(string what)
    {
        var thread = Environment.CurrentManagedThreadId == _mainThread ? "main" : "worker";
        lock (_gate) _seen.Add($"{what}@{world.Time.FrameCount}/{thread}");
    }

    public void Clear()
    {
        lock (_gate) _seen.Clear();
    }
}

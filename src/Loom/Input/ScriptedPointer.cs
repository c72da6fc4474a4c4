using System.Numerics;

namespace Loom.Input;

/// <summary>
/// A pointer for headless tests: presses, moves and releases scheduled on given frames (the world's frame count,
/// the first stepped frame being 1). Between scheduled events the pointer stays where and as it was.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly SortedDictionary<int, List<PointerSample>> _script = [];
    private PointerSample _state;
    private int _lastFrame;

    /// <summary>The current state (as of the last frame read).</summary>
    public PointerSample State => _state;

    /// <summary>Presses at <paramref name="position"/> on <paramref name="frame"/> (the next frame when omitted).</summary>
    public ScriptedPointer Down(Vector2 position, int? frame = null) => Add(frame, position, true);

    /// <summary>Moves to <paramref name="position"/> keeping the button as it is, on <paramref name="frame"/>.</summary>
    public ScriptedPointer Move(Vector2 position, int? frame = null) => Add(frame, position, null);

    /// <summary>Releases at <paramref name="position"/> (where the pointer is when omitted) on <paramref name="frame"/>.</summary>
    public ScriptedPointer Up(Vector2? position = null, int? frame = null) => Add(frame, position, false);

    /// <inheritdoc />
    public PointerSample Read(int frame)
    {
        _lastFrame = frame;
        foreach (var key in _script.Keys.Where(k => k <= frame).ToList())
        {
            foreach (var s in _script[key]) _state = s;
            _script.Remove(key);
        }
        return _state;
    }

    private ScriptedPointer Add(int? frame, Vector2? position, bool? down)
    {
        var at = frame ?? _lastFrame + 1;
        if (!_script.TryGetValue(at, out var list)) _script[at] = list = [];
        var previous = list.Count > 0 ? list[^1] : LastScheduledBefore(at);
        list.Add(new PointerSample(position ?? previous.Position, down ?? previous.IsDown));
        return this;
    }

    private PointerSample LastScheduledBefore(int frame)
    {
        var last = _state;
        foreach (var (key, list) in _script)
        {
            if (key >= frame) break;
            last = list[^1];
        }
        return last;
    }
}

namespace Loom.Input;

/// <summary>A keyboard for headless tests: key presses scheduled on given frames (the world's frame count).</summary>
public sealed class ScriptedKeyboard : IKeyboardSource
{
    private readonly Dictionary<int, KeyboardSample> _script = [];
    private int _lastFrame;

    /// <summary>Presses <paramref name="key"/> on <paramref name="frame"/> (the next frame when omitted).</summary>
    public ScriptedKeyboard Press(Key key, int? frame = null)
    {
        var at = frame ?? _lastFrame + 1;
        _script[at] = _script.GetValueOrDefault(at).With(key);
        return this;
    }

    /// <summary>Reads the presses scheduled up to <paramref name="frame"/> (one scheduled for a frame already past counts now).</summary>
    public KeyboardSample Read(int frame)
    {
        _lastFrame = frame;
        var sample = default(KeyboardSample);
        if (_script.Count == 0) return sample;
        foreach (var (at, pressed) in _script)
        {
            if (at > frame) continue;
            sample = new KeyboardSample(sample.Pressed | pressed.Pressed);
            _script.Remove(at);
        }
        return sample;
    }
}

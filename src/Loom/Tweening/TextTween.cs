namespace Loom.Tweening;

/// <summary>
/// Reveals a text letter by letter. When the current text is the start of the end text the reveal continues
/// from it; otherwise the text is replaced, starting empty. The setter runs only when the visible length changes.
/// </summary>
public sealed class TextTween : Tween
{
    private readonly Func<string> _getter;
    private readonly Action<string> _setter;
    private readonly string _end;
    private int _from;
    private int _shown = -1;

    internal TextTween(TweenManager manager, Func<string> getter, Action<string> setter, string end, float duration)
        : base(manager, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end ?? "";
    }

    /// <summary>The full text being revealed.</summary>
    public string EndText => _end;

    private protected override void BeginPlay()
    {
        var current = _getter() ?? "";
        _from = _end.StartsWith(current, StringComparison.Ordinal) ? current.Length : 0;
        _shown = -1;
        if (SpeedBased)
            ResolvedDuration = DurationSetting > 0f ? (_end.Length - _from) / DurationSetting : 0;
    }

    private protected override void ApplyProgress(int loop, double position)
    {
        var revealed = _from + (int)MathF.Floor((_end.Length - _from) * EasedProgress(loop, position) + 1e-4f);
        var count = Math.Clamp(revealed, 0, _end.Length);
        if (count == _shown) return;
        _shown = count;
        _setter(count == _end.Length ? _end : _end[..count]);
    }
}

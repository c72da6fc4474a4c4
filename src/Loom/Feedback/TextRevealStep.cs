using System.Globalization;
using System.Numerics;
using Loom.UI;

namespace Loom.Feedback;

/// <summary>
/// Reveals <see cref="Text"/> in a label letter by letter over <see cref="RevealDuration"/> seconds, replacing what the
/// label showed. Letters are whole text elements, so accents and emoji are never split.
/// </summary>
public sealed class TextRevealStep : FeedbackStep
{
    /// <summary>The label whose text is replaced.</summary>
    public TextLabel? Label;

    /// <summary>The text to reveal.</summary>
    public string Text = "";

    /// <summary>Seconds from the first letter to the whole text; 0 shows it at once.</summary>
    public float RevealDuration = 1f;

    private int[] _letterStarts = [];
    private string _revealing = "";
    private int _shown = -1;

    /// <inheritdoc />
    public override float Duration => Math.Max(0f, RevealDuration);

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity)
    {
        _revealing = Text ?? "";
        _letterStarts = StringInfo.ParseCombiningCharacters(_revealing);
        _shown = -1;
        Show(Duration <= 0f ? _letterStarts.Length : 0);
    }

    /// <inheritdoc />
    public override void Advance(FeedbackPlayer player, float elapsed)
    {
        var letters = _letterStarts.Length;
        var count = Duration <= 0f || elapsed >= Duration ? letters : (int)(letters * (elapsed / Duration));
        Show(Math.Clamp(count, 0, letters));
    }

    private void Show(int letters)
    {
        if (letters == _shown || !Label) return;
        _shown = letters;
        Label!.Text = letters >= _letterStarts.Length ? _revealing : _revealing[.._letterStarts[letters]];
    }
}

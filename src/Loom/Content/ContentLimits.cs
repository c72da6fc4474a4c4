using System.Globalization;
using System.Reflection;

namespace Loom.Content;

/// <summary>
/// The bounds content files are held to, so that a mistyped or hostile file is a load error naming its file, line
/// and field instead of a crash, a stack overflow or gigabytes of memory. content/README.md lists them.
/// </summary>
public static class ContentLimits
{
    /// <summary>The largest font size a file may give a text label, in canvas units: a glyph atlas grows with the square of the size.</summary>
    public const float MaxFontSize = 512f;

    /// <summary>How deep lists and mappings may nest in one file (a scene's object takes two levels per level of children).</summary>
    public const int MaxNestingDepth = 256;

    /// <summary>How many nodes aliases (<c>*name</c>) may add to one file, each alias counting as a copy of the node it names.</summary>
    public const int MaxAliasedNodes = 10_000;

    // Number fields whose values are bounded, by the field they bind to.
    private static readonly Dictionary<FieldInfo, (double Min, double Max, string Why)> s_ranges = new()
    {
        [typeof(UI.TextLabel).GetField(nameof(UI.TextLabel.FontSize))!] = (0, MaxFontSize, "font sizes"),
    };

    /// <summary>The problem with <paramref name="value"/> for <paramref name="field"/>, or null when the field has no bound or the value is within it.</summary>
    internal static string? CheckRange(FieldInfo field, object? value)
    {
        if (!s_ranges.TryGetValue(field, out var range)) return null;
        var number = value switch
        {
            float f => f,
            double d => d,
            _ => double.NaN,
        };
        if (number >= range.Min && number <= range.Max) return null;
        return string.Create(CultureInfo.InvariantCulture, $"{number} is outside {range.Min} to {range.Max}, the limit for {range.Why}");
    }
}

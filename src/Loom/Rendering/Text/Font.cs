using Loom.Core;

namespace Loom.Rendering.Text;

/// <summary>A TrueType font: its file bytes (for back-ends that rasterise) and its metrics (for layout anywhere).</summary>
public sealed class Font : Asset
{
    /// <summary>Creates a font from the bytes of a .ttf file; throws <see cref="InvalidDataException"/> when they are not one.</summary>
    public Font(byte[] data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Metrics = TrueTypeMetrics.Read(data);
    }

    /// <summary>The .ttf file's bytes.</summary>
    public byte[] Data { get; }

    /// <summary>The font's metrics.</summary>
    public TrueTypeMetrics Metrics { get; }

    /// <summary>Loads a font file; throws naming the file when it cannot be read.</summary>
    public static Font FromFile(string path)
    {
        try
        {
            return new Font(File.ReadAllBytes(path)) { Name = Path.GetFileNameWithoutExtension(path) };
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Pixels per font unit at an em size of <paramref name="pixelSize"/>.</summary>
    public float Scale(float pixelSize) => Metrics.UnitsPerEm > 0 ? pixelSize / Metrics.UnitsPerEm : 0f;

    /// <summary>The distance between two baselines at <paramref name="pixelSize"/>.</summary>
    public float LineHeight(float pixelSize) => (Metrics.Ascender - Metrics.Descender + Metrics.LineGap) * Scale(pixelSize);

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public float MeasureWidth(string text, float pixelSize) => MeasureUnits(text) * Scale(pixelSize);

    /// <summary>The width of one line of <paramref name="text"/> in font units: the sum of its advances, no kerning.</summary>
    internal int MeasureUnits(ReadOnlySpan<char> text)
    {
        var units = 0;
        foreach (var rune in text.EnumerateRunes()) units += Metrics.AdvanceOf(rune.Value);
        return units;
    }
}

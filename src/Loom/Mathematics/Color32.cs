namespace Loom.Mathematics;

/// <summary>An RGBA colour with one byte per component.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The same colour with components from 0 to 1.</summary>
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    /// <summary>The colour rounded to bytes (components clamped to 0..1 first).</summary>
    public static Color32 FromColor(Color color)
    {
        static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        return new Color32(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
    }
}

using System.Numerics;
using Loom.Core;

namespace Loom.UI;

/// <summary>How a canvas scaler turns the screen size into a scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so that the reference resolution fits the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Scales its canvas's units to the screen. With screen-size scaling the factor is the geometric blend of
/// width ratio and height ratio: 2^lerp(log2(w / refW), log2(h / refH), match).
/// </summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The scaling rule.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the UI was designed for.</summary>
    public Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight;

    /// <summary>The factor of constant-pixel-size mode.</summary>
    public float ScaleFactor = 1f;

    /// <inheritdoc />
    protected internal override void OnEnable() => RefreshCanvas();

    /// <inheritdoc />
    protected internal override void OnDisable() => RefreshCanvas();

    private void RefreshCanvas()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsActiveAndEnabled) UILayoutSystem.Of(World).RefreshCanvas(canvas);
    }

    /// <summary>The canvas scale factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float FactorFor(float width, float height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || width <= 0 || height <= 0) return 1f;
        var logW = MathF.Log2(width / ReferenceResolution.X);
        var logH = MathF.Log2(height / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}

using System.Globalization;
using System.Numerics;
using Loom.Core;
using Loom.UI;

namespace UI;

/// <summary>
/// The game's loading bar: named units with weights add up to a total drawn as a fill width between
/// <see cref="minLength"/> and <see cref="maxLength"/>, a row of ticks and a rounded percent text.
/// </summary>
public sealed class UIProgressBar : Component
{
    /// <summary>Fill width at a total of 0.</summary>
    public float minLength;

    /// <summary>Fill width at a total of 1.</summary>
    public float maxLength = 100f;

    /// <summary>Tick marks, first to last; tick i of n is on from a total of i ÷ n. Optional.</summary>
    public List<Image>? fillTicks;

    /// <summary>The fill whose rectangle width shows the total. Optional.</summary>
    public Image? fillImage;

    /// <summary>Shows the percent. Optional.</summary>
    public TextLabel? progressText;

    /// <summary>Text before the number.</summary>
    public string? prefix;

    /// <summary>Text after the number.</summary>
    public string? suffix;

    /// <summary>The weighted parts of the total.</summary>
    public List<ProgressUnit> units = [];

    /// <summary>
    /// Sets the first unit named <paramref name="unitName"/> to <paramref name="unitProgress"/> and redraws; a progress
    /// outside 0..1 or a name no unit has changes nothing.
    /// </summary>
    public void SetProgressValue(string unitName, float unitProgress)
    {
        if (unitProgress < 0f || unitProgress > 1f) return;
        var unit = units.Find(u => string.Equals(u.name, unitName, StringComparison.Ordinal));
        if (unit is null) return;
        unit.progress = unitProgress;
        var total = 0f;
        foreach (var u in units) total += u.valueInTotal * u.progress;
        DrawFill(total);
        DrawTicks(total);
        DrawText(total);
    }

    private void DrawFill(float total)
    {
        if (!fillImage) return;
        var rect = fillImage!.RectTransform;
        if (rect == null)
        {
            Log.Error($"UIProgressBar on '{Name}': fillImage '{fillImage.Name}' has no RectTransform, so the fill cannot show the total.");
            return;
        }
        rect!.Size = new Vector2(minLength + total * (maxLength - minLength), rect.Size.Y);
    }

    private void DrawTicks(float total)
    {
        if (fillTicks is not { Count: > 0 } ticks) return;
        var n = ticks.Count;
        for (var i = 1; i <= n; i++)
            if (ticks[i - 1]) ticks[i - 1].SceneObject.SetActive(total >= 1f / n * i);
    }

    private void DrawText(float total)
    {
        if (!progressText) return;
        var percent = (int)Math.Round((double)(total * 100f), MidpointRounding.ToEven);
        progressText!.Text = (prefix ?? "") + percent.ToString(CultureInfo.InvariantCulture) + (suffix ?? "");
    }

    /// <summary>One weighted part of the total.</summary>
    public sealed record ProgressUnit
    {
        /// <summary>The unit's key, compared exactly.</summary>
        public string name = "";

        /// <summary>The unit's weight in the total.</summary>
        public float valueInTotal;

        /// <summary>The unit's own progress, 0 to 1.</summary>
        public float progress;
    }
}

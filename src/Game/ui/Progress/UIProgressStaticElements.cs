using Loom.Core;

namespace Tarvo.UI;

/// <summary>
/// Shows progress as a row of objects lit from the first: at a value v, the elements up to index ⌊v × n⌋ are active.
/// The first element is lit from 0, and all n from (n − 1) ÷ n on.
/// </summary>
public sealed class UIProgressStaticElements : UIProgress
{
    /// <summary>The elements, in display order.</summary>
    public List<SceneObject> elements = [];

    /// <inheritdoc />
    public override void SetValue(float value)
    {
        var step = 1f / elements.Count;
        var lastLit = FloorToIndex(value / step);
        for (var i = 0; i < elements.Count; i++)
            if (elements[i]) elements[i].SetActive(i <= lastLit);
    }

    /// <summary>Shows 0 when the display starts.</summary>
    protected override void Start() => SetValue(0f);

    // Not a number lights the first element; a value beyond any index (infinity) lights none.
    private static int FloorToIndex(float x)
    {
        if (float.IsNaN(x)) return 0;
        var floor = MathF.Floor(x);
        return floor is >= int.MinValue and < int.MaxValue ? (int)floor : int.MinValue;
    }
}

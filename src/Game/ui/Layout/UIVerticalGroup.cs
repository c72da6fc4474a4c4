using Loom.Content;
using Loom.Core;
using Loom.UI;
using Tarvo.UI.Alignment;

namespace UI;

/// <summary>
/// The game's vertical group: aligns its children by <see cref="alignmentType"/> whenever its own height changes by
/// more than 0.01. Children whose own active flag is set are placed, but the gaps count every child, so an inactive
/// child leaves its space empty.
/// </summary>
public sealed class UIVerticalGroup : Component
{
    /// <summary>The distribution.</summary>
    public UIAlignmentType alignmentType = UIAlignmentType.None;

    [Serialized] private float _paddingTop = 0;
    [Serialized] private float _paddingBottom = 0;
    [Serialized] private float _spacing = 0;
    private RectTransform? _rect;
    private float lastRectHeight;
    [Serialized] private bool _update = true;
    [Serialized] private bool _logging = false;
    private readonly List<RectTransform> _placed = [];

    /// <summary>
    /// Places the children by the distribution; returns at once without children. A distribution outside the enum throws
    /// <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public void Align()
    {
        var container = SceneObject.Transform;
        if (container.ChildCount == 0) return;
        if (!_rect)
        {
            Log.Error($"UIVerticalGroup on '{Name}' cannot align: the object has no RectTransform.");
            return;
        }
        _placed.Clear();
        foreach (var child in container.Children)
        {
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (child.SceneObject.ActiveSelf && rect) _placed.Add(rect!);
        }
        var height = VerticalStack.Height(_rect!);
        var total = VerticalStack.TotalHeight(_placed);
        var count = container.ChildCount;
        var (spacing, top, bottom) = alignmentType switch
        {
            UIAlignmentType.None => (_spacing, _paddingTop, _paddingBottom),
            UIAlignmentType.Center => VerticalStack.Center(height, total, count, _spacing),
            UIAlignmentType.SpaceBetween => VerticalStack.SpaceBetween(height, total, count, _paddingTop, _paddingBottom),
            UIAlignmentType.SpaceEvenly => VerticalStack.Evenly(height, total, count),
            UIAlignmentType.SpaceAround => VerticalStack.Around(height, total, count),
            _ => throw new ArgumentOutOfRangeException(nameof(alignmentType), alignmentType,
                $"UIVerticalGroup on '{Name}' has no distribution {(int)alignmentType}."),
        };
        VerticalStack.Place(_placed, height, spacing, top, bottom, _logging ? Log : null);
    }

    /// <summary>Finds its rectangle.</summary>
    protected override void Awake() => _rect = GetComponent<RectTransform>();

    /// <summary>Records the current height without aligning.</summary>
    protected override void Start()
    {
        if (_rect) lastRectHeight = VerticalStack.Height(_rect!);
    }

    /// <summary>Realigns when the height changed by more than 0.01.</summary>
    protected override void Update()
    {
        if (!_update || !_rect) return;
        var height = VerticalStack.Height(_rect!);
        if (Math.Abs(height - lastRectHeight) <= 0.01f) return;
        lastRectHeight = height;
        Align();
    }
}

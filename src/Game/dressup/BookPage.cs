using Loom.Core;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.UI;

namespace Wrenlow.Dressup;

/// <summary>One page of the book: it tints its inside, initialises the parts in its slots and blocks or frees their drags.</summary>
public sealed partial class BookPage : Component
{
    /// <summary>Tint of the page's inside.</summary>
    public Color insideColor = Color.White;

    /// <summary>Renderer of the page's inside; may be unset.</summary>
    public MeshRenderer? insideMeshRenderer;

    /// <summary>The page's title decoration.</summary>
    public Image? titleBorder;

    /// <summary>The page's title.</summary>
    public TextLabel? title;

    /// <summary>The page's parts, one per part object under <see cref="holder"/>.</summary>
    public List<BookPagePart> parts = [];

    /// <summary>The drag components of the page's parts, filled by <see cref="Initialize"/>.</summary>
    public List<DragDrop> dragDrops = [];

    /// <summary>Parent of the page's part objects; parts return here.</summary>
    public Transform? holder;

    /// <summary>Parent of the page's one-colour silhouettes.</summary>
    public Transform? whiteBG;

    /// <summary>The book that owns the page.</summary>
    public BookController? book;

    private bool _initialized;

    /// <inheritdoc />
    protected override void Awake()
    {
        parts ??= [];
        dragDrops ??= [];
        SetInsideColor();
    }

    /// <summary>Tints the inside renderer's own material with <see cref="insideColor"/>.</summary>
    public void SetInsideColor()
    {
        if (insideMeshRenderer != null) insideMeshRenderer.Material.Color = insideColor;
    }

    /// <summary>Once: initialises each part in list order and collects its drag component. Later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        foreach (var slot in parts)
        {
            if (slot == null)
            {
                Log.Warning($"Book page '{Name}' lists a part that does not exist; it is skipped.");
                continue;
            }
            var part = slot.SceneObject.GetComponent<DollPart>();
            if (part != null) part.Initialize();
            var drag = slot.SceneObject.GetComponent<DragDrop>();
            if (drag != null) dragDrops.Add(drag);
        }
    }

    /// <summary>Blocks every part's drag (during a page turn).</summary>
    public void BlockAllDragDrops()
    {
        foreach (var drag in dragDrops)
            if (drag != null) drag.blocked = true;
    }

    /// <summary>Gives every part's drag its block back from the part's lock rule: only locked video and coin parts stay blocked.</summary>
    public void UnblockAllDragDrops()
    {
        foreach (var drag in dragDrops)
        {
            if (drag == null) continue;
            var part = drag.SceneObject.GetComponent<DollPart>();
            drag.blocked = part != null && part.IsLocked();
        }
    }
}

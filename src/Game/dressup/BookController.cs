using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>
/// The 3D book of the dress-up stage: an ordered list of pages shown one spread at a time (even indices left pages,
/// odd right ones). A turn swings the leaf of two pages half a turn about the pages' vertical axis, two pages at a
/// time, wrapping at both ends. Turns and drags exclude each other: no turn while a part is held (<see cref="freeToFlip"/>),
/// no drag while a leaf turns (every part blocked). The turn itself is in the other half of this class.
/// </summary>
public sealed partial class BookController : Component
{
    /// <summary>Sent to the stage's state machine when a page turn starts.</summary>
    public const string TurnHintEvent = "done-hint-swipe-to-turn-page";

    /// <summary>The banner placement tried after each turn.</summary>
    public const string FlipPlacement = "flip-book";

    /// <summary>The dress-up stage; its state machine gets the turn hint, and the parts reach the stage through it.</summary>
    public StageCharDressUp? stageCharDressUp;

    /// <summary>Seconds of one leaf turn.</summary>
    public float flipDuration = 1f;

    /// <summary>Every page in book order; pages 2k and 2k + 1 face each other.</summary>
    public List<BookPage> pages = [];

    [Loom.Content.Serialized] private int _currentLeftPageIdx;
    [Loom.Content.Serialized] private int _currentRightPageIdx;

    /// <summary>Whether a turn may start; cleared by a turn and by a drag until they end.</summary>
    public bool freeToFlip;

    private bool _initialized;

    /// <summary>The index of the visible left page.</summary>
    public int CurrentLeftPageIndex => _currentLeftPageIdx;

    /// <summary>The index of the visible right page.</summary>
    public int CurrentRightPageIndex => _currentRightPageIdx;

    /// <summary>True from a turn's start until its leaf has landed and the parts are free again.</summary>
    public bool IsTurningPage { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => pages ??= [];

    /// <summary>Once, before the player uses the book: the first spread, every page initialised in order, turns allowed.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        _currentLeftPageIdx = 0;
        _currentRightPageIdx = 1;
        foreach (var page in pages)
        {
            if (page != null) page.Initialize();
            else Log.Warning($"Book '{Name}' lists a page that does not exist; it is skipped.");
        }
        freeToFlip = true;
    }

    /// <summary>Asks for a forward turn; ignored while a turn runs or a part is held.</summary>
    public void NextPage() => RequestTurn(forward: true);

    /// <summary>Asks for a backward turn; ignored while a turn runs or a part is held.</summary>
    public void PreviousPage() => RequestTurn(forward: false);

    /// <summary>Blocks the drag of every part of every page.</summary>
    public void BlockAllParts()
    {
        foreach (var page in pages)
            if (page != null) page.BlockAllDragDrops();
    }

    /// <summary>Gives every part of every page its block back from its lock rule.</summary>
    public void UnblockAllParts()
    {
        foreach (var page in pages)
            if (page != null) page.UnblockAllDragDrops();
    }

    private void RequestTurn(bool forward)
    {
        if (!freeToFlip) return;
        freeToFlip = false;
        BlockAllParts();
        StartRoutine(forward ? FlipNextPageAnimation() : FlipPreviousPageAnimation());
        if (stageCharDressUp != null && stageCharDressUp.fsm != null) stageCharDressUp.fsm.SendEvent(TurnHintEvent);
    }
}

using Loom.Core;
using Loom.Haptics;
using Loom.Physics;
using Loom.Rendering;
using Loom.Tweening;
using Tarvo.Ad;
using Wrenlow.Manager;

namespace Wrenlow.Dressup;

/// <summary>
/// A piece of clothing, hair or an accessory that sits in its slot on a book page or is worn by a character. It may
/// be locked until a coin payment or a rewarded video; worn, it displaces the parts it conflicts with. The drag
/// handling and the tweened trips between page and character are in the other half of this class.
/// </summary>
public sealed partial class DollPart : Component, IColliderPointerDownHandler
{
    /// <summary>Coins a coin-locked part costs.</summary>
    public const int CoinPrice = 100;

    /// <summary>The placement a rewarded-video unlock is shown with.</summary>
    public const string VideoPlacement = "outfit";

    /// <summary>The sorting layer of a part at rest, on its page or worn.</summary>
    public const string PlayerLayer = "Player";

    /// <summary>The sorting layer of a held part, above everything else of the stage.</summary>
    public const string OverlayLayer = "PlayerOverlay";

    /// <summary>The part's name: the key stored among the unlocked parts and in saved outfits.</summary>
    public string partName = "";

    /// <summary>The part's type, compared by conflicts and by the outfit requirement test.</summary>
    public string partType = "";

    /// <summary>The lock kind.</summary>
    public DollPartConsumeType consumeType;

    /// <summary>The video lock badge; may be unset.</summary>
    public SceneObject? videoRewardConsume;

    /// <summary>The coin lock badge; may be unset.</summary>
    public SceneObject? coinConsume;

    /// <summary>Part types this part displaces from the character when it is worn.</summary>
    public List<string> conflictTypes = [];

    /// <summary>Part names this part displaces from the character when it is worn.</summary>
    public List<string> conflictNames = [];

    /// <summary>The worn pose, found on the same object when the component wakes.</summary>
    public CharacterPart? characterPart;

    /// <summary>The page-slot pose, found on the same object when the component wakes.</summary>
    public BookPagePart? bookPagePart;

    /// <summary>The drag component on the same object, found by <see cref="Initialize"/>.</summary>
    public DragDrop? dragDrop;

    /// <summary>Where the part sits now; authored parts start on their page.</summary>
    public DollPartTarget currentTarget = DollPartTarget.BookPage;

    /// <summary>The page that owns the part.</summary>
    public BookPage? bookPage;

    private bool _wired;

    /// <summary>The worn pose, also before this component has woken (a character wakes before its default parts).</summary>
    public CharacterPart? CharacterPose => characterPart != null ? characterPart : GetComponent<CharacterPart>();

    /// <inheritdoc />
    protected override void Awake()
    {
        conflictTypes ??= [];
        conflictNames ??= [];
        characterPart = GetComponent<CharacterPart>();
        bookPagePart = GetComponent<BookPagePart>();
    }

    /// <summary>Wires the part to its drag component (once) and applies its lock: badges and drag block.</summary>
    public void Initialize()
    {
        dragDrop = GetComponent<DragDrop>();
        if (dragDrop != null && !_wired)
        {
            _wired = true;
            dragDrop.onStartDrag.AddListener(OnStartDrag);
            dragDrop.onDropHit.AddListener(OnDropHit);
            dragDrop.onDropMiss.AddListener(StartDropMiss);
        }
        var unlocked = IsUnlocked();
        if (videoRewardConsume != null) videoRewardConsume.SetActive(consumeType == DollPartConsumeType.Video && !unlocked);
        if (coinConsume != null) coinConsume.SetActive(consumeType == DollPartConsumeType.Coin && !unlocked);
        if (dragDrop != null) dragDrop.blocked = IsLocked();
    }

    /// <summary>True when the part's name is among the game's unlocked parts.</summary>
    public bool IsUnlocked()
    {
        var unlocked = GameManager.Instance.unlockedParts;
        return unlocked != null && unlocked.Contains(partName);
    }

    /// <summary>The lock rule: a video or coin part that is not unlocked yet may not be dragged.</summary>
    public bool IsLocked() => consumeType is DollPartConsumeType.Video or DollPartConsumeType.Coin && !IsUnlocked();

    /// <summary>A press on a locked part is an unlock attempt: a rewarded video, or a coin payment.</summary>
    public void OnColliderPointerDown()
    {
        if (IsUnlocked()) return;
        switch (consumeType)
        {
            case DollPartConsumeType.Video:
                var video = TarvoAdManager.Instance.rewardedVideo;
                if (video == null || !video.IsReady()) return;
                video.Show(VideoPlacement, _ => { }, result =>
                {
                    // The reward may come after the part is gone (the chapter moved on).
                    if (result.type == AdResultType.Success && this) Unlock();
                });
                return;
            case DollPartConsumeType.Coin:
                var coins = GameManager.Instance.refCurrencyCoin;
                if (coins.Value < CoinPrice) return;
                coins.Value -= CoinPrice;
                Unlock();
                return;
        }
    }

    /// <summary>
    /// Hides both badges, stores the part among the unlocked parts and lifts its drag block; during a page turn the
    /// block stays until the turn ends, which lifts it.
    /// </summary>
    public void Unlock()
    {
        if (videoRewardConsume != null) videoRewardConsume.SetActive(false);
        if (coinConsume != null) coinConsume.SetActive(false);
        var unlocked = GameManager.Instance.unlockedParts;
        if (unlocked != null) unlocked.Add(partName);
        else Log.Warning($"Part '{partName}' was unlocked, but the game manager has no unlocked-parts collection to keep it in.");
        if (dragDrop == null) return;
        var book = Book;
        if (book == null || !book.IsTurningPage) dragDrop.blocked = false;
    }

    /// <summary>True when this part displaces <paramref name="other"/>: its type or name is in this part's own conflict lists.</summary>
    public bool IsConflict(DollPart other) =>
        conflictTypes.Contains(other.partType) || conflictNames.Contains(other.partName);

    /// <summary>Sends the part back into its page slot at once, with the landing star blink and a success haptic.</summary>
    public void BringBackToBookPage()
    {
        currentTarget = DollPartTarget.BookPage;
        Transform.KillTweens();
        var holder = SlotHolder;
        if (holder != null) Transform.SetParent(holder, worldPositionStays: true);
        if (bookPagePart != null) bookPagePart.ResetTransform();
        SetSortingLayerToPlayer();
        PlayLanding();
    }

    /// <summary>Puts every direct child sprite of the part on the "Player" layer.</summary>
    public void SetSortingLayerToPlayer() => SetChildSpriteLayer(PlayerLayer);

    /// <summary>Puts every direct child sprite of the part on the "PlayerOverlay" layer.</summary>
    public void SetSortingLayerToOverlay() => SetChildSpriteLayer(OverlayLayer);

    private void SetChildSpriteLayer(string layer)
    {
        foreach (var child in Transform.Children)
        {
            var sprite = child.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.SortingLayerName = layer;
        }
    }

    /// <summary>The book of the part's page, or none.</summary>
    private BookController? Book => bookPage != null && bookPage.book != null ? bookPage.book : null;

    /// <summary>The dress-up stage, reached through the page and its book, or none.</summary>
    private StageCharDressUp? DressUpStage
    {
        get
        {
            var book = Book;
            return book != null && book.stageCharDressUp != null ? book.stageCharDressUp : null;
        }
    }

    /// <summary>The stage's character, or none.</summary>
    private CharacterController? StageCharacter
    {
        get
        {
            var stage = DressUpStage;
            return stage != null && stage.character != null ? stage.character : null;
        }
    }

    /// <summary>The holder of the page of the slot pose, where the part returns.</summary>
    private Transform? SlotHolder
    {
        get
        {
            var page = bookPagePart != null ? bookPagePart.bookPage : null;
            if (page != null && page.holder != null) return page.holder;
            Log.Warning($"Part '{partName}' has no page holder to return to; it stays where it is.");
            return null;
        }
    }

    private void PlayLanding()
    {
        var stage = DressUpStage;
        if (stage != null && stage.starBlinkPlayer != null) stage.starBlinkPlayer.Play(Transform.Position, 1f);
        World.Haptics().Play(HapticPreset.Success);
    }
}

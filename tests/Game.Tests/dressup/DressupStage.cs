using System.Numerics;
using Loom.Core;
using Loom.Feedback;
using Loom.Physics;
using Loom.Rendering;
using Loom.Services;
using Loom.StateMachines;
using Tarvo.Ad;
using Tarvo.SharedState;
using Tarvo.UI;
using Wrenlow.Dressup;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Dressup;

/// <summary>Hands the name of the state it enters to <paramref name="record"/>, then finishes.</summary>
internal sealed class StateEntryRecorder(Action<string> record) : StateAction
{
    public override void OnEnter()
    {
        record(State!.Name);
        Finish();
    }
}

/// <summary>
/// A dress-up stage built in code, laid out like the scene: the character (tagged "Player") above, the book of four
/// pages below with the first spread open, the game manager's progress, an ads manager with test formats, the
/// stage with its state machine (which records the hint events it gets), the landing feedback and the confirm button.
/// </summary>
internal sealed class DressupStage : IDisposable
{
    public static readonly Vector3 CharacterAt = new(0, 4, 0);
    public static readonly Vector3 BookAt = new(0, -4, 0);
    public const float PageZ = -0.05f;
    public const float HolderZ = -0.01f;

    public static readonly string[] HintEvents =
        [DollPart.HoldHintEvent, DollPart.PlaceHintEvent, BookController.TurnHintEvent, StageCharDressUp.ConfirmEvent];

    public DressupStage(int pageCount = 4, ISaveDataStore? saveStore = null)
    {
        W = new DressupWorld(saveStore);
        var manager = World.CreateObject("Game Manager").AddComponent<GameManager>();
        // Switched off, as in the dress-up scene: it holds the progress without starting the chapter loop.
        manager.Enabled = false;
        manager.unlockedParts = new StringCollection();
        manager.selectedParts = new SelectedOutfitCollection();
        manager.refCurrencyCoin = new IntReference(0);
        manager.refCurrentChapter = new IntReference(3);
        Manager = manager;

        var ads = World.CreateObject("Ads", suspended: true);
        Video = ads.AddComponent<FakeRewardedVideo>();
        Banner = ads.AddComponent<FakeBanner>();
        Collapsible = ads.AddComponent<FakeBanner>();
        var adManager = ads.AddComponent<TarvoAdManager>();
        adManager.rewardedVideo = Video;
        adManager.banner = Banner;
        adManager.collapsibleBanner = Collapsible;
        ads.Release();

        var character = W.Box("Mia", CharacterAt, DollPart.PlayerTag);
        character.GetComponent<BoxCollider>()!.Size = new Vector3(3, 8, 0.2f);
        Character = character.AddComponent<CharacterController>();
        Character.id = "mia";
        Character.DisableCollider();

        var stage = World.CreateObject("Stage", suspended: true);
        var machine = stage.AddComponent<StateMachine>();
        machine.Definition = RecordingMachine(name =>
        {
            Events.Add(name);
            OnEvent?.Invoke(name);
        });
        Stage = stage.AddComponent<StageCharDressUp>();
        var blink = stage.AddComponent<FeedbackPlayer>();
        blink.Steps = [Blink];
        Stage.starBlinkPlayer = blink;
        Confirm = World.CreateObject("Confirm").AddComponent<UIBtn>();
        Stage.btnConfirm = Confirm;
        stage.Release();

        var book = World.CreateObject("Book");
        book.Transform.Position = BookAt;
        Book = book.AddComponent<BookController>();
        Book.stageCharDressUp = Stage;
        for (var i = 0; i < pageCount; i++)
        {
            var page = World.CreateObject("Page " + i, book.Transform);
            page.Transform.LocalPosition = new Vector3(0, 0, PageZ);
            var bookPage = page.AddComponent<BookPage>();
            bookPage.book = Book;
            bookPage.holder = World.CreateObject("Holder", page.Transform).Transform;
            bookPage.holder.LocalPosition = new Vector3(0, 0, HolderZ);
            Book.pages.Add(bookPage);
            page.SetActive(i < 2);
        }
    }

    public DressupWorld W { get; }

    public World World => W.World;

    public GameManager Manager { get; }

    public StringCollection Unlocked => Manager.unlockedParts!;

    public SelectedOutfitCollection Outfits => Manager.selectedParts!;

    public FakeRewardedVideo Video { get; }

    public FakeBanner Banner { get; }

    public FakeBanner Collapsible { get; }

    public CharacterController Character { get; }

    public StageCharDressUp Stage { get; }

    public UIBtn Confirm { get; }

    public BookController Book { get; }

    public RecordingStep Blink { get; } = new();

    /// <summary>The hint and confirm events the stage's state machine received, in order.</summary>
    public List<string> Events { get; } = [];

    /// <summary>Called as the stage's state machine takes each event, to look at the stage at that moment.</summary>
    public Action<string>? OnEvent { get; set; }

    public int Coins
    {
        get => Manager.refCurrencyCoin.Value;
        set => Manager.refCurrencyCoin.Value = value;
    }

    /// <summary>
    /// A part on page <paramref name="page"/> at <paramref name="slot"/> (holder-local), shown at half size there and
    /// at <paramref name="worn"/> (character-local) at full size when worn; its type is its name without the last "-" piece.
    /// </summary>
    public DollPart AddPart(string name, int page, Vector2 slot, DollPartConsumeType consume = DollPartConsumeType.Free, Vector3? worn = null, string[]? conflictTypes = null)
    {
        var bookPage = Book.pages[page];
        var o = World.CreateObject(name, suspended: true);
        var part = o.AddComponent<DollPart>();
        var slotPose = o.AddComponent<BookPagePart>();
        var wornPose = o.AddComponent<CharacterPart>();
        o.AddComponent<BoxCollider>();
        var drag = o.AddComponent<DragDrop>();
        drag.destinationTags = [DollPart.PlayerTag];
        var sprite = World.CreateObject(name + "-front", o.Transform).AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = DollPart.PlayerLayer;
        part.partName = name;
        part.partType = name[..name.LastIndexOf('-')];
        part.consumeType = consume;
        part.conflictTypes = [.. conflictTypes ?? [part.partType]];
        part.bookPage = bookPage;
        slotPose.bookPage = bookPage;
        slotPose.position = new Vector3(slot, 0);
        slotPose.scale = new Vector3(0.5f);
        wornPose.position = worn ?? Vector3.Zero;
        wornPose.scale = Vector3.One;
        if (consume is DollPartConsumeType.Coin or DollPartConsumeType.Video)
        {
            var badge = World.CreateObject(consume == DollPartConsumeType.Coin ? "part-coin" : "part-video-reward", o.Transform);
            if (consume == DollPartConsumeType.Coin) part.coinConsume = badge;
            else part.videoRewardConsume = badge;
        }
        o.Transform.SetParent(bookPage.holder!, worldPositionStays: false);
        slotPose.ResetTransform();
        bookPage.parts.Add(slotPose);
        o.Release();
        return part;
    }

    /// <summary>A part the character wears from the start (added before <see cref="CharacterController"/> wakes in the scene; here it is appended as waking would).</summary>
    public DollPart AddDefaultPart(string name, Vector3 worn)
    {
        var o = World.CreateObject(name, Character.Transform);
        var part = o.AddComponent<DollPart>();
        var pose = o.AddComponent<CharacterPart>();
        pose.position = worn;
        part.partName = name;
        part.partType = name[..name.LastIndexOf('-')];
        part.currentTarget = DollPartTarget.Player;
        Character.defaultParts.Add(part);
        pose.ResetTransform();
        Character.parts.Add(part);
        return part;
    }

    /// <summary>The world point of the part's slot, where the player presses to pick it up.</summary>
    public static Vector3 At(DollPart part) => part.Transform.Position;

    /// <summary>What the scene does before play: the book set up and the character bound to the stage.</summary>
    public void Begin()
    {
        Book.Initialize();
        Stage.Setup(Character);
        W.Test.Step();
        Events.Clear();
    }

    public void Dispose() => W.Dispose();

    private static StateMachineDefinition RecordingMachine(Action<string> record)
    {
        var definition = new StateMachineDefinition { Name = "stage", StartState = "Idle" };
        definition.States.Add(new StateDefinition { Name = "Idle" });
        foreach (var e in HintEvents)
        {
            definition.States.Add(new StateDefinition { Name = e, Actions = [new StateEntryRecorder(record)] });
            definition.GlobalTransitions.Add(new TransitionDefinition(e, e));
        }
        return definition;
    }
}

using Loom.Core;
using Loom.Feedback;
using Loom.StateMachines;
using Tarvo.UI;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Wrenlow.Dressup;

/// <summary>
/// The dress-up stage of a chapter: binds the character being dressed, enables the confirm button only while the
/// outfit meets <see cref="requiredParts"/>, and on confirmation pays coins, stores the outfit and tells the stage's
/// state machine. The book and the parts reach the stage's character, state machine and landing feedback through it.
/// </summary>
public sealed partial class StageCharDressUp : Component
{
    /// <summary>The event sent to the state machine when the outfit is confirmed.</summary>
    public const string ConfirmEvent = "click-btn-confirm";

    /// <summary>Coins paid for each confirmed outfit.</summary>
    public int coinToAdd = 10;

    /// <summary>The state machine on the same object, found when the component wakes; it receives the stage's events.</summary>
    public StateMachine? fsm;

    /// <summary>The character being dressed, set by <see cref="Setup"/>.</summary>
    public CharacterController? character;

    /// <summary>Requirement entries of the outfit; an entry may list alternatives joined by " or ".</summary>
    public List<string> requiredParts = [];

    /// <summary>The feedback played where a part lands.</summary>
    public FeedbackPlayer? starBlinkPlayer;

    /// <summary>The confirm button; only its interactable flag is used.</summary>
    public UIBtn? btnConfirm;

    /// <inheritdoc />
    protected override void Awake()
    {
        requiredParts ??= [];
        fsm = GetComponent<StateMachine>();
    }

    /// <summary>Binds <paramref name="character"/>: its outfit changes now drive the confirm button, which starts disabled.</summary>
    public void Setup(CharacterController character)
    {
        this.character = character;
        if (character != null)
        {
            character.AddPartAction += AddOrRemovePart;
            character.RemovePartAction += AddOrRemovePart;
        }
        SetConfirmable(false);
    }

    /// <summary>After every wear and removal: the confirm button is interactable exactly when the outfit meets the requirement.</summary>
    public void AddOrRemovePart()
    {
        if (character == null) return;
        SetConfirmable(character.ContainsTypes(requiredParts));
    }

    /// <summary>Pays <see cref="coinToAdd"/> coins, appends the outfit as worn now to the saved outfits, then sends "click-btn-confirm".</summary>
    public void OnBtnConfirm()
    {
        var manager = GameManager.Instance;
        manager.refCurrencyCoin.Value += coinToAdd;
        var outfit = new SelectedOutfit { chapter = manager.refCurrentChapter.Value };
        if (character != null)
        {
            outfit.character = character.id;
            foreach (var part in character.parts)
                if (part != null) outfit.parts.Add(part.partName);
        }
        else
        {
            Log.Warning($"Dress-up stage '{Name}' confirmed an outfit before a character was set up; it is stored empty.");
        }
        if (manager.selectedParts != null) manager.selectedParts.Add(outfit);
        else Log.Warning($"Dress-up stage '{Name}': the game manager has no saved-outfits collection; the outfit is not kept.");
        if (fsm != null) fsm.SendEvent(ConfirmEvent);
    }

    private void SetConfirmable(bool on)
    {
        if (btnConfirm != null) btnConfirm.Interactable = on;
    }
}

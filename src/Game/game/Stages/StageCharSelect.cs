using Loom.Core;
using Loom.StateMachines;
using Loom.UI.ScrollSnap;
using Wrenlow.Core;
using Wrenlow.Core.Screen;
using Wrenlow.Manager;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// The character-select stage: shows the styles its state machine gives it on the screen's cards and, on the select
/// button, records the style of the centred card as the character's chosen one and answers "click-btn-select".
/// </summary>
public sealed class StageCharSelect : Component
{
    /// <summary>The event sent to the stage's state machine once a style is chosen.</summary>
    public const string SelectedEvent = "click-btn-select";

    /// <summary>The stage's own state machine, taken from this object when it wakes.</summary>
    [Loom.Content.NotSerialized] public StateMachine? fsm;

    /// <summary>The character-select screen.</summary>
    public ScreenCharSelect? screen;

    /// <summary>The snapping list whose centred panel is the chosen card.</summary>
    public ScrollSnapList? scrollSnap;

    /// <summary>Takes the state machine of this object.</summary>
    protected override void Awake()
    {
        fsm = GetComponent<StateMachine>();
        if (fsm == null) Log.Error($"StageCharSelect on '{Name}': the stage has no state machine; a chosen style reaches nobody.");
    }

    /// <summary>Called by the stage's state machine: shows <paramref name="styles"/> on the cards.</summary>
    public void Setup(List<CharacterStyleConfig?> styles)
    {
        WarnAboutNamePrefixes(styles);
        if (screen) screen!.SetupStyles(styles);
        else Log.Error($"StageCharSelect on '{Name}': screen is not set; the styles are not shown.");
    }

    /// <summary>Called by the stage's state machine with an array: the same as the list form.</summary>
    public void Setup(CharacterStyleConfig?[] styles) => Setup(new List<CharacterStyleConfig?>(styles));

    /// <summary>
    /// Bound to the select button: replaces the stored ids of the centred style's character (every id beginning with
    /// its character's name) by the style's id, sets "selectedStyle" and sends "click-btn-select".
    /// </summary>
    public void OnBtnClick()
    {
        if (fsm == null) return;
        var style = CentredStyle();
        if (style == null) return;
        var selected = GameManager.Instance.selectedCharacters;
        if (selected)
        {
            var charName = style!.charName ?? "";
            for (var i = selected!.Count - 1; i >= 0; i--)
                if (selected[i] is { } id && id.StartsWith(charName, StringComparison.Ordinal)) selected.RemoveAt(i);
            selected.Add(style.id);
        }
        else Log.Error($"StageCharSelect on '{Name}': the game manager has no selectedCharacters; the choice is not saved.");
        fsm!.Variables.Set("selectedStyle", style);
        fsm.SendEvent(SelectedEvent);
    }

    private CharacterStyleConfig? CentredStyle()
    {
        var styles = fsm!.Variables.GetArray("styles");
        if (!scrollSnap)
        {
            Log.Error($"StageCharSelect on '{Name}': scrollSnap is not set, so no card counts as chosen.");
            return null;
        }
        var index = scrollSnap!.CenteredPanel;
        if (index < 0 || index >= styles.Count)
        {
            Log.Error($"StageCharSelect on '{Name}': the centred card {index} has no style in \"styles\" ({styles.Count} entries); nothing is chosen.");
            return null;
        }
        if (styles[index] is CharacterStyleConfig style && style) return style;
        Log.Error($"StageCharSelect on '{Name}': \"styles\"[{index}] is not a character style; nothing is chosen.");
        return null;
    }

    // A chosen style replaces every stored id that begins with its character's name, so a character whose name
    // begins another's ("Mia", "Miala") would also drop that other character's choice.
    private void WarnAboutNamePrefixes(List<CharacterStyleConfig?> styles)
    {
        var names = new List<string>();
        foreach (var style in styles)
            if (style && !names.Contains(style!.charName ?? "")) names.Add(style.charName ?? "");
        for (var i = 0; i < names.Count; i++)
            for (var j = 0; j < names.Count; j++)
                if (i != j && names[j].StartsWith(names[i], StringComparison.Ordinal))
                    Log.Warning($"StageCharSelect on '{Name}': the character name '{names[i]}' begins '{names[j]}'; choosing a '{names[i]}' style also drops the choice of '{names[j]}'.");
    }
}

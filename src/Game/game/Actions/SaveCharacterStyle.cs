using Loom.StateMachines;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Wrenlow.Actions;

/// <summary>
/// Remembers a character's chosen style as the character-select stage does: every stored id that begins with the
/// style's character name is removed, then the style's id is added at the end. Then finishes.
/// </summary>
public sealed class SaveCharacterStyle : StateAction
{
    /// <summary>The chosen character style.</summary>
    public ActionObject style = new();

    /// <inheritdoc />
    public override void Reset() => style = new ActionObject();

    /// <inheritdoc />
    public override void OnEnter()
    {
        var selected = GameManager.Instance.selectedCharacters;
        if (style.Value is not CharacterStyleConfig config || !config)
            this.Error($"needs a character style, not {(style.Value ? style.Value!.ToString() : "nothing")}; nothing is remembered.");
        else if (!selected)
            this.Error("finds no chosen styles on the game manager; nothing is remembered.");
        else
        {
            var charName = config.charName ?? "";
            for (var i = selected!.Count - 1; i >= 0; i--)
                if (selected[i] is { } id && id.StartsWith(charName, StringComparison.Ordinal)) selected.RemoveAt(i);
            selected.Add(config.id);
        }
        Finish();
    }
}

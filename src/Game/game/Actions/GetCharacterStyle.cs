using Loom.Content;
using Loom.StateMachines;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Wrenlow.Actions;

/// <summary>
/// Looks up the style a character was given: the first stored style id that begins with <see cref="charName"/>,
/// loaded as its character style into <see cref="variable"/> (empty when none is stored or no such style exists).
/// Then finishes.
/// </summary>
public sealed class GetCharacterStyle : StateAction
{
    /// <summary>The character's name.</summary>
    public ActionString charName = new();

    /// <summary>Receives the character's chosen style.</summary>
    public ActionObject variable = new();

    /// <inheritdoc />
    public override void Reset()
    {
        charName = new ActionString();
        variable = new ActionObject();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var selected = GameManager.Instance.selectedCharacters;
        var name = charName.Value;
        var id = "";
        if (!selected) this.Error("finds no chosen styles on the game manager; the character has no style.");
        else
        {
            foreach (var stored in selected!.ToArray())
            {
                if (stored is null || !stored.StartsWith(name, StringComparison.Ordinal)) continue;
                id = stored;
                break;
            }
        }
        variable.Value = id.Length == 0 ? null : LoadStyle(id);
        Finish();
    }

    private CharacterStyleConfig? LoadStyle(string id)
    {
        var path = $"{Resources.Folder}/{CharacterStyleConfig.PathPrefix}{id}";
        try
        {
            // A style that was removed from the game since it was chosen is no error: the character has no style.
            return World.Assets().Exists(path) ? World.Assets().Load<CharacterStyleConfig>(path) : null;
        }
        catch (ContentException e)
        {
            this.Error($"could not load the style '{path}'; the character has no style: {e.Message}");
            return null;
        }
    }
}

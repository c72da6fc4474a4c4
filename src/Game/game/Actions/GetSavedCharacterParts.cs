using Loom.StateMachines;
using Wrenlow.Manager;

namespace Wrenlow.Actions;

/// <summary>
/// Reads back the part names of a character's outfit confirmed in a chapter (the last one when it was dressed more
/// than once) into a string array; an outfit never confirmed leaves the array as it was. Then finishes.
/// </summary>
public sealed class GetSavedCharacterParts : StateAction
{
    /// <summary>The character's id.</summary>
    public ActionString character = new();

    /// <summary>The chapter.</summary>
    public ActionInt level = new();

    /// <summary>Receives the saved part names, in their worn order.</summary>
    public ActionArray parts = new(VariableKind.String);

    /// <inheritdoc />
    public override void Reset()
    {
        character = new ActionString();
        level = new ActionInt();
        parts = new ActionArray(VariableKind.String);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var outfits = GameManager.Instance.selectedParts;
        if (!outfits) this.Error("finds no saved outfits on the game manager; the parts are left as they were.");
        else
        {
            var wanted = character.Value;
            var chapter = level.Value;
            var items = outfits!.ToArray();
            for (var i = items.Length - 1; i >= 0; i--)
            {
                var outfit = items[i];
                if (outfit is null || outfit.chapter != chapter || !string.Equals(outfit.character, wanted, StringComparison.Ordinal)) continue;
                parts.SetValues(outfit.parts ?? []);
                break;
            }
        }
        Finish();
    }
}

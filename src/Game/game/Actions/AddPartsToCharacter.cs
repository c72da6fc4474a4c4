using Loom.Content;
using Loom.Core;
using Loom.StateMachines;
using Wrenlow.Dressup;

namespace Wrenlow.Actions;

/// <summary>
/// Puts parts on a character from the chapter's data (a restored outfit, say): each part template of
/// "Parts/{folder}/{name}" is created on the character, the worn parts it displaces are taken off and destroyed,
/// its lock badges are hidden, and it is worn in its worn pose. The character's add-part event is not raised.
/// Then finishes.
/// </summary>
public sealed class AddPartsToCharacter : StateAction
{
    /// <summary>The character's object (the machine's own unless the data picks another).</summary>
    public ActionTarget sceneObject = new();

    /// <summary>The folder of the part templates under "Parts".</summary>
    public ActionString partPath = new();

    /// <summary>The names of the parts to put on, in order.</summary>
    public ActionArray partNames = new(VariableKind.String);

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        partNames = new ActionArray(VariableKind.String);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (target && this.RequireComponent<CharacterController>(target!, "no part is put on") is { } character)
            foreach (var name in partNames.ValuesOf<string>())
                PutOn(target!, character, name);
        Finish();
    }

    private void PutOn(SceneObject target, CharacterController character, string name)
    {
        var path = $"{Resources.Folder}/Parts/{partPath.Value}/{name}";
        ObjectTemplate? template = null;
        try
        {
            if (World.Assets().Exists(path)) template = World.Assets().Load<ObjectTemplate>(path);
        }
        catch (ContentException e)
        {
            this.Error($"could not load the part '{path}'; it is left out: {e.Message}");
            return;
        }
        if (!template)
        {
            this.Error($"finds no part template '{path}'; it is left out.");
            return;
        }
        var o = World.Instantiate(template!, target.Transform);
        var part = o.GetComponent<DollPart>();
        if (!part)
        {
            this.Error($"the part template '{path}' has no DollPart at its root; it is left out.");
            World.Destroy(o);
            return;
        }
        Wardrobe.TakeOffConflicts(World, character, part!);
        Wardrobe.HideBadges(part!);
        character.parts.Add(part!);
        var pose = part!.CharacterPose;
        if (pose) pose!.ResetTransform();
    }
}

using Loom.StateMachines;
using Wrenlow.Dressup;

namespace Wrenlow.Actions;

/// <summary>
/// Takes parts off a character by type or name: every active part on the target or under it whose type is one of
/// <see cref="types"/> or whose name is one of <see cref="names"/> leaves its character's worn list and is destroyed,
/// so the list never holds a destroyed part. Then finishes.
/// </summary>
public sealed class RemovePartsFromCharacter : StateAction
{
    /// <summary>The character's object (the machine's own unless the data picks another).</summary>
    public ActionTarget sceneObject = new();

    /// <summary>Part types to take off.</summary>
    public ActionArray types = new(VariableKind.String);

    /// <summary>Part names to take off.</summary>
    public ActionArray names = new(VariableKind.String);

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        types = new ActionArray(VariableKind.String);
        names = new ActionArray(VariableKind.String);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var target = sceneObject.Resolve(this);
        if (target)
        {
            var byType = types.ValuesOf<string>();
            var byName = names.ValuesOf<string>();
            foreach (var part in target!.GetComponentsInChildren<DollPart>())
            {
                if (!byType.Contains(part.partType) && !byName.Contains(part.partName)) continue;
                var wearer = part.GetComponentInParent<CharacterController>();
                if (wearer) wearer!.parts.RemoveAll(worn => ReferenceEquals(worn, part));
                World.Destroy(part.SceneObject);
            }
        }
        Finish();
    }
}

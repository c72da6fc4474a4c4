using Loom.StateMachines;
using Wrenlow.Core;
using Wrenlow.Dressup;

namespace Wrenlow.Actions;

/// <summary>
/// Creates a styled character from a character style under <see cref="parent"/>, standing where
/// <see cref="spawnPoint"/> stands (its position, scale and rotation), hands its character controller and its object
/// to the machine's variables, and finishes.
/// </summary>
public sealed class CreateCharacterFromStyle : StateAction
{
    /// <summary>The character style to build.</summary>
    public ActionObject style = new();

    /// <summary>The new character's parent; none for a root object.</summary>
    public ActionSceneObject parent = new();

    /// <summary>Where the character stands: position, scale and rotation.</summary>
    public ActionSceneObject spawnPoint = new();

    /// <summary>Receives the new character's controller.</summary>
    public ActionObject variable = new();

    /// <summary>Receives the new character's object.</summary>
    public ActionSceneObject variableSceneObject = new();

    /// <inheritdoc />
    public override void Reset()
    {
        style = new ActionObject();
        parent = new ActionSceneObject();
        spawnPoint = new ActionSceneObject();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        Create();
        Finish();
    }

    private void Create()
    {
        if (style.Value is not CharacterStyleConfig config || !config)
        {
            this.Error($"needs a character style, not {(style.Value ? style.Value!.ToString() : "nothing")}; no character is created.");
            return;
        }
        if (!config.charTemplate)
        {
            this.Error($"style '{config.id}' has no character template; no character is created.");
            return;
        }
        var holder = parent.Value;
        var character = World.Instantiate(config.charTemplate!, holder ? holder!.Transform : null);
        var spawn = spawnPoint.Value;
        if (spawn)
        {
            character.Transform.Position = spawn!.Transform.Position;
            character.Transform.LocalScale = spawn.Transform.LocalScale;
            character.Transform.LocalRotation = spawn.Transform.LocalRotation;
        }
        else this.Warning($"has no spawn point; '{character.Name}' stands where its template puts it.");
        var controller = character.GetComponent<CharacterController>();
        if (!controller) this.Error($"style '{config.id}': its character '{character.Name}' has no CharacterController at its root.");
        variable.Value = controller;
        variableSceneObject.Value = character;
    }
}

using Loom.Content.Binding;
using Loom.Core;

namespace Loom.StateMachines;

/// <summary>
/// An action's target object: the machine's own object unless the data picks another (a constant object or a
/// scene-object variable).
/// </summary>
[ContentConverter(typeof(ActionTargetConverter))]
public sealed class ActionTarget
{
    /// <summary>Creates a target that is the machine's own object.</summary>
    public ActionTarget() { }

    /// <summary>Creates a target naming <paramref name="sceneObject"/>.</summary>
    public ActionTarget(SceneObject? sceneObject)
    {
        UseOwner = false;
        Object = new ActionSceneObject(sceneObject);
    }

    /// <summary>True when the target is the machine's own object.</summary>
    public bool UseOwner { get; set; } = true;

    /// <summary>The object chosen instead of the owner (used when <see cref="UseOwner"/> is false).</summary>
    public ActionSceneObject Object { get; set; } = new();

    /// <summary>A target naming the scene-object variable <paramref name="variable"/>.</summary>
    public static ActionTarget FromVariable(string variable) =>
        new() { UseOwner = false, Object = new ActionSceneObject { VariableName = variable } };

    /// <summary>Points the target back at the machine's own object.</summary>
    public void Clear()
    {
        UseOwner = true;
        Object.Clear();
    }

    /// <summary>The object the target names for <paramref name="action"/>, or null when it is unset or destroyed.</summary>
    public SceneObject? Resolve(StateAction action)
    {
        if (UseOwner) return action.Owner;
        var o = Object.Value;
        return o ? o : null;
    }

    /// <summary>A target naming <paramref name="sceneObject"/>.</summary>
    public static implicit operator ActionTarget(SceneObject? sceneObject) => new(sceneObject);

    /// <inheritdoc />
    public override string ToString() => UseOwner ? "(owner)" : Object.ToString();
}

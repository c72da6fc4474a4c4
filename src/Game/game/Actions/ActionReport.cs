using Loom.Core;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>
/// Log lines of the game's own actions, each naming the machine, the state and the action, so a chapter's data
/// error can be found from the log alone.
/// </summary>
internal static class ActionReport
{
    /// <summary>Writes an error about <paramref name="action"/>: what is wrong and what happens instead.</summary>
    public static void Error(this StateAction action, string problem) =>
        action.World.Log.Error($"{Where(action)} {problem}");

    /// <summary>Writes a warning about <paramref name="action"/>.</summary>
    public static void Warning(this StateAction action, string problem) =>
        action.World.Log.Warning($"{Where(action)} {problem}");

    /// <summary>Writes an information line about <paramref name="action"/>.</summary>
    public static void Info(this StateAction action, string message) =>
        action.World.Log.Info($"{Where(action)} {message}");

    /// <summary>The target object, or null after an error saying that the action has none and what it does instead.</summary>
    public static SceneObject? RequireTarget(this StateAction action, ActionTarget target, string insteadOf)
    {
        var o = target.Resolve(action);
        if (!o) action.Error($"has no target object; {insteadOf}.");
        return o;
    }

    /// <summary>
    /// The component <typeparamref name="T"/> on <paramref name="target"/>, or null after an error naming the object
    /// and saying what the action does instead.
    /// </summary>
    public static T? RequireComponent<T>(this StateAction action, SceneObject target, string insteadOf) where T : Component
    {
        var c = target.GetComponent<T>();
        if (!c) action.Error($"found no {typeof(T).Name} on '{target.Name}'; {insteadOf}.");
        return c;
    }

    private static string Where(StateAction action) =>
        $"State machine '{action.Machine.MachineName}' on '{action.Owner.Name}': {action.GetType().Name} in state '{action.State?.Name}'";
}

using Loom.Diagnostics;

namespace Loom.StateMachines.Actions;

/// <summary>Writes a line, prefixed with the machine and state, to the world's log, then finishes.</summary>
public sealed class LogMessage : StateAction
{
    /// <summary>The text to write.</summary>
    public ActionString message = new();

    /// <summary>The level of the line.</summary>
    public LogLevel level = LogLevel.Info;

    /// <inheritdoc />
    public override void Reset()
    {
        message = new ActionString();
        level = LogLevel.Info;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        World.Log.Write(level, $"[{Machine.MachineName}/{State?.name}] {message.Value}");
        Finish();
    }
}

using Loom.Diagnostics;

namespace Loom.StateMachines.Actions;

/// <summary>Writes a line, prefixed with the machine and state, to the world's log, then finishes.</summary>
public sealed class LogMessage : StateAction
{
    /// <summary>The text to write.</summary>
    public ActionString Message = new();

    /// <summary>The level of the line.</summary>
    public LogLevel Level = LogLevel.Info;

    /// <inheritdoc />
    public override void Reset()
    {
        Message = new ActionString();
        Level = LogLevel.Info;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        World.Log.Write(Level, $"[{Machine.MachineName}/{State?.Name}] {Message.Value}");
        Finish();
    }
}

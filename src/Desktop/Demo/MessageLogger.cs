using Loom.Core;

namespace Wrenlow.Desktop.Demo;

/// <summary>Writes a line to the world's log when a wired event calls it (the demo scene's button does).</summary>
public sealed class MessageLogger : Component
{
    /// <summary>Logs <paramref name="message"/> as information.</summary>
    public void Info(string message) => Log.Info(message);
}

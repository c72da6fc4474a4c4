using Loom.Core;

namespace Wrenlow.Signals;

/// <summary>One signal sent on a UI stream: the stream's category and name, who sent it and an optional message.</summary>
public sealed record UiSignal(string Category, string Name, EngineObject? Sender, string Message);

namespace Wrenlow.Tools.Build;

/// <summary>An input that cannot be built; the message names the file (and the line or field where known).</summary>
public sealed class BuildInputException(string message, Exception? inner = null) : Exception(message, inner);

namespace Wrenlow.Tools.Build;

/// <summary>What an incremental build did: the outputs it wrote, how many were current, the inputs that failed.</summary>
public sealed record BuildSummary(IReadOnlyList<string> Written, int UpToDate, IReadOnlyList<string> Failures)
{
    /// <summary>The exit code for this outcome.</summary>
    public int ExitCode => Failures.Count == 0 ? ExitCodes.Success : ExitCodes.InputErrors;
}

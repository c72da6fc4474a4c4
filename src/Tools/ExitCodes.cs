namespace Wrenlow.Tools;

/// <summary>Process exit codes shared by every command.</summary>
public static class ExitCodes
{
    /// <summary>Everything asked for was done.</summary>
    public const int Success = 0;

    /// <summary>At least one input could not be built; the others were, and the listing names the failures.</summary>
    public const int InputErrors = 1;

    /// <summary>Nothing could start: a missing folder, an unreadable list or a missing external program.</summary>
    public const int CannotStart = 2;
}

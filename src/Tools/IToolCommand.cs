using System.CommandLine;

namespace Wrenlow.Tools;

/// <summary>One sub-command of the tools program.</summary>
public interface IToolCommand
{
    /// <summary>
    /// Builds the command with its options and action; the action writes its listing to <paramref name="output"/>
    /// and its errors to <paramref name="error"/>, and returns the exit code (0 when everything succeeded).
    /// </summary>
    Command Create(TextWriter output, TextWriter error);
}

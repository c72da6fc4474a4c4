using Wrenlow.Tools;

namespace Tools.Tests;

/// <summary>One run of the tools program as a user would type it, with what it printed.</summary>
internal sealed record ToolRun(int ExitCode, string Output, string Error)
{
    /// <summary>Runs the program with <paramref name="args"/> and captures both streams.</summary>
    public static ToolRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ToolProgram.Run(args, output, error);
        return new ToolRun(code, output.ToString(), error.ToString());
    }

    /// <summary>The outputs the run listed as written ("wrote X" lines), in order.</summary>
    public IReadOnlyList<string> Written => Output.Split('\n')
        .Where(line => line.StartsWith("wrote ", StringComparison.Ordinal))
        .Select(line => line["wrote ".Length..].Trim())
        .ToList();
}

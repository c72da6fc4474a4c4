using System.CommandLine;
using Wrenlow.Tools.Art;
using Wrenlow.Tools.Audio;
using Wrenlow.Tools.Authoring;
using Wrenlow.Tools.Wardrobe;

namespace Wrenlow.Tools;

/// <summary>The command-line front of the authoring tools: one root command with one sub-command per tool.</summary>
public static class ToolProgram
{
    /// <summary>
    /// Every sub-command, in the order <c>--help</c> lists them. A new tool is one small class that
    /// implements <see cref="IToolCommand"/> and one line here.
    /// </summary>
    public static IReadOnlyList<IToolCommand> Commands { get; } =
    [
        new ArtCommand(),
        new AudioCommand(),
        new WardrobeCommand(),
        AuthoringCommands.GenerateParts,
        AuthoringCommands.IntegratePages,
        AuthoringCommands.IntegrateParts,
        AuthoringCommands.PathPoints,
        AuthoringCommands.ImageToSprites,
    ];

    /// <summary>Parses <paramref name="args"/>, runs the chosen command and returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Wrenlow authoring tools: build the game's art, audio and content files.");
        foreach (var command in Commands) root.Add(command.Create(output, error));
        var invocation = new InvocationConfiguration { Output = output, Error = error };
        return root.Parse(args).Invoke(invocation);
    }
}

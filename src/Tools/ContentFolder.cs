using System.CommandLine;

namespace Wrenlow.Tools;

/// <summary>Finds the game's content folder, for the commands that read and write it.</summary>
public static class ContentFolder
{
    private const string SolutionFile = "Wrenlow.slnx";

    /// <summary>The <c>--content</c> option every content command takes; without it the folder is found from the working directory.</summary>
    public static Option<DirectoryInfo?> CreateOption() => new("--content")
    {
        Description = "The content folder (default: content/ beside Wrenlow.slnx, searched upwards from the working directory).",
    };

    /// <summary>
    /// A build command over the content folder: <c>--force</c> and <c>--content</c>, then <paramref name="run"/>
    /// with the resolved folder; a folder that cannot be found is reported on <paramref name="error"/> and exits 2.
    /// </summary>
    public static Command CreateBuildCommand(string name, string description, string forceDescription, TextWriter error,
        Func<string, bool, int> run)
    {
        var force = new Option<bool>("--force") { Description = forceDescription };
        var content = CreateOption();
        var command = new Command(name, description) { force, content };
        command.SetAction(result =>
        {
            var folder = Resolve(result.GetValue(content), Environment.CurrentDirectory, error);
            return folder == null ? ExitCodes.CannotStart : run(folder, result.GetValue(force));
        });
        return command;
    }

    /// <summary>
    /// The content folder: the given one when it exists, else the <c>content</c> folder beside the solution file
    /// found upwards from <paramref name="start"/>; null after an error line on <paramref name="error"/> naming what
    /// was looked for.
    /// </summary>
    public static string? Resolve(DirectoryInfo? given, string start, TextWriter error)
    {
        if (given != null)
        {
            if (given.Exists) return given.FullName;
            return Missing(error, $"content folder '{given.FullName}' does not exist.");
        }

        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, SolutionFile))) continue;
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content)) return content;
            return Missing(error, $"'{folder.FullName}' holds {SolutionFile} but no content folder.");
        }

        return Missing(error, $"no {SolutionFile} found in '{start}' or above it; pass --content DIR.");
    }

    private static string? Missing(TextWriter error, string problem)
    {
        error.WriteLine($"error: {problem}");
        return null;
    }
}

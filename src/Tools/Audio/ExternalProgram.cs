using System.Diagnostics;
using Wrenlow.Tools.Build;

namespace Wrenlow.Tools.Audio;

/// <summary>
/// An outside program the audio command runs (espeak-ng, sox): found on the search path, started with an
/// argument list (never through a shell, so no text from a content file can become a command), and stopped
/// when it takes too long.
/// </summary>
public sealed record ExternalProgram(string Name, string DebianPackage, string Purpose)
{
    /// <summary>eSpeak NG, which speaks the narration.</summary>
    public static ExternalProgram EspeakNg { get; } = new("espeak-ng", "espeak-ng", "speech clips");

    /// <summary>SoX, which synthesises effects and music and converts the narration.</summary>
    public static ExternalProgram Sox { get; } = new("sox", "sox", "every clip");

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The program's full path on <paramref name="searchPath"/> (a PATH-style list), or null.</summary>
    public string? Find(string? searchPath)
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, Name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The message shown when the program is missing: what needs it and which package to install.</summary>
    public string MissingMessage =>
        $"{Name} was not found on PATH; it is needed for {Purpose}. Install the Debian package '{DebianPackage}' (apt-get install {DebianPackage}).";

    /// <summary>
    /// Runs the program at <paramref name="executable"/> with <paramref name="arguments"/>; a non-zero exit or a
    /// time-out is a <see cref="BuildInputException"/> naming <paramref name="clipLabel"/> and the program's own message.
    /// </summary>
    public void Run(string executable, IReadOnlyList<string> arguments, string clipLabel)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start)
            ?? throw new BuildInputException($"{clipLabel}: {Name} could not be started.");
        var errorText = process.StandardError.ReadToEndAsync();
        var outputText = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new BuildInputException($"{clipLabel}: {Name} did not finish within {Timeout.TotalSeconds:0} s and was stopped.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            var message = (errorText.Result + outputText.Result).Trim();
            throw new BuildInputException($"{clipLabel}: {Name} failed (exit {process.ExitCode}): {message}");
        }
    }
}

using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Where the game keeps its files: a per-user folder by platform convention, unless the program or a test
/// names another one.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// The per-user data folder for <paramref name="appName"/> (not created): $XDG_DATA_HOME or ~/.local/share on
    /// Linux, ~/Library/Application Support on macOS, %APPDATA% on Windows.
    /// </summary>
    public static string Default(string appName) =>
        Default(appName, HostPlatforms.Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>
    /// <paramref name="overridePath"/> made absolute when given (not blank), otherwise <see cref="Default(string)"/>;
    /// creates the folder. A folder that cannot be created is logged and its path still returned, so the stores
    /// report their own write failures rather than the caller stopping here (the program checks with
    /// <see cref="TryPrepare"/> instead).
    /// </summary>
    public static string Resolve(string? overridePath, string appName, Logger? logger = null)
    {
        var folder = Choose(overridePath, appName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            logger?.Error($"Data folder: could not create '{folder}' ({e.Message}).");
        }
        return folder;
    }

    /// <summary><paramref name="overridePath"/> made absolute when given (not blank), otherwise <see cref="Default(string)"/>; nothing is created.</summary>
    public static string Choose(string? overridePath, string appName)
    {
        ValidateAppName(appName);
        return string.IsNullOrWhiteSpace(overridePath) ? Default(appName) : Path.GetFullPath(overridePath);
    }

    /// <summary>
    /// Creates <paramref name="folder"/> when missing and proves that files can be written in it (a probe file is
    /// created and removed); false with a sentence saying what is wrong otherwise.
    /// </summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"it cannot be created ({e.Message})";
            return false;
        }
        var probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"files cannot be written in it ({e.Message})";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>The platform rule with its inputs passed in, so each platform's branch can be checked anywhere.</summary>
    internal static string Default(
        string appName,
        HostPlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        ValidateAppName(appName);
        string Home() => NonEmpty(environment("HOME")) ?? NonEmpty(specialFolder(Environment.SpecialFolder.UserProfile)) ?? "";

        var root = platform switch
        {
            // A relative XDG_DATA_HOME is invalid by the freedesktop rules and must be ignored.
            HostPlatform.Linux => NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg)
                ? xdg
                : Combine(Home(), ".local", "share"),
            HostPlatform.MacOS => Combine(Home(), "Library", "Application Support"),
            HostPlatform.Windows => NonEmpty(environment("APPDATA")) ?? NonEmpty(specialFolder(Environment.SpecialFolder.ApplicationData)),
            _ => NonEmpty(specialFolder(Environment.SpecialFolder.LocalApplicationData)),
        };
        // Without any home folder (a bare service account), the working directory is the only writable guess.
        return Path.Combine(string.IsNullOrEmpty(root) ? Directory.GetCurrentDirectory() : root, appName);
    }

    private static string? Combine(string home, params string[] parts) =>
        home.Length == 0 ? null : Path.Combine([home, .. parts]);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static void ValidateAppName(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName is "." or ".." || appName.IndexOfAny(['/', '\\', ':', '\0']) >= 0)
            throw new ArgumentException($"'{appName}' is not a plain folder name.", nameof(appName));
    }
}

/*
 * Checks how DataFolder picks and creates the folder an application keeps its data in. Default
 * works out a per-user path from the platform and lookup delegates, so the rules of one platform
 * can be tested on another. Resolve and Choose take an explicit folder instead, and TryPrepare
 * reports a problem rather than only logging it. Tests that touch the disk stay inside a
 * TempFolder that is removed on dispose.
 */
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only as an absolute path: "relative/data" falls back
    /// to .local/share under HOME, and MacOS ignores even a valid value.
    /// </summary>
    [Theory]
    [InlineData("Linux", "/xdg/data", "/home/mia", "/xdg/data/Wrenlow")]
    [InlineData("Linux", null, "/home/mia", "/home/mia/.local/share/Wrenlow")]
    [InlineData("Linux", "relative/data", "/home/mia", "/home/mia/.local/share/Wrenlow")]
    [InlineData("Linux", "", "/home/mia", "/home/mia/.local/share/Wrenlow")]
    [InlineData("MacOS", "/xdg/data", "/Users/mia", "/Users/mia/Library/Application Support/Wrenlow")]
    public void PerUserFolderFollowsThePlatformConvention(string platform, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        var folder = DataFolder.Default("Wrenlow", Enum.Parse<HostPlatform>(platform), name => environment.GetValueOrDefault(name), _ => "");

        // Expected paths are written with '/', so they are converted to the separator of the
        // machine running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder);
    }

    [Fact]
    public void WindowsUsesRoamingAppData()
    {
        const string appData = @"C:\Users\mia\AppData\Roaming";

        var folder = DataFolder.Default("Wrenlow", HostPlatform.Windows, name => name == "APPDATA" ? appData : null, _ => "");

        Assert.Equal(Path.Combine(appData, "Wrenlow"), folder);
    }

    [Fact]
    public void OverrideIsUsedMadeAbsoluteAndCreated()
    {
        // The ".." shows that the path is normalised: the result ends in data/deeper, without
        // "nested".
        var wanted = Path.Combine(_folder.Path, "nested", "..", "data", "deeper");

        var folder = DataFolder.Resolve(wanted, "Wrenlow");

        Assert.Equal(Path.GetFullPath(wanted), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedAndStillReturned()
    {
        // A file stands where a parent folder is needed, so creating "data" below it fails without
        // depending on permissions.
        File.WriteAllText(_folder.File("blocker"), "");
        var log = new RecordingLogSink();
        var wanted = Path.Combine(_folder.File("blocker"), "data");

        var folder = DataFolder.Resolve(wanted, "Wrenlow", new Logger(log));

        Assert.Equal(wanted, folder);
        Assert.Contains(log.At(LogLevel.Error), line => line.Contains(wanted, StringComparison.Ordinal));
    }

    // The folders it refuses are tried through the program itself, with its message and exit code.
    [Fact]
    public void PreparingCreatesTheFolderAndLeavesNothingInIt()
    {
        var wanted = Path.Combine(_folder.Path, "new", "data");

        // The reported problem doubles as the assertion message, so a failure shows its cause.
        Assert.True(DataFolder.TryPrepare(wanted, out var problem), problem);

        Assert.Empty(Directory.GetFileSystemEntries(wanted));
        Assert.Equal(Path.GetFullPath(wanted), DataFolder.Choose(wanted, "Wrenlow"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("games/Wrenlow")]
    [InlineData(@"games\Wrenlow")]
    public void AppNameMustBeAPlainFolderName(string appName)
    {
        // Resolve must refuse a bad name even though it is given a folder. The backslash case
        // holds on Linux too, where that character is legal in a file name.
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Default(appName));
        Assert.ThrowsAny<ArgumentException>(() => DataFolder.Resolve(_folder.Path, appName));
    }
}

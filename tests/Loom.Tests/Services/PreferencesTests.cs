/*
 * Checks the two IPreferences implementations, JsonFilePreferences and MemoryPreferences, which
 * keep int, float and string settings by key. Theories run the same expectations on both through
 * Open, while the file tests reopen the same path to imitate a restart. Setters change memory, and
 * Flush or Save writes the file. Each test uses its own temporary folder and recording log.
 */
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    private readonly Logger _logger;

    public PreferencesTests() => _logger = new Logger(_log);

    private string PrefsPath => _folder.File("prefs.json");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns the interface so that a theory can run one test body on both kinds; anything other
    /// than "file" gives the memory version.
    /// </summary>
    private IPreferences Open(string kind) => kind == "file" ? new JsonFilePreferences(PrefsPath, _logger) : new MemoryPreferences(_logger);

    [Fact]
    public void ValuesAndDeletesSurviveARestart()
    {
        var first = new JsonFilePreferences(PrefsPath, _logger);
        first.SetInt("volume", 7);
        first.SetFloat("music", 0.1f);
        first.SetString("language", "fr");
        first.SetString("stale", "x");
        first.DeleteKey("stale");
        first.Flush();

        var second = new JsonFilePreferences(PrefsPath, _logger);

        Assert.Equal(7, second.GetInt("volume"));
        // Compares bits, so even the smallest rounding of 0.1f in the file would fail.
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(second.GetFloat("music")));
        Assert.Equal("fr", second.GetString("language"));
        Assert.False(second.HasKey("stale"));
        Assert.Equal(["prefs.json"], _folder.FileNames());
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void AbsentKeysAnswerTheDefaults(string kind)
    {
        var prefs = Open(kind);

        Assert.False(prefs.HasKey("volume"));
        // Without a default argument, an absent key gives the type's own: 0, 0f or an empty
        // string.
        Assert.Equal(0, prefs.GetInt("volume"));
        Assert.Equal(3, prefs.GetInt("volume", 3));
        Assert.Equal(0f, prefs.GetFloat("music"));
        Assert.Equal("", prefs.GetString("language"));
        Assert.Equal("en", prefs.GetString("language", "en"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("memory")]
    public void AValueOfAnotherTypeAnswersTheDefault(string kind)
    {
        var prefs = Open(kind);
        prefs.SetString("word", "loud");
        prefs.SetFloat("half", 1.5f);
        prefs.SetInt("count", 4);

        Assert.Equal(-1, prefs.GetInt("word", -1));
        Assert.Equal(-1f, prefs.GetFloat("word", -1f));
        // 1.5 is not cut down to 1: a number with a fraction is not an int, so the default comes
        // back.
        Assert.Equal(-1, prefs.GetInt("half", -1));
        Assert.Equal("d", prefs.GetString("count", "d"));
        // The one conversion allowed here goes from int to float: the stored 4 reads as 4f, not as
        // the default 0f.
        Assert.Equal(4f, prefs.GetFloat("count"));
    }

    [Fact]
    public void CorruptFileIsKeptAsBackupAndPreferencesStartEmpty()
    {
        // The JSON stops after a comma, as if writing had been interrupted, so even the readable
        // "volume" entry must not be used.
        File.WriteAllText(PrefsPath, "{\"volume\": 7,");

        var prefs = new JsonFilePreferences(PrefsPath, _logger);

        Assert.False(prefs.HasKey("volume"));
        var backup = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal("{\"volume\": 7,", File.ReadAllText(backup));
        // One warning has to name both files, so that whoever reads the log can find the backup.
        Assert.Contains(_log.At(LogLevel.Warning), line => line.Contains(PrefsPath, StringComparison.Ordinal) && line.Contains(backup, StringComparison.Ordinal));
        prefs.SetInt("volume", 2);
        prefs.Flush();
        Assert.Equal(2, new JsonFilePreferences(PrefsPath, _logger).GetInt("volume"));
    }

    [Fact]
    public void SaveRetriesAWriteThatFailedEarlier()
    {
        var blocker = _folder.File("settings");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "prefs.json");
        var prefs = new JsonFilePreferences(path, _logger);

        prefs.SetInt("volume", 5);
        // This write fails because "settings" is a file, but the value stays in memory, still
        // waiting to be written.
        prefs.Save();
        Assert.NotEmpty(_log.At(LogLevel.Error));

        File.Delete(blocker);
        // Nothing was set since the failure, so Save has to remember the unwritten change itself;
        // if the failed attempt had counted as done, this call would write nothing.
        prefs.Save();

        Assert.Equal(5, new JsonFilePreferences(path, _logger).GetInt("volume"));
    }

    [Fact]
    public void PreferencesAndSaveDataShareAFolderWithoutMixing()
    {
        var prefs = JsonFilePreferences.InFolder(_folder.Path, _logger);
        var save = JsonFileSaveDataStore.InFolder(_folder.Path, _logger);

        // Both use the key "coins" on purpose: 1 and 500 must end up in separate files and not
        // replace each other.
        prefs.SetInt("coins", 1);
        save.Save("coins", 500);
        prefs.Flush();
        save.Flush();

        Assert.Equal(1, JsonFilePreferences.InFolder(_folder.Path, _logger).GetInt("coins"));
        Assert.Equal(500, JsonFileSaveDataStore.InFolder(_folder.Path, _logger).Load("coins", 0));
        Assert.Equal(["prefs.json", "save.json"], _folder.FileNames());
    }
}

/*
 * Runs two worlds one after the other on the same temporary folder and checks that the second
 * loads the saves and preferences of the first. NewWorld gives each world its own file stores, so
 * the values can pass between them only through the files.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

/// <summary>A restart: a second world on the same data folder sees what the first one saved.</summary>
[Collection("World")]
public sealed class RestartTests
{
    [Fact]
    public void A_second_world_on_the_same_data_folder_reads_the_first_worlds_saves_and_preferences()
    {
        using var folder = new TempFolder();

        // The block disposes the first world before the second opens the files, as when a program
        // ends and starts again.
        using (var first = NewWorld(folder.Path))
        {
            first.SaveStore.Save("coins", 120);
            first.SaveStore.Save("unlocked", new List<string> { "hat", "scarf" });
            first.Preferences.SetInt("sessions", 3);
            // Finishing a frame writes the pending changes to disk.
            first.Step();
        }

        using var second = NewWorld(folder.Path);
        Assert.Equal(120, second.SaveStore.Load("coins", 0));
        Assert.Equal(["hat", "scarf"], second.SaveStore.Load("unlocked", new List<string>()));
        Assert.Equal(3, second.Preferences.GetInt("sessions"));
    }

    /// <summary>
    /// The stores must be created here and not shared between calls, or the second world could
    /// answer from memory.
    /// </summary>
    private static World NewWorld(string dataFolder)
    {
        var log = new Logger(new RecordingLogSink());
        return new World(new WorldOptions
        {
            Log = log,
            DataFolder = dataFolder,
            SaveStore = JsonFileSaveDataStore.InFolder(dataFolder, log),
            Preferences = JsonFilePreferences.InFolder(dataFolder, log),
        });
    }
}

/*
 * Checks when a World writes its save store and preferences to disk. The tests keep a reference to
 * the stores they give the world, change them inside or outside a frame, and then open new stores
 * on the same folder to see what was really written. FileWrites counts the writes of the save
 * file, which shows that many changes share one write and that a frame without changes causes
 * none.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;

namespace Loom.Tests.Services;

/// <summary>Saves are seen at once but reach the file once per frame, at the frame's end, and at dispose.</summary>
[Collection("World")]
public sealed class SaveCoalescingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private JsonFileSaveDataStore OpenSave() => JsonFileSaveDataStore.InFolder(_folder.Path, new Logger(_log));

    private JsonFilePreferences OpenPrefs() => JsonFilePreferences.InFolder(_folder.Path, new Logger(_log));

    /// <summary>
    /// Saves to both stores many times in each Update, so the number of writes can be compared with
    /// the number of saves.
    /// </summary>
    private sealed class SaveEveryUpdate : Component
    {
        public int Count = 1000;

        protected internal override void Update()
        {
            var store = World.SaveStore;
            // The frame number makes each frame's values distinct: frame 1 ends on 10,999 and
            // frame 2 on 20,999. Count must stay at or below 10,000, or the ranges would overlap.
            for (var i = 0; i < Count; i++) store.Save("coins", World.Time.FrameCount * 10_000 + i);
            // Seen at once, before any write.
            Assert.Equal(World.Time.FrameCount * 10_000 + Count - 1, store.Load("coins", -1));
            for (var i = 0; i < Count; i++) World.Preferences.SetInt("volume", i);
        }
    }

    [Fact]
    public void A_thousand_saves_in_a_frame_are_one_write_of_the_last_values_at_the_frames_end()
    {
        var save = OpenSave();
        var prefs = OpenPrefs();
        using var test = new TestWorld(_folder.Path, save, prefs);
        test.World.CreateObject("Saver").AddComponent<SaveEveryUpdate>();

        test.Step();

        Assert.Equal(1, save.FileWrites);
        var frame = test.World.Time.FrameCount;
        Assert.Equal(frame * 10_000 + 999, OpenSave().Load("coins", -1));
        Assert.Equal(999, OpenPrefs().GetInt("volume"));

        // Three more frames add three writes to the first, because the last value differs in each
        // frame.
        test.Step(3);
        Assert.Equal(4, save.FileWrites);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Frames_without_a_change_write_nothing_and_an_unchanged_value_is_no_change()
    {
        var save = OpenSave();
        using var test = new TestWorld(_folder.Path, save);
        save.Save("coins", 5);
        test.Step();
        Assert.Equal(1, save.FileWrites);

        // Neither call changes the data: the value is already 5 and the deleted key never existed.
        // The count therefore stays at 1 through ten more frames.
        save.Save("coins", 5);
        save.Delete("never-saved");
        test.Step(10);
        Assert.Equal(1, save.FileWrites);

        // 1 and 1.0 are equal JSON but not the same saved int: 1.0 does not read back as an int.
        File.WriteAllText(save.FilePath, """{"coins": 1.0}""");
        // Opened after the file was replaced, so it starts from 1.0. If saving 1 were taken as no
        // change, the flush would write nothing and the last load would answer -1.
        var reopened = OpenSave();
        reopened.Save("coins", 1);
        reopened.Flush();
        Assert.Equal(1, OpenSave().Load("coins", -1));
    }

    [Fact]
    public void A_save_outside_a_frame_is_in_memory_until_the_next_frame_ends_or_the_world_is_disposed()
    {
        var save = OpenSave();
        var prefs = OpenPrefs();
        // Not a using declaration, because the world must be disposed before the final checks; the
        // finally block does that even when an assertion fails.
        var test = new TestWorld(_folder.Path, save, prefs);
        try
        {
            save.Save("coins", 3);
            prefs.SetString("language", "fr");

            Assert.Equal(3, save.Load("coins", 0));
            Assert.False(File.Exists(save.FilePath));
            Assert.False(File.Exists(prefs.FilePath));

            test.Step();
            Assert.Equal(3, OpenSave().Load("coins", 0));

            // No frame follows these changes, so only disposing the world can write them.
            save.Delete("coins");
            prefs.SetString("language", "de");
        }
        finally
        {
            test.Dispose();
        }

        Assert.False(OpenSave().HasKey("coins"));
        Assert.Equal("de", OpenPrefs().GetString("language"));
    }

    [Fact]
    public void A_frame_flushes_the_stores_through_the_world_even_when_they_are_behind_the_interfaces()
    {
        // Declared as interfaces and given to a World built directly, so the flush must come from
        // World.Step, with no help from TestWorld.
        ISaveDataStore save = OpenSave();
        IPreferences prefs = OpenPrefs();
        using var world = new World(new WorldOptions { SaveStore = save, Preferences = prefs, DataFolder = _folder.Path });

        save.Save("coins", 8);
        prefs.SetFloat("music", 0.5f);
        world.Step();

        Assert.Equal(8, OpenSave().Load("coins", 0));
        Assert.Equal(0.5f, OpenPrefs().GetFloat("music"));
    }
}

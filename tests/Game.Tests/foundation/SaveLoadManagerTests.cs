/*
 * Runs the save manager inside a scene and checks what it loads, in which order, and when it
 * raises its data-loaded event. A test fills the store, makes save-enabled variables and
 * collections, puts a manager holding them into a scene, loads that scene and then steps the
 * world, which is when the load is expected to be finished. The results are read from the assets,
 * from the store's record of calls, from the log sink and from a shared event log. One test leaves
 * the in-memory store and passes a value between two worlds through a JSON file.
 */
using Loom.Content;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;
using Tarvo.SaveLoad;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the assets
/// are created without being handed a world, so worlds of parallel tests could get mixed up.
/// </summary>
[Collection("World")]
public sealed class SaveLoadManagerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly EventLog _log = new();
    /// <summary>
    /// The event given to managers built by AddManager. The constructor's listener writes one
    /// "dataLoaded" per raise, so the log text also shows how often it was raised.
    /// </summary>
    private readonly GameEvent _dataLoaded = new() { Name = "DataLoaded" };

    public SaveLoadManagerTests()
    {
        // Only the assets the tests make exist: the repository's own content would add its shared state to the checks.
        _world.World.UseContent(null);
        _dataLoaded.AddListener(() => _log.Add("dataLoaded"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The cast holds as long as a TestWorld made without arguments uses the in-memory store; it
    /// gives access to the call record and to the switches that make loads fail.
    /// </summary>
    private MemorySaveDataStore Store => (MemorySaveDataStore)_world.SaveStore;

    [Fact]
    public void On_a_first_run_variables_take_their_save_defaults_collections_empty_and_data_loaded_comes_once()
    {
        // Asset value and save default differ, so the final 100 can only be the default: the store
        // is empty and the asset's own 5 must be replaced. The items "a" and "b" must likewise go.
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 100);
        var names = SavedStrings("Names", "names", "a", "b");
        StartManager([coins], [names]);

        // Three steps rather than one, so an event raised again on a later frame would show up as
        // a second log entry.
        _world.Step(3);

        Assert.Equal(100, coins.Value);
        Assert.Equal(0, names.Count);
        Assert.Equal("dataLoaded", _log.ToString());
    }

    [Fact]
    public void Variables_load_before_collections_in_list_order_skipping_unset_and_unsaved_entries_without_raising()
    {
        _world.SaveStore.Save("coins", 40);
        _world.SaveStore.Save("level", 3);
        _world.SaveStore.Save("names", new List<string> { "x" });
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 0);
        var level = SavedInt("Level", "level", assetValue: 1, saveDefault: 1);
        var notSaved = new IntVariable { Name = "Volume" }.With("_value", 7).With("_saveLoadKey", "volume");
        var names = SavedStrings("Names", "names");
        var unlocked = SavedStrings("Unlocked", "unlocked", "hat");
        // These listeners must stay silent. Any change or raise during the load would add text to
        // the log and break the exact comparison at the end.
        foreach (var v in new[] { coins, level, notSaved })
        {
            v.AddListener(x => _log.Add($"change {v.Name}"));
            v.AddListener(() => _log.Add($"raise {v.Name}"));
        }
        // Reads the assets at the moment of the event, which proves both variables and collections
        // are filled before it is raised. It was added after the constructor's listener yet comes
        // first in the expected log, so the test also depends on the order in which the event
        // calls its listeners.
        _dataLoaded.AddListener(() => _log.Add($"coins={coins.Value} level={level.Value} names={string.Join("+", names)}"));
        Store.ClearCalls();
        StartManager([coins, null, notSaved, level], [unlocked, null, names]);

        _world.Step();

        var loads = Store.Calls.Where(c => c.Operation == SaveDataOperation.Load).Select(c => c.Key);
        // The null entries and the variable that is not save-enabled cause no load call.
        // "unlocked" has nothing stored but is still asked for, and it comes before "names"
        // because the list has it first.
        Assert.Equal(["coins", "level", "unlocked", "names"], loads);
        Assert.Equal(7, notSaved.Value);
        Assert.Equal("coins=40 level=3 names=x,dataLoaded", _log.ToString());
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_neither_loads_nor_raises()
    {
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 0);
        StartManager([coins], []);
        _world.Step();
        // This write also saves 12, so a reload would give the same number. The call record below
        // is therefore what shows that the second manager loads nothing.
        coins.Value = 12;
        _world.CodeScenes.Add("Game", (w, scene) => AddManager([coins], []));
        // Drops the load calls of the first manager, which would otherwise fail the check for no
        // loads.
        Store.ClearCalls();

        _world.World.Scenes.Load("Game");
        _world.Step(2);

        Assert.Equal(12, coins.Value);
        Assert.DoesNotContain(Store.Calls, c => c.Operation == SaveDataOperation.Load);
        Assert.Equal("dataLoaded", _log.ToString());
        Assert.Single(_world.World.FindAll<SaveLoadManager>());
    }

    [Fact]
    public void An_entry_the_store_cannot_read_is_logged_takes_its_default_and_the_load_goes_on()
    {
        _world.SaveStore.Save("level", 3);
        _world.SaveStore.Save("unlocked", new List<string> { "hat" });
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 100);
        var level = SavedInt("Level", "level", assetValue: 1, saveDefault: 1);
        var names = SavedStrings("Names", "names", "a");
        var unlocked = SavedStrings("Unlocked", "unlocked");
        // In both lists the failing entry stands before a good one, so level = 3 and unlocked =
        // "hat" show that the load carries on after a failure.
        Store.FailLoadsFor("coins");
        Store.FailLoadsFor("names");
        StartManager([coins, level], [names, unlocked]);

        _world.Step();

        Assert.Equal(100, coins.Value);
        Assert.Equal(3, level.Value);
        Assert.Equal(0, names.Count);
        Assert.Equal(["hat"], unlocked.ToArray());
        Assert.Equal("dataLoaded", _log.ToString());
        var errors = _world.LogSink.At(LogLevel.Error);
        Assert.Contains(errors, e => e.Contains("key 'coins'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("key 'names'", StringComparison.Ordinal));
    }

    [Fact]
    public void Save_enabled_assets_missing_from_the_lists_keep_their_asset_values_and_are_named_in_one_warning()
    {
        // The stored 9 differs from the asset's 0, so a value still at 0 shows that the unlisted
        // variable was not loaded.
        _world.SaveStore.Save("sessions", 9);
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 0);
        var sessions = SavedInt("Sessions", "sessions", assetValue: 0, saveDefault: 0);
        var outfits = SavedStrings("Outfits", "outfits");
        // Neither listed nor save-enabled. The unlisted assets are never passed to the manager,
        // yet it has to report the save-enabled ones, so merely creating an asset here affects the
        // outcome.
        _ = new IntVariable { Name = "NotSaved" };
        StartManager([coins], []);

        _world.Step();

        Assert.Equal(0, sessions.Value);
        var warning = Assert.Single(_world.LogSink.At(LogLevel.Warning), w => w.Contains("never loaded back", StringComparison.Ordinal));
        Assert.Contains("'Sessions' (key 'sessions')", warning, StringComparison.Ordinal);
        Assert.Contains("'Outfits' (key 'outfits')", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("Coins", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("NotSaved", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_data_loaded_event_the_manager_still_loads_and_says_what_is_missing()
    {
        var coins = SavedInt("Coins", "coins", assetValue: 5, saveDefault: 100);
        // The event is cleared after AddManager has released the object but before the world
        // steps, so the manager must still be reading the field at that point.
        _world.CodeScenes.Add("Loading", (w, scene) => AddManager([coins], []).eventDataLoaded = null);
        _world.World.Scenes.Load("Loading");

        _world.Step();

        Assert.Equal(100, coins.Value);
        Assert.True(_world.LogSink.Contains(LogLevel.Error, "eventDataLoaded is not set"));
    }

    [Fact]
    public void Coins_written_in_one_run_are_read_back_by_the_next_run_through_the_save_file()
    {
        var folder = Directory.CreateTempSubdirectory("wrenlow-restart-").FullName;
        try
        {
            var firstLog = new Logger();
            // The first world has to be disposed before the second opens the same folder, as one
            // run ends before the next begins.
            using (var first = new TestWorld(folder, JsonFileSaveDataStore.InFolder(folder, firstLog)))
            {
                var coins = SavedInt("Coins", "coins", assetValue: 0, saveDefault: 0);
                coins.Value = 120;
            }

            using var second = new TestWorld(folder, JsonFileSaveDataStore.InFolder(folder, new Logger()));
            // The constructor turned content off only for the fixture's own world, so this one
            // needs it too.
            second.World.UseContent(null);
            var freshCoins = SavedInt("Coins", "coins", assetValue: 0, saveDefault: 0);
            var loaded = new GameEvent();
            // Starts at -1 to tell an event that never came from one that came while the variable
            // still held 0.
            var seen = -1;
            loaded.AddListener(() => seen = freshCoins.Value);
            second.CodeScenes.Add("Loading", (w, scene) =>
            {
                var o = w.CreateObject("SaveLoad", suspended: true);
                o.AddComponent<SaveLoadManager>()
                    .With("eventDataLoaded", loaded)
                    .With("variablesSettings", new VariablesSettings { Variables = [freshCoins] })
                    .With("collectionsSettings", new CollectionsSettings());
                o.Release();
            });
            second.World.Scenes.Load("Loading");

            second.Step();

            Assert.Equal(120, seen);
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before the
            // folder is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Only loads the scene; the caller must step the world before checking results. Anything that
    /// should be in the store or listening has to be set up by then.
    /// </summary>
    private void StartManager(List<BaseVariable?> variables, List<BaseCollection?> collections)
    {
        _world.CodeScenes.Add("Loading", (w, scene) => AddManager(variables, collections));
        _world.World.Scenes.Load("Loading");
    }

    /// <summary>
    /// The object is created suspended so that the event and both lists are in place before the
    /// manager wakes; Release then lets it run. Setting the fields after Release would be too late
    /// for anything read on waking.
    /// </summary>
    private SaveLoadManager AddManager(List<BaseVariable?> variables, List<BaseCollection?> collections)
    {
        var o = _world.World.CreateObject("SaveLoad", suspended: true);
        var manager = o.AddComponent<SaveLoadManager>();
        manager.eventDataLoaded = _dataLoaded;
        manager.variablesSettings = new VariablesSettings { Variables = variables };
        manager.collectionsSettings = new CollectionsSettings { Collections = collections };
        o.Release();
        return manager;
    }

    /// <summary>
    /// Fills the fields by name instead of going through Value, so preparing an asset neither
    /// raises events nor saves. The asset value and the save default are separate so that a test
    /// can tell which of them the load took.
    /// </summary>
    private static IntVariable SavedInt(string name, string key, int assetValue, int saveDefault) =>
        new IntVariable { Name = name }.With("_value", assetValue).With("_saveLoadAllow", true)
            .With("_saveLoadKey", key).With("_saveLoadDefaultValue", saveDefault);

    /// <summary>
    /// There is no default parameter because a collection with nothing stored is expected to end up
    /// empty.
    /// </summary>
    private static StringCollection SavedStrings(string name, string key, params string[] items) =>
        new StringCollection { Name = name }.With("_list", items.ToList()).With("_saveLoadAllow", true).With("_saveLoadKey", key);
}

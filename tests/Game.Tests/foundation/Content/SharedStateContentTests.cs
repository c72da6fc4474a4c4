/*
 * Runs shared-state assets and their components from YAML text through the real content loader,
 * then checks the values, saves, events and log entries that result. The constructor writes a
 * common set of assets that refer to each other by path, and single tests add scenes or faulty
 * files. Scenes usually go in through LoadScene, which stops the test if loading logged an error.
 * Within the one world a path gives one shared instance, so a test can load an asset by path to
 * see what a scene or listener did to it.
 */
using Loom.Content;
using Loom.Diagnostics;
using Loom.Testing;
using Tarvo.SaveLoad;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation.Content;

/// <summary>Shared-state assets and the components that use them load from content files as the game's data writes them.</summary>
[Collection("World")]
public sealed class SharedStateContentTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly TestWorld _world;

    public SharedStateContentTests()
    {
        // The world may open before its files exist because an asset file is read when it is asked
        // for; tests rely on this too when they add files later.
        _world = _content.OpenWorld();
        _content
            .File("Shared/Coins.asset.yaml", """
                type: Tarvo.SharedState.IntVariable
                fields:
                  _value: 5
                  _isClamped: true
                  _minClampedValue: 0
                  _maxClampedValue: 100
                  _saveLoadAllow: true
                  _saveLoadKey: coins
                  _saveLoadDefaultValue: 10
                  _event:
                    - { target: { asset: Shared/CoinHistory }, method: Add, dynamic: true }
                """)
            .File("Shared/CoinHistory.asset.yaml", "type: Tarvo.SharedState.IntCollection\n")
            .File("Shared/Level.asset.yaml", """
                type: Tarvo.SharedState.IntVariable
                fields: { _value: 1, _saveLoadAllow: true, _saveLoadKey: level, _saveLoadDefaultValue: 1 }
                """)
            .File("Shared/Volume.asset.yaml", """
                type: Tarvo.SharedState.FloatVariable
                fields: { _value: 0.5, _readOnly: true, _raiseWarning: false }
                """)
            .File("Shared/Unlocked.asset.yaml", """
                type: Tarvo.SharedState.StringCollection
                fields:
                  _list: [hat, scarf]
                  _saveLoadAllow: true
                  _saveLoadKey: unlocked
                """)
            .File("Shared/DataLoaded.asset.yaml", "type: Tarvo.SharedState.Game_Events.GameEvent\n")
            .File("Shared/ScoreChanged.asset.yaml", "type: Tarvo.SharedState.Game_Events.IntGameEvent\nfields: {}\n")
            .File("Shared/VariablesSettings.asset.yaml", """
                type: Tarvo.SaveLoad.VariablesSettings
                fields:
                  Variables: [Shared/Coins, null, Shared/Volume, Shared/Level]
                """)
            .File("Shared/CollectionsSettings.asset.yaml", """
                type: Tarvo.SaveLoad.CollectionsSettings
                fields:
                  Collections: [Shared/Unlocked]
                """);
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Asking again for the same path returns the same instance, so changes made through a scene
    /// component are visible here.
    /// </summary>
    private AssetDatabase Assets => _world.World.Assets();

    [Fact]
    public void A_variable_asset_carries_its_value_rules_save_settings_and_wired_change_event()
    {
        var coins = Assets.Load<IntVariable>("Shared/Coins")!;
        var history = Assets.Load<IntCollection>("Shared/CoinHistory")!;

        // The value is the file's _value of 5, not _saveLoadDefaultValue of 10, which plays no
        // part until Load is called.
        Assert.Equal((5, true, 0, 100, true, "coins"), (coins.Value, coins.IsClamped, coins.MinClampValue, coins.MaxClampValue, coins.SaveLoadAllow, coins.SaveLoadKey));
        // 150 is clamped to the maximum of 100 before it is saved and before the wired event
        // passes it on, so the store and the history both receive 100.
        coins.Value = 150;
        Assert.Equal(100, coins.Value);
        Assert.Equal(100, _world.SaveStore.Load("coins", 0));
        Assert.Equal([100], history.ToArray());
        coins.Load();
        Assert.Equal(100, coins.Value);
        _world.SaveStore.Delete("coins");
        // With the key gone, Load falls back to _saveLoadDefaultValue, giving 10 instead of
        // keeping 100 or returning to the file's 5.
        coins.Load();
        Assert.Equal(10, coins.Value);
    }

    [Fact]
    public void A_read_only_variable_asset_keeps_its_value_silently()
    {
        var volume = Assets.Load<FloatVariable>("Shared/Volume")!;

        // The asset has _raiseWarning off, so the refused write leaves neither a changed value nor
        // a warning.
        volume.Value = 1f;

        Assert.Equal(0.5f, volume.Value);
        Assert.Empty(_world.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void A_collection_asset_carries_its_items_and_saves_on_change()
    {
        var unlocked = Assets.Load<StringCollection>("Shared/Unlocked")!;

        // Load was not called first, so the new item joins the file's hat and scarf, and the save
        // holds all three rather than just the addition.
        unlocked.Add("boots");

        Assert.Equal(["hat", "scarf", "boots"], unlocked.ToArray());
        Assert.Equal(["hat", "scarf", "boots"], _world.SaveStore.Load("unlocked", new List<string>()));
    }

    [Fact]
    public void The_settings_lists_name_their_assets_by_path_and_get_the_shared_instances()
    {
        var variables = Assets.Load<VariablesSettings>("Shared/VariablesSettings")!;
        var collections = Assets.Load<CollectionsSettings>("Shared/CollectionsSettings")!;

        Assert.Same(Assets.Load<IntVariable>("Shared/Coins"), variables.Variables[0]);
        // A null entry keeps its place in the list, so Level stays at index 3; code that walks the
        // list has to expect nulls.
        Assert.Null(variables.Variables[1]);
        Assert.Same(Assets.Load<IntVariable>("Shared/Level"), variables.Variables[3]);
        Assert.Same(Assets.Load<StringCollection>("Shared/Unlocked"), Assert.Single(collections.Collections));
    }

    [Fact]
    public void Listener_components_in_a_scene_run_their_wired_responses_when_the_event_assets_are_raised()
    {
        // The recorder has id 2 so that the listeners can target it by ref. The first and third
        // responses pass a fixed arg, while the second is dynamic and passes on the raised number.
        // The third listens to a variable asset, which serves as an event that is raised when its
        // value is written.
        LoadScene("Listening", """
            objects:
              - id: 1
                name: Listeners
                components:
                  - type: Game.Tests.Foundation.Content.CallRecorder
                    id: 2
                  - type: Tarvo.SharedState.Listeners.GameEventListener
                    fields:
                      _event: Shared/DataLoaded
                      _response: [{ target: { ref: 2 }, method: Record, arg: loaded }]
                  - type: Tarvo.SharedState.Listeners.IntGameEventListener
                    fields:
                      _event: { asset: Shared/ScoreChanged }
                      _response: [{ target: { ref: 2 }, method: RecordNumber, dynamic: true }]
                  - type: Tarvo.SharedState.Listeners.GameEventListener
                    fields:
                      _event: Shared/Coins
                      _response: [{ target: { ref: 2 }, method: Record, arg: coins written }]
            """);
        var recorder = _world.World.FindFirst<CallRecorder>()!;

        // No frame is stepped first, so the listeners must already be subscribed when the scene
        // load returns.
        Assets.Load<GameEvent>("Shared/DataLoaded")!.Raise();
        Assets.Load<IntGameEvent>("Shared/ScoreChanged")!.Raise(7);
        Assets.Load<IntVariable>("Shared/Coins")!.Value = 6;

        Assert.Equal(["loaded", "number 7", "coins written"], recorder.Calls);
    }

    [Fact]
    public void A_component_reference_links_a_variable_asset_or_holds_a_constant()
    {
        LoadScene("Referencing", """
            objects:
              - name: Holder
                components:
                  - type: Game.Tests.Foundation.Content.ReferenceHolder
                    fields:
                      coins: { _variable: Shared/Coins }
                      bonus: { _useConstant: true, _constantValue: 3, _variable: Shared/Coins }
            """);
        var holder = _world.World.FindFirst<ReferenceHolder>()!;

        // The coins reference has no constant, so the write goes through to the asset and is saved
        // like a direct one. The bonus reference names the same asset, but _useConstant wins and 9
        // stays in the holder. Because bonus is written last, a leak into the asset would leave 9
        // there instead of 40.
        holder.coins.Value = 40;
        holder.bonus.Value = 9;

        Assert.Equal(40, Assets.Load<IntVariable>("Shared/Coins")!.Value);
        Assert.Equal(9, holder.bonus.Value);
        Assert.Equal(40, _world.SaveStore.Load("coins", 0));
    }

    [Fact]
    public void A_save_load_manager_in_the_loading_scene_loads_the_listed_assets_then_raises_its_event()
    {
        // The saves are in place before the scene starts, and both differ from the file values, so
        // seeing 77 and crown later proves that they were loaded.
        _world.SaveStore.Save("coins", 77);
        _world.SaveStore.Save("unlocked", new List<string> { "crown" });
        LoadScene("Loading", """
            objects:
              - id: 1
                name: SaveLoad
                components:
                  - type: Tarvo.SaveLoad.SaveLoadManager
                    fields:
                      eventDataLoaded: Shared/DataLoaded
                      variablesSettings: Shared/VariablesSettings
                      collectionsSettings: Shared/CollectionsSettings
                  - type: Game.Tests.Foundation.Content.CallRecorder
                    id: 2
                  - type: Tarvo.SharedState.Listeners.GameEventListener
                    fields:
                      _event: Shared/DataLoaded
                      _response: [{ target: { ref: 2 }, method: Record, arg: loaded }]
            """);
        var recorder = _world.World.FindFirst<CallRecorder>()!;
        // Loading the scene alone raises nothing; the manager does its work once the world steps.
        Assert.Empty(recorder.Calls);

        _world.Step(2);

        Assert.Equal(["loaded"], recorder.Calls);
        Assert.Equal(77, Assets.Load<IntVariable>("Shared/Coins")!.Value);
        // Level has no saved value, so it ends at its default of 1. Volume is listed but not
        // save-enabled and keeps 0.5, and the null entry between them must not stop the run.
        Assert.Equal(1, Assets.Load<IntVariable>("Shared/Level")!.Value);
        Assert.Equal(0.5f, Assets.Load<FloatVariable>("Shared/Volume")!.Value);
        Assert.Equal(["crown"], Assets.Load<StringCollection>("Shared/Unlocked")!.ToArray());
        // Coins is wired to add each written value to this history, so an empty list shows that
        // loading 77 did not raise the change event.
        Assert.Empty(Assets.Load<IntCollection>("Shared/CoinHistory")!.ToArray());
    }

    [Fact]
    public void At_start_one_warning_names_the_save_enabled_files_the_lists_leave_out_though_nothing_loaded_them_yet()
    {
        // Sessions and Chosen are save-enabled but in neither settings list. Broken cannot be read
        // because _value is not a number, which tests that one bad file does not stop the check of
        // the others.
        _content
            .File("Shared/Sessions.asset.yaml", "type: Tarvo.SharedState.IntVariable\nfields: { _saveLoadAllow: true, _saveLoadKey: sessions }\n")
            .File("Resources/Styles/Chosen.asset.yaml", "type: Tarvo.SharedState.StringCollection\nfields: { _saveLoadAllow: true, _saveLoadKey: styles }\n")
            .File("Shared/Broken.asset.yaml", "type: Tarvo.SharedState.IntVariable\nfields: { _value: lots }\n")
            .File("Scenes/Loading.scene.yaml", """
                objects:
                  - name: SaveLoad
                    components:
                      - type: Tarvo.SaveLoad.SaveLoadManager
                        fields:
                          eventDataLoaded: Shared/DataLoaded
                          variablesSettings: Shared/VariablesSettings
                          collectionsSettings: Shared/CollectionsSettings
                """);
        var loaded = 0;
        // The listener is added before the scene loads so that the event raised in the first step
        // is counted.
        Assets.Load<GameEvent>("Shared/DataLoaded")!.AddListener(() => loaded++);
        _world.World.Scenes.Load("Loading");

        _world.Step();

        Assert.Equal(1, loaded);
        var warning = Assert.Single(_world.LogSink.At(LogLevel.Warning));
        // Chosen is named before Sessions although it was written second, so the message does not
        // follow the order of writing. CoinHistory and Volume are not named because they are not
        // save-enabled.
        Assert.Equal("SaveLoadManager: save-enabled assets missing from the settings lists are saved but never loaded back: "
            + "'Resources/Styles/Chosen' (key 'styles'), 'Shared/Sessions' (key 'sessions').", warning);
        // The unreadable file is reported as an error of its own, apart from the single warning.
        // The number 2 is the line holding its fields; the rest of the message is left open.
        Assert.Contains(_world.LogSink.At(LogLevel.Error), e => e.StartsWith("SaveLoadManager: could not check 'Shared/Broken' for saving: Shared/Broken.asset.yaml:2:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_description_variable_binds_its_name_index_and_flag()
    {
        // The folder has no scene called Game, so the description binds as plain data without such
        // a scene having to exist.
        _content.File("Shared/NextScene.asset.yaml", """
            type: Tarvo.SharedState.SceneVariable
            fields:
              _value: { _sceneName: Game, _sceneIndex: 1, _isSceneEnabled: true }
            """);

        var scene = Assets.Load<SceneVariable>("Shared/NextScene")!.Value;

        Assert.Equal(("Game", 1, true), (scene.SceneName, scene.SceneIndex, scene.IsSceneEnabled));
    }

    [Theory]
    [InlineData("_valu: 3", "fields._valu: no field '_valu' on Tarvo.SharedState.IntVariable")]
    [InlineData("_value: lots", "fields._value: expected a whole number, found 'lots'")]
    [InlineData("_event: [{ target: { asset: Shared/Level }, method: Fly }]", "fields._event[0].method: no public method 'Fly' on Tarvo.SharedState.IntVariable")]
    public void A_mistake_in_a_variable_file_names_the_file_line_and_field(string field, string expectedTail)
    {
        _content.File("Shared/Broken.asset.yaml", $"type: Tarvo.SharedState.IntVariable\nfields:\n  {field}\n");

        var e = Assert.Throws<ContentException>(() => Assets.Load<IntVariable>("Shared/Broken"));

        Assert.Equal("Shared/Broken.asset.yaml:3: " + expectedTail, e.Message);
    }

    /// <summary>
    /// Writes the scene file and loads it at once. It also demands an error-free log, since a scene
    /// can load while part of it is reported as faulty. The log covers the whole test so far, so
    /// call this before any step that is meant to log an error.
    /// </summary>
    private void LoadScene(string name, string yaml)
    {
        _content.File($"Scenes/{name}.scene.yaml", yaml);
        var loaded = _world.World.Scenes.Load(name);
        // The logged errors become the failure text, so a broken scene shows its cause instead of
        // only a false result.
        Assert.True(loaded, string.Join("\n", _world.LogSink.At(LogLevel.Error)));
        Assert.Empty(_world.LogSink.At(LogLevel.Error));
    }
}

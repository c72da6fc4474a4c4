using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation.Content;

/// <summary>Engine objects in shared state are saved as asset paths; values that live in a scene are never saved.</summary>
[Collection("World")]
public sealed class EngineObjectSaveTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("wrenlow-data-").FullName;

    public EngineObjectSaveTests()
    {
        _content
            .File("Styles/A.asset.yaml", "type: Tarvo.SharedState.Game_Events.GameEvent\n")
            .File("Styles/B.asset.yaml", "type: Tarvo.SharedState.Game_Events.GameEvent\n")
            .File("Styles/Count.asset.yaml", "type: Tarvo.SharedState.IntVariable\n")
            .File("Shared/Favourite.asset.yaml", """
                type: Tarvo.SharedState.ObjectVariable
                fields: { _value: Styles/A, _saveLoadAllow: true, _saveLoadKey: favourite }
                """)
            .File("Shared/Seen.asset.yaml", """
                type: Tarvo.SharedState.ObjectCollection
                fields: { _saveLoadAllow: true, _saveLoadKey: seen }
                """);
    }

    public void Dispose()
    {
        _content.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    public static TheoryData<string, bool, string?> SceneHoldingAssets => new()
    {
        { "SceneObjectVariable", true, "SceneObjectVariable holds SceneObject values" },
        { "SceneObjectCollection", true, "SceneObjectCollection holds SceneObject values" },
        { "SceneObjectVariable", false, null },
        { "SceneObjectCollection", false, null },
    };

    [Theory]
    [MemberData(nameof(SceneHoldingAssets))]
    public void A_save_enabled_variable_or_collection_of_scene_objects_is_a_load_error_naming_file_and_field(string type, bool saveEnabled, string? problem)
    {
        var world = _content.OpenWorld();
        _content.File("Shared/Target.asset.yaml", $"type: Tarvo.SharedState.{type}\nfields: {{ _saveLoadAllow: {(saveEnabled ? "true" : "false")}, _saveLoadKey: target }}\n");

        var load = () => world.World.Assets().Load<SharedStateObject>("Shared/Target");

        if (problem is null)
        {
            Assert.NotNull(load());
            return;
        }
        var e = Assert.Throws<ContentException>(load);
        Assert.Equal(("Shared/Target.asset.yaml", "fields._saveLoadAllow"), (e.File, e.FieldPath));
        Assert.StartsWith($"Shared/Target.asset.yaml: fields._saveLoadAllow: {problem}, which live in a scene and cannot be saved", e.Message);
    }

    [Fact]
    public void Assets_in_shared_state_come_back_in_the_next_run_as_that_run_s_instances_of_the_same_paths()
    {
        using (var first = _content.OpenWorld(_dataFolder))
        {
            var assets = first.World.Assets();
            var seen = assets.Load<ObjectCollection>("Shared/Seen")!;
            seen.Add(assets.Load<GameEvent>("Styles/B")!);
            seen.Add(assets.Load<IntVariable>("Styles/Count")!);
            assets.Load<ObjectVariable>("Shared/Favourite")!.Value = assets.Load<GameEvent>("Styles/B")!;
        }

        using var second = _content.OpenWorld(_dataFolder);
        var next = second.World.Assets();
        var favourite = next.Load<ObjectVariable>("Shared/Favourite")!;
        var seenAgain = next.Load<ObjectCollection>("Shared/Seen")!;
        favourite.Load();
        seenAgain.Load();

        Assert.Same(next.Load<GameEvent>("Styles/B"), favourite.Value);
        Assert.Equal([next.Load<GameEvent>("Styles/B")!, next.Load<IntVariable>("Styles/Count")!], seenAgain.ToArray());
        Assert.Empty(second.LogSink.Entries);
    }

    [Fact]
    public void A_saved_path_whose_asset_is_gone_or_of_another_type_is_skipped_with_a_warning_naming_key_and_path()
    {
        using (var first = _content.OpenWorld(_dataFolder))
        {
            var assets = first.World.Assets();
            var seenFirst = assets.Load<ObjectCollection>("Shared/Seen")!;
            seenFirst.Add(assets.Load<GameEvent>("Styles/A")!);
            seenFirst.Add(assets.Load<GameEvent>("Styles/B")!);
            assets.Load<ObjectVariable>("Shared/Favourite")!.Value = assets.Load<GameEvent>("Styles/B")!;
            first.SaveStore.Save("wrongType", "Styles/Count");
        }
        File.Delete(Path.Combine(_content.Path, "Styles/B.asset.yaml"));

        using var second = _content.OpenWorld(_dataFolder);
        var next = second.World.Assets();
        var favourite = next.Load<ObjectVariable>("Shared/Favourite")!;
        var seen = next.Load<ObjectCollection>("Shared/Seen")!;
        favourite.Load();
        seen.Load();
        var wrongType = Tarvo.SaveLoad.SaveStore.Load<GameEvent?>("wrongType", null);

        Assert.Null(favourite.Value);
        Assert.Equal([next.Load<GameEvent>("Styles/A")!], seen.ToArray());
        Assert.Null(wrongType);
        var warnings = second.LogSink.At(LogLevel.Warning);
        Assert.Contains("Save data: key 'favourite' names asset 'Styles/B', which no longer exists.", warnings);
        Assert.Contains("Save data: key 'seen' names asset 'Styles/B', which no longer exists.", warnings);
        Assert.Contains("Save data: key 'wrongType' names asset 'Styles/Count', which is not a GameEvent.", warnings);
    }

    [Theory]
    [InlineData("scene object", "scene object 'Hat' lives in a scene and cannot be saved; only assets are saved, by their content path")]
    [InlineData("component", "component CallRecorder of 'Hat' lives in a scene and cannot be saved; only assets are saved, by their content path")]
    [InlineData("asset made in code", "asset 'Loose' (GameEvent) was made in code and has no content path, so it cannot be saved")]
    public void Writing_a_value_that_cannot_be_brought_back_by_path_keeps_it_unsaved_and_says_why(string value, string expected)
    {
        var world = _content.OpenWorld();
        var favourite = world.World.Assets().Load<ObjectVariable>("Shared/Favourite")!;
        var hat = world.World.CreateObject("Hat");
        EngineObject written = value switch
        {
            "scene object" => hat,
            "component" => hat.AddComponent<CallRecorder>(),
            _ => new GameEvent { Name = "Loose" },
        };

        favourite.Value = written;

        Assert.Same(written, favourite.Value);
        Assert.False(world.SaveStore.HasKey("favourite"));
        var error = Assert.Single(world.LogSink.At(LogLevel.Error));
        Assert.Equal($"'Favourite' (ObjectVariable): key 'favourite': {expected}.", error);
    }

    [Fact]
    public void A_collection_saves_the_assets_it_can_and_names_the_entries_it_leaves_out()
    {
        var world = _content.OpenWorld();
        var seen = world.World.Assets().Load<ObjectCollection>("Shared/Seen")!;
        var a = world.World.Assets().Load<GameEvent>("Styles/A")!;

        seen.Add(a);
        seen.Add(world.World.CreateObject("Hat"));

        Assert.Equal(["Styles/A"], world.SaveStore.Load("seen", new List<string>()));
        Assert.Contains("scene object 'Hat' lives in a scene", Assert.Single(world.LogSink.At(LogLevel.Error)));
    }
}

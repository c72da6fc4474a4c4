/*
 * Opens two worlds over one content folder, each with its own in-memory store, and acts mainly on
 * assets of the first while the second is current. Each test then looks at the stores, registries
 * or logs of both, so an effect that lands in the wrong world shows up. The content files are
 * shared, but each world builds its own asset instances from them.
 */
using Loom.Content;
using Loom.Diagnostics;
using Loom.Testing;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation.Content;

/// <summary>
/// Shared state belongs to the world that loaded it: with two worlds alive, or a write made outside any frame, each
/// asset saves, loads, logs and registers in its own world, never in whichever world happens to be current.
/// </summary>
[Collection("World")]
public sealed class OwnWorldTests : IDisposable
{
    private readonly ContentFolder _content = new();
    private readonly TestWorld _first;
    private readonly TestWorld _second;

    public OwnWorldTests()
    {
        _content
            .File("Shared/Coins.asset.yaml", """
                type: Tarvo.SharedState.IntVariable
                fields: { _value: 5, _saveLoadAllow: true, _saveLoadKey: coins }
                """)
            .File("Shared/Seen.asset.yaml", """
                type: Tarvo.SharedState.StringCollection
                fields: { _saveLoadAllow: true, _saveLoadKey: seen }
                """)
            .File("Shared/Volume.asset.yaml", "type: Tarvo.SharedState.FloatVariable\nfields: { _value: 0.5, _readOnly: true, _raiseWarning: true }\n")
            .File("Shared/Opened.asset.yaml", "type: Tarvo.SharedState.Game_Events.GameEvent\n");
        _first = _content.OpenWorld();
        // The second world is created last, so it is the current one for everything below.
        _second = _content.OpenWorld();
    }

    /// <summary>
    /// Disposing the folder also disposes both worlds. One test has already ended _first by then,
    /// so TestWorld.Dispose has to tolerate a second call.
    /// </summary>
    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_write_outside_a_frame_while_another_world_is_current_saves_in_the_assets_own_world()
    {
        var coins = _first.World.Assets().Load<IntVariable>("Shared/Coins")!;
        var seen = _first.World.Assets().Load<StringCollection>("Shared/Seen")!;

        // No frame is stepped before the checks, so both writes have to reach the store at once.
        coins.Value = 40;
        seen.Add("diary");

        Assert.Same(_first.World, coins.World);
        Assert.Equal(40, _first.SaveStore.Load("coins", 0));
        Assert.Equal(["diary"], _first.SaveStore.Load("seen", new List<string>()));
        Assert.False(_second.SaveStore.HasKey("coins"));
        Assert.False(_second.SaveStore.HasKey("seen"));
    }

    [Fact]
    public void The_same_path_in_two_worlds_is_two_assets_that_load_their_own_saved_values()
    {
        // Both stores use the same key, and neither number is the file's 5, so 11 and 22 can come
        // only from each world's own save.
        _first.SaveStore.Save("coins", 11);
        _second.SaveStore.Save("coins", 22);
        var inFirst = _first.World.Assets().Load<IntVariable>("Shared/Coins")!;
        var inSecond = _second.World.Assets().Load<IntVariable>("Shared/Coins")!;

        inFirst.Load();
        inSecond.Load();

        Assert.NotSame(inFirst, inSecond);
        Assert.Equal((11, 22), (inFirst.Value, inSecond.Value));
    }

    [Fact]
    public void Each_world_registers_and_warns_about_only_its_own_assets()
    {
        var volume = _first.World.Assets().Load<FloatVariable>("Shared/Volume")!;
        var opened = _first.World.Assets().Load<GameEvent>("Shared/Opened")!;

        // The asset is read-only with warnings on, so this write is refused and its only trace is
        // a log entry, which must go to the first world.
        volume.Value = 1f;

        Assert.Contains(volume, SharedStateRegistry.Of(_first.World).Assets);
        Assert.Contains(opened, SharedStateRegistry.Of(_first.World).Assets);
        // Loading an asset is what registers it, and nothing was loaded through the second world.
        Assert.Empty(SharedStateRegistry.Of(_second.World).Assets);
        Assert.True(_first.LogSink.Contains(LogLevel.Warning, "Tried to set value on Volume, but value is readonly!"));
        Assert.Empty(_second.LogSink.Entries);
    }

    [Fact]
    public void An_asset_whose_world_has_ended_refuses_to_save_naming_itself()
    {
        var coins = _first.World.Assets().Load<IntVariable>("Shared/Coins")!;
        // The test still holds the asset after its world ends. A write must then fail loudly
        // rather than fall back to the current world's store, where the value would be saved for
        // the wrong game.
        _first.Dispose();

        var e = Assert.Throws<InvalidOperationException>(() => coins.Value = 3);

        Assert.Equal("'Coins' (IntVariable) belongs to no running world, so it has no save store to use.", e.Message);
        Assert.False(_second.SaveStore.HasKey("coins"));
    }
}

/*
 * Checks when callbacks given to World.WhenContentReady run. Before the world has an asset
 * database they wait in order; once it has one they run at once. The database may come from
 * UseContent or from the first call to Assets, and both ways must release the waiting callbacks.
 */
using Loom.Content;
using Loom.Core;

namespace Loom.Tests.Content;

[Collection("World")]
public sealed class ContentSetupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setups_asked_for_before_content_run_once_in_order_when_the_database_is_made(bool lazily)
    {
        using var world = new World(new WorldOptions());
        var calls = new List<string>();
        world.WhenContentReady(a => calls.Add($"first {a.World == world}"));
        world.WhenContentReady(_ => calls.Add("second"));
        Assert.Empty(calls);

        var assets = lazily ? world.Assets() : world.UseContent(null);
        // Asking again must neither rerun the setups nor make a second database.
        world.Assets();

        Assert.Equal(["first True", "second"], calls);
        Assert.Same(assets, world.Assets());
    }

    [Fact]
    public void A_setup_asked_for_once_the_world_has_content_runs_at_once_on_that_database()
    {
        using var world = new World(new WorldOptions());
        var assets = world.UseContent(null);
        AssetDatabase? seen = null;

        world.WhenContentReady(a => seen = a);

        Assert.Same(assets, seen);
    }
}

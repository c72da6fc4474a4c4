using BenchmarkDotNet.Attributes;

namespace Benchmarks.Game;

/// <summary>
/// One headless frame of chapter 1's dress-up as a player reaches it from the loading screen (the style chosen, the
/// book open on its first spread, the hint showing, the banner up), drawn by the headless back-end: idle, and while
/// a top is held and moved every frame. Goals: within 0.8 ms, and nothing allocated in either.
/// </summary>
[MemoryDiagnoser]
public class ChapterDressupFrameBenchmarks
{
    private GamePlayWorld _game = null!;

    /// <summary>The player's action.</summary>
    [Params(DressupAction.Idle, DressupAction.Dragging)]
    public DressupAction Action { get; set; }

    /// <summary>Plays from the loading screen to the dress-up's first hint and, for a drag, picks the top up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _game = new GamePlayWorld();
        _game.Open("Loading", () => _game.World.Scenes.ActiveScene.Name == "Game" && GamePlayWorld.HasLevel);
        _game.WaitForLevelState("Select");
        _game.World.Step(60);
        _game.Tap("Select Button");
        _game.WaitForLevelState("HintHold");
        // Past the book's opening and the hint's entrance.
        _game.World.Step(120);
        if (Action == DressupAction.Dragging) DressupDrag.PickUp(_game.World, _game.Pointer, "top-01");
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _game.World.Step();
}

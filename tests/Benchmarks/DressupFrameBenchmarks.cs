using BenchmarkDotNet.Attributes;
using Loom.Content;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Sdks.AdMob;
using Wrenlow;

namespace Benchmarks;

/// <summary>
/// One headless frame of the "Dressup" scene as the player sees it (Mia, the open book with its parts, the buttons,
/// the ads stack), drawn by the headless back-end: idle, and while a part is held and moved every frame. The memory
/// diagnoser shows what a steady frame allocates; both are meant to allocate nothing. Compare the cost with the
/// 2,000-object frame of <see cref="FrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class DressupFrameBenchmarks
{
    private readonly HeldPointer _pointer = new();
    private World _world = null!;

    /// <summary>The player's action.</summary>
    [Params(DressupAction.Idle, DressupAction.Dragging)]
    public DressupAction Action { get; set; }

    /// <summary>Loads the scene, lets the stage set itself up and, for a drag, picks the top up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock() });
        RenderingSetup.Install(_world, new HeadlessRenderBackend(), _pointer);
        ContentTypes.Register(typeof(GameAssembly).Assembly);
        ContentTypes.Register(typeof(AdMobClient).Assembly);
        _world.UseContent(ContentRoot.Resolve());
        AdMobClient.InstallFromContent(_world);
        if (!_world.Scenes.Load("Dressup")) throw new InvalidOperationException("The Dressup scene did not load.");
        _world.Step(30);
        if (Action == DressupAction.Dragging) DressupDrag.PickUp(_world, _pointer, "top-01");
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step();
}

using BenchmarkDotNet.Attributes;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.Services;
using Sdks.Common.Presentation;

namespace Benchmarks.Rendering;

/// <summary>
/// One headless frame with the desktop ad overlay up: a visible banner strip and a full-screen ad whose countdown has
/// run out (its texts no longer change). The allocation column is meant to read zero.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayFrameBenchmark
{
    private World _world = null!;

    /// <summary>Builds the world, opens the ad and runs frames until the overlay is steady.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(1.0 / 60.0), Screen = new FixedScreen(540, 960) });
        RenderingSetup.Install(_world, new HeadlessRenderBackend(), new IdlePointer());
        var screen = AdScreen.Of(_world);
        screen.Font = Font.FromFile(Path.Combine(Loom.Content.ContentRoot.TryFind() ?? throw new InvalidOperationException("No content folder."), "Fonts", "DejaVuSans.ttf"));
        screen.AddBanner("AdMob", "Banner", "banner-unit", 540, 84, StripPlacement.Bottom).Visible = true;
        screen.Open(new FullScreenAdSpec { Network = "AdMob", Format = "Interstitial", UnitId = "unit-1", CountdownSeconds = 0f });
        _world.Step(10);
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One whole frame, input to the back-end.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    private sealed class IdlePointer : IPointerSource
    {
        public PointerSample Read(int frame) => new(new System.Numerics.Vector2(10, 10), false);
    }
}

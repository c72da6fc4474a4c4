using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Core;
using Loom.Tweening;

namespace Benchmarks;

/// <summary>
/// One frame of 5,000 running tweens. The tweens loop forever so every measured frame is a steady-state
/// frame; the allocation column should read zero (or a dash) for each case.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int TweenCount = 5_000;
    private World _world = null!;
    private TweenManager _tweens = null!;
    private float[] _values = [];

    /// <summary>Which kind of tweens run.</summary>
    [Params("Floats", "Transforms", "Sequences", "PathsAndShakes")]
    public string Kind { get; set; } = "Floats";

    /// <summary>Builds the world and its tweens, then runs a few frames so every tween has started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(1.0 / 60.0) });
        _tweens = _world.Tweens();
        _values = new float[TweenCount];
        switch (Kind)
        {
            case "Floats":
                for (var i = 0; i < TweenCount; i++)
                {
                    var index = i;
                    _tweens.To(() => _values[index], v => _values[index] = v, 1f, 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
                }
                break;
            case "Transforms":
                for (var i = 0; i < TweenCount; i++)
                {
                    var t = _world.CreateObject("Mover").Transform;
                    _ = (i % 3) switch
                    {
                        0 => (Tween)t.TweenLocalMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo),
                        1 => t.TweenScale(2f, 1.5f).SetLoops(-1, LoopType.Incremental),
                        _ => t.TweenLocalRotate(new Vector3(0, 0, 90), 1f).SetRelative().SetLoops(-1),
                    };
                }
                break;
            case "Sequences":
                // 500 sequences of 10 tweens each, looping forever.
                for (var s = 0; s < TweenCount / 10; s++)
                {
                    var sequence = _tweens.Sequence();
                    for (var k = 0; k < 10; k++)
                    {
                        var index = s * 10 + k;
                        var tween = _tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f);
                        if (k % 2 == 0) sequence.Append(tween);
                        else sequence.Join(tween);
                    }
                    sequence.AppendCallback(() => { }).SetLoops(-1, s % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
                }
                break;
            default:
                for (var i = 0; i < TweenCount; i++)
                {
                    var t = _world.CreateObject("Mover").Transform;
                    if (i % 2 == 0)
                        t.TweenShake(6f, new Vector3(0, 0.2f, 0), 10, 27, fadeOut: false).SetLoops(-1);
                    else
                        t.TweenLocalPath([new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)], 2f, PathType.CatmullRom)
                            .SetClosed().SetLookAhead(0.05f).SetLoops(-1);
                }
                break;
        }
        _world.Step(3);
    }

    /// <summary>Cleans up the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The tween step alone: every running tween advances by one frame.</summary>
    [Benchmark]
    public void AdvanceTweenStep() => _tweens.RunFrameStep(_world, FrameStep.Tweens);

    /// <summary>A whole world frame with those tweens (the engine's other steps have nothing to do).</summary>
    [Benchmark]
    public void WholeFrame() => _world.Step();
}

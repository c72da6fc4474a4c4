using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Core;
using Loom.Routines;

namespace Benchmarks;

/// <summary>
/// The cost of one frame of a world of 2,000 objects, each with a component that updates every frame. The
/// memory diagnoser shows what one steady-state frame allocates; the frame loop is meant to allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World _world = null!;

    /// <summary>What each object runs besides its Update.</summary>
    public enum Load
    {
        /// <summary>Only the Update hook.</summary>
        UpdateOnly,

        /// <summary>Update and a routine that resumes every frame.</summary>
        UpdateAndRoutine,

        /// <summary>Update and a routine whose condition is polled every frame and never met.</summary>
        UpdateAndWaitingRoutine,
    }

    /// <summary>Objects in the world.</summary>
    [Params(2000)]
    public int Objects { get; set; }

    /// <summary>The per-object workload.</summary>
    [Params(Load.UpdateOnly, Load.UpdateAndRoutine, Load.UpdateAndWaitingRoutine)]
    public Load Workload { get; set; }

    /// <summary>Builds the world and runs a few frames so every component has started.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < Objects; i++)
        {
            var o = _world.CreateObject("Mover " + i);
            var mover = o.AddComponent<Mover>();
            if (Workload == Load.UpdateAndRoutine) mover.StartRoutine(EveryFrame());
            if (Workload == Load.UpdateAndWaitingRoutine) mover.StartRoutine(WaitingForever(mover));
        }
        _world.Step(3);
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator WaitingForever(Mover mover)
    {
        var never = Wait.Until(() => mover.Frames < 0);
        while (true) yield return never;
    }

    /// <summary>Moves its object a little every frame.</summary>
    private sealed class Mover : Component
    {
        public int Frames { get; private set; }

        protected override void Update()
        {
            Frames++;
            Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
        }
    }
}

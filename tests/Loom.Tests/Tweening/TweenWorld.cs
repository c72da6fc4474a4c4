using System.Collections;
using Loom.Core;
using Loom.Testing;
using Loom.Tweening;

namespace Loom.Tests.Tweening;

/// <summary>A headless world with a manual clock (1/8 s frames unless told otherwise) and its tween manager.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld(double frameSeconds = 0.125) => Test = new TestWorld(frameSeconds: frameSeconds);

    public TestWorld Test { get; }

    public World World => Test.World;

    public TweenManager Tweens => World.Tweens();

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(double seconds) => Test.StepSeconds(seconds);

    public SceneObject Create(string name = "Object") => World.CreateObject(name);

    /// <summary>Starts a routine that waits on <paramref name="wait"/> and reports when it resumed.</summary>
    public Waiter WaitOn(object wait)
    {
        var host = Create("Waiter").AddComponent<RoutineHost>();
        var waiter = new Waiter();
        host.StartRoutine(waiter.Run(wait, World));
        return waiter;
    }

    public Tweener<float> Float(Box box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    public void Dispose() => Test.Dispose();
}

/// <summary>A component that only hosts routines.</summary>
public sealed class RoutineHost : Component
{
}

/// <summary>A float held by reference, for getter/setter tweens.</summary>
internal sealed class Box
{
    public float Value;
}

/// <summary>A routine that yields one wait and records the frame it resumed in.</summary>
internal sealed class Waiter
{
    public int ResumedFrame { get; private set; } = -1;

    public bool Resumed => ResumedFrame >= 0;

    public IEnumerator Run(object wait, World world)
    {
        yield return wait;
        ResumedFrame = world.Time.FrameCount;
    }
}

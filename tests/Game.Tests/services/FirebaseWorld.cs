using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;
using Sdks.Common;
using Sdks.Firebase;

namespace Game.Tests.Services;

/// <summary>
/// A headless world with an installed Firebase stand-in: analytics in the world's temporary data folder, no server
/// values unless a test sets them, and the test world's wall clock, which the test moves.
/// </summary>
internal sealed class FirebaseWorld : IDisposable
{
    public FirebaseWorld(IPreferences? preferences = null, string? remoteConfigFile = null, string? overrideFile = null)
    {
        Test = new TestWorld(preferences: preferences);
        Now = new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        Firebase = FirebaseClient.Install(World, new FirebaseClientOptions
        {
            AnalyticsFile = AnalyticsFile,
            RemoteConfigFile = remoteConfigFile,
            RemoteConfigOverrideFile = overrideFile,
        });
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public FirebaseClient Firebase { get; }

    /// <summary>What the stand-in reads as the date and time; setting it moves the world's wall clock.</summary>
    public DateTime Now
    {
        get => Test.WallClock.UtcNow;
        set => Test.WallClock.Set(value);
    }

    public string AnalyticsFile => Path.Combine(Test.DataFolder, FirebaseClient.AnalyticsFileName);

    public IReadOnlyList<string> InfoLines => Test.LogSink.At(LogLevel.Info);

    public IReadOnlyList<string> Errors => Test.LogSink.At(LogLevel.Error);

    public void Step(int frames = 1)
    {
        World.Step(frames);
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Test.Clock.Delta - 1e-9));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>
    /// The game loop goes on: a second of frames runs every component's update, and nothing that ran on the main
    /// thread or in a frame step failed (a continuation that threw would be logged as such).
    /// </summary>
    public void AssertStillPlayable()
    {
        var heartbeat = Test.Create("Heartbeat", typeof(Heartbeat)).GetComponent<Heartbeat>()!;
        Step(60);
        Assert.True(heartbeat.Updates >= 59, $"{heartbeat.Updates} updates in 60 frames");
        Assert.DoesNotContain(Errors, e => e.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>The result of a task that must have completed successfully by now.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}.");
        return task.Result;
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Reading helpers for the stand-in's call log.</summary>
internal static class CallArguments
{
    /// <summary>The arguments of a call joined with ", ", as they read in the call log.</summary>
    public static string Joined(this IReadOnlyList<string> arguments) => string.Join(", ", arguments);

    /// <summary>How many calls of <paramref name="operation"/> the log holds.</summary>
    public static int Count(this SdkCallLog log, string operation) => log.Of(operation).Count;
}

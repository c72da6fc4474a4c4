using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;
using Sdks.Firebase;

namespace Sdks.Tests.Firebase;

/// <summary>
/// A test world with an installed Firebase stand-in (also used by the game's tests, which link this file): analytics in the world's temporary data folder, server values
/// only from the files given (or what a test sets), and the test world's wall clock, which the test moves.
/// </summary>
internal sealed class FirebaseTestBed : IDisposable
{
    public FirebaseTestBed(IPreferences? preferences = null, string? remoteConfigFile = null, string? overrideFile = null)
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

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Test.Clock.Delta - 1e-9));

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>The result of a task that must have completed successfully by now.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}.");
        return task.Result;
    }

    public void Dispose() => Test.Dispose();
}

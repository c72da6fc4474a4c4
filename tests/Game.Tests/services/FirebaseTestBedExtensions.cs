using Sdks.Common;
using Sdks.Tests.Firebase;

namespace Game.Tests.Services;

/// <summary>What the game's Firebase tests add to the stand-in's test bed.</summary>
internal static class FirebaseTestBedExtensions
{
    /// <summary>
    /// The game loop goes on: a second of frames runs every component's update, and nothing that ran on the main
    /// thread or in a frame step failed (a continuation that threw would be logged as such).
    /// </summary>
    public static void AssertStillPlayable(this FirebaseTestBed bed)
    {
        var heartbeat = bed.Test.Create("Heartbeat", typeof(Heartbeat)).GetComponent<Heartbeat>()!;
        bed.Step(60);
        Assert.True(heartbeat.Updates >= 59, $"{heartbeat.Updates} updates in 60 frames");
        Assert.DoesNotContain(bed.Errors, e => e.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>The arguments of a call joined with ", ", as they read in the call log.</summary>
    public static string Joined(this IReadOnlyList<string> arguments) => string.Join(", ", arguments);

    /// <summary>How many calls of <paramref name="operation"/> the log holds.</summary>
    public static int Count(this SdkCallLog log, string operation) => log.Of(operation).Count;
}

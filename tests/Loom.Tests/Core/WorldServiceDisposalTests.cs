/*
 * Disposes a world that holds several services and checks that a disposable one is disposed once,
 * however many types it is registered under, and that an exception from another is logged and does
 * not escape.
 */
using Loom.Diagnostics;
using Loom.Testing;

namespace Loom.Tests.Core;

[Collection("World")]
public class WorldServiceDisposalTests
{
    [Fact]
    public void Disposing_a_world_disposes_each_disposable_service_once_and_logs_a_failing_one()
    {
        var test = new TestWorld();
        var shared = new CountingService();
        test.World.Services.Set(shared);
        // The same instance under a second type; disposing per registration would count 2.
        test.World.Services.Set<IDisposable>(shared);
        test.World.Services.Set(new FailingService());
        test.World.Services.Set("not disposable");

        test.Dispose();

        Assert.Equal(1, shared.Disposals);
        Assert.True(test.LogSink.Contains(LogLevel.Error, nameof(FailingService)));
    }

    private sealed class CountingService : IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    private sealed class FailingService : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("cannot");
    }
}

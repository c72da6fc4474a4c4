/*
 * Checks the order, arguments and removal rules of events that hold two kinds of subscribers:
 * wired calls in Calls and listeners added from code. The tests add both kinds, invoke the event
 * and compare what the callbacks recorded. A world is needed only where a wired call has a target
 * that gets destroyed; elsewhere the target is null and the call still runs.
 */
using Loom.Events;
using Loom.Testing;

namespace Loom.Tests.Events;

[Collection("World")]
public sealed class PersistentEventTests
{
    [Fact]
    public void Wired_calls_run_in_order_before_code_listeners()
    {
        var order = new List<string>();
        var e = new PersistentEvent();
        // Added before the wired calls on purpose, to show that the order of adding counts only
        // within each kind.
        e.AddListener(() => order.Add("listener 1"));
        e.Calls.Add(new PersistentCall(null, "First", null, passesEventValue: false, _ => order.Add("call 1")));
        e.Calls.Add(new PersistentCall(null, "Second", null, passesEventValue: false, _ => order.Add("call 2")));
        e.AddListener(() => order.Add("listener 2"));

        e.Invoke();

        Assert.Equal(["call 1", "call 2", "listener 1", "listener 2"], order);
    }

    /// <summary>
    /// The constant is 3 and the event value 7; the flag decides which one arrives.
    /// </summary>
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 3)]
    public void A_wired_call_receives_the_event_value_or_its_constant(bool passesEventValue, int expected)
    {
        object? received = null;
        var e = new PersistentEvent<int>();
        e.Calls.Add(new PersistentCall(null, "Set", 3, passesEventValue, v => received = v));

        e.Invoke(7);

        Assert.Equal(expected, received);
    }

    /// <summary>
    /// With the flag off, the constant takes the first place and the second is null; the code
    /// listener still gets both event values.
    /// </summary>
    [Theory]
    [InlineData(true, "Player", 7)]
    [InlineData(false, "constant", null)]
    public void A_two_value_wired_call_receives_both_values_or_its_constant_alone(bool passesEventValue, string expectedFirst, object? expectedSecond)
    {
        var received = new List<object?>();
        var order = new List<string>();
        var e = new PersistentEvent<string, int>();
        e.AddListener((tag, n) => order.Add($"listener {tag} {n}"));
        e.Calls.Add(new PersistentCall(null, "Hit", "constant", passesEventValue, (a, b) =>
        {
            received.AddRange([a, b]);
            order.Add("call");
        }));

        e.Invoke("Player", 7);

        Assert.Equal([expectedFirst, expectedSecond], received);
        Assert.Equal(["call", "listener Player 7"], order);
    }

    [Fact]
    public void A_call_whose_target_was_destroyed_is_skipped()
    {
        using var tw = new TestWorld();
        var target = tw.World.CreateObject("Target");
        var calls = 0;
        var e = new PersistentEvent();
        e.Calls.Add(new PersistentCall(target, "Ping", null, passesEventValue: false, _ => calls++));
        e.Invoke();

        tw.World.DestroyImmediate(target);
        e.Invoke();

        // Only the first Invoke counts; the second finds its target destroyed and passes over the
        // call.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_listener_may_remove_itself_while_the_event_runs()
    {
        var order = new List<string>();
        var e = new PersistentEvent<string>();
        // Declared before the lambda is assigned, so that the lambda can capture the variable and
        // remove itself by the same reference.
        Action<string>? once = null;
        once = v =>
        {
            order.Add("once " + v);
            e.RemoveListener(once!);
        };
        e.AddListener(once);
        e.AddListener(v => order.Add("always " + v));

        e.Invoke("a");
        e.Invoke("b");
        e.RemoveAllListeners();
        e.Invoke("c");

        // The removal during the first run must not make that run skip the next listener, so
        // "always a" still appears.
        Assert.Equal(["once a", "always a", "always b"], order);
        Assert.Equal(0, e.ListenerCount);
    }
}

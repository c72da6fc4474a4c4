/*
 * Checks how listener components tie their registration on a game event to their own enabled and
 * active state. AddListener builds a component whose event field is set before it wakes; tests
 * then toggle, retarget or destroy it and raise events. Results are read from the shared call log,
 * from the event's listener count or from HasListener. Typed and untyped listeners are both
 * covered, including an untyped one placed on a typed event or on a variable.
 */
using Loom.Core;
using Loom.Testing;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;
using Tarvo.SharedState.Listeners;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class GameEventListenerComponentTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly EventLog _log = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_listener_is_registered_exactly_while_enabled_and_runs_its_response_with_the_value()
    {
        var e = new IntGameEvent();
        var listener = AddListener<IntGameEventListener>(e, "L");
        listener.Response.AddListener(v => _log.Add($"L({v})"));

        // The raise of 2 falls in the disabled span and leaves no entry. The extra off and on
        // before the raise of 3 would show a leaked registration as a listener count above 1.
        e.Raise(1);
        listener.Enabled = false;
        e.Raise(2);
        listener.Enabled = true;
        listener.Enabled = false;
        listener.Enabled = true;
        e.Raise(3);

        Assert.Equal("L(1),L(3)", _log.ToString());
        Assert.Equal(1, e.TypedListenerCount);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_unregisters_the_listener()
    {
        var e = new IntGameEvent();
        var listener = AddListener<IntGameEventListener>(e, "L");

        // Here the component stays enabled and only its object goes inactive, so registration has
        // to follow the combined state rather than the Enabled flag alone.
        listener.SceneObject.SetActive(false);
        Assert.Equal(0, e.TypedListenerCount);
        listener.SceneObject.SetActive(true);
        Assert.Equal(1, e.TypedListenerCount);
        _world.World.DestroyImmediate(listener.SceneObject);
        Assert.Equal(0, e.TypedListenerCount);
    }

    [Fact]
    public void A_listener_without_an_event_registers_nowhere()
    {
        // With a null event both transitions must pass without throwing; the toggling below is the
        // real check, and the assertion confirms that no event was made up.
        var listener = AddListener<GameEventListener>(null, "L");
        listener.Enabled = false;
        listener.Enabled = true;
        Assert.Null(listener.GameEvent);
    }

    [Fact]
    public void Retargeting_while_disabled_moves_the_registration_at_the_next_enable()
    {
        var first = new GameEvent();
        var second = new GameEvent();
        var listener = AddListener<GameEventListener>(first, "L");
        listener.Response.AddListener(() => _log.Add("L"));

        listener.Enabled = false;
        // Writing the field alone registers nothing. The component reads it when it is enabled, so
        // the raise of first is silent and second gives the single "L".
        listener.With("_event", second);
        listener.Enabled = true;
        first.Raise();
        second.Raise();

        Assert.Equal("L", _log.ToString());
        Assert.False(first.HasListener(listener));
        Assert.True(second.HasListener(listener));
    }

    /// <summary>
    /// The first flag picks the typed or untyped component, the second whether it is enabled again
    /// after the retarget, so both kinds go through both endings.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Retargeting_while_enabled_then_disabling_leaves_the_event_it_registered_with(bool typed, bool reEnable)
    {
        var first = new IntGameEvent();
        var second = new IntGameEvent();
        DebuggableGameEventListener listener;
        // The two components register through different HasListener overloads, so the lookup is
        // captured here while the concrete type is known and the shared steps below need no
        // further branch.
        Func<IntGameEvent, bool> isRegistered;
        if (typed)
        {
            var typedListener = AddListener<IntGameEventListener>(first, "L");
            typedListener.Response.AddListener(v => _log.Add($"L({v})"));
            isRegistered = e => e.HasListener(typedListener);
            listener = typedListener;
        }
        else
        {
            var untypedListener = AddListener<GameEventListener>(first, "L");
            untypedListener.Response.AddListener(() => _log.Add("L"));
            isRegistered = e => e.HasListener(untypedListener);
            listener = untypedListener;
        }

        // The field now names second while the registration still sits on first. Disabling must
        // therefore use the event it registered with; going by the current field would leave a
        // stale entry on first, and its raise would reach the response.
        listener.With("_event", second);
        listener.Enabled = false;
        if (reEnable) listener.Enabled = true;
        first.Raise(1);
        second.Raise(2);

        Assert.False(isRegistered(first));
        Assert.Equal(reEnable, isRegistered(second));
        // Only the raise of 2 on second can be heard, and only after enabling again: "L(2)" for
        // the typed component, a bare "L" for the untyped one, and an empty log otherwise.
        Assert.Equal(reEnable ? (typed ? "L(2)" : "L") : "", _log.ToString());
    }

    [Fact]
    public void An_untyped_listener_on_a_typed_event_runs_after_the_typed_listeners_and_before_the_callbacks()
    {
        var e = new IntGameEvent();
        // Registration order here is callback, untyped, typed, the reverse of the expected run
        // order, so the result can only come from the fixed order of the passes.
        e.AddListener((int v) => _log.Add("TC"));
        var untyped = AddListener<GameEventListener>(e, "Untyped");
        untyped.Response.AddListener(() => _log.Add("Untyped"));
        var typed = AddListener<IntGameEventListener>(e, "Typed");
        typed.Response.AddListener(v => _log.Add($"Typed({v})"));

        e.Raise(4);

        Assert.Equal("Typed(4),Untyped,TC", _log.ToString());
    }

    [Fact]
    public void An_untyped_listener_on_a_variable_runs_after_every_write()
    {
        var coins = new IntVariable { Name = "Coins" };
        var listener = AddListener<GameEventListener>(coins, "L");
        listener.Response.AddListener(() => _log.Add($"L={coins.Value}"));

        coins.Value = 5;
        // The same value is written again on purpose: a write raises even when nothing changes.
        // The logged "L=5" also shows that the new value is already stored when the response runs.
        coins.Value = 5;

        Assert.Equal("L=5,L=5", _log.ToString());
    }

    /// <summary>
    /// The object is created suspended, given its component and event, then released, and only the
    /// release lets the component enable and register. Setting the field after release would leave
    /// it unregistered until the next enable.
    /// </summary>
    private T AddListener<T>(GameEventBase? gameEvent, string name)
        where T : DebuggableGameEventListener, new()
    {
        // Suspended so the event field is set before the component wakes, as the content loader does.
        var o = _world.World.CreateObject(name, suspended: true);
        var listener = o.AddComponent<T>();
        // A null event skips the assignment, which leaves the field at its default for the test
        // without an event.
        if (gameEvent) listener.With("_event", gameEvent);
        o.Release();
        return listener;
    }
}

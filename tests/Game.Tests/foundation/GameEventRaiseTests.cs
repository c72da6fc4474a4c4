/*
 * Pins the order and the mutation rules of raising a game event. An untyped event runs its
 * listeners and then its callbacks; a typed one interleaves four separate lists, and within a list
 * the newest registration runs first. Recording listeners and small lambdas write into one log,
 * whose joined text is compared with the expected order. Several tests change the lists from
 * inside a callee, because the passes walk the live lists by index from the end.
 */
using Loom.Testing;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class GameEventRaiseTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly EventLog _log = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Raising_without_registrations_does_nothing()
    {
        new GameEvent().Raise();
        new IntGameEvent().Raise(3);
    }

    [Fact]
    public void Listeners_then_callbacks_run_last_registration_first()
    {
        var e = new GameEvent();
        // Callbacks and listeners are registered alternately to show that they live in separate
        // lists: "a2" is newer than A, yet runs after it.
        e.AddListener(() => _log.Add("a1"));
        e.AddListener(new RecordingListener("A", _log));
        e.AddListener(() => _log.Add("a2"));
        e.AddListener(new RecordingListener("B", _log));
        e.AddListener(new RecordingListener("C", _log));

        e.Raise();

        Assert.Equal("C,B,A,a2,a1", _log.ToString());
    }

    [Fact]
    public void Typed_raise_runs_typed_listeners_untyped_listeners_typed_callbacks_untyped_callbacks()
    {
        var e = new IntGameEvent();
        e.AddListener(() => _log.Add("UC1"));
        e.AddListener((int v) => _log.Add($"TC1({v})"));
        // RecordingListener implements both the untyped and the typed interface, so the cast
        // decides which list receives it; without it the overload would be ambiguous.
        e.AddListener((IGameEventListener)new RecordingListener("U1", _log));
        e.AddListener((IGameEventListener<int>)new RecordingListener("T1", _log));
        e.AddListener(() => _log.Add("UC2"));
        e.AddListener((int v) => _log.Add($"TC2({v})"));
        e.AddListener((IGameEventListener)new RecordingListener("U2", _log));
        e.AddListener((IGameEventListener<int>)new RecordingListener("T2", _log));

        e.Raise(7);

        Assert.Equal("T2(7),T1(7),U2,U1,TC2(7),TC1(7),UC2,UC1", _log.ToString());
    }

    /// <summary>
    /// These strings select the branch in the tests below, one for each of the four lists of a
    /// typed event. A new kind needs its own case there, since the default branch takes any unknown
    /// name as a typed callback.
    /// </summary>
    public static TheoryData<string> RegistrationKinds => new() { "listener", "typed listener", "callback", "typed callback" };

    [Theory]
    [MemberData(nameof(RegistrationKinds))]
    public void A_second_registration_of_the_same_entry_is_ignored(string kind)
    {
        var e = new IntGameEvent();
        var listener = new RecordingListener("L", _log);
        // The second pass registers the same entry again. One raise must then give one log entry;
        // a list that accepted duplicates would give two.
        for (var i = 0; i < 2; i++)
        {
            switch (kind)
            {
                case "listener": e.AddListener((IGameEventListener)listener); break;
                case "typed listener": e.AddListener((IGameEventListener<int>)listener); break;
                // A new delegate of the same method and target each time: equal, so still a duplicate.
                case "callback": e.AddListener(OnRaised); break;
                default: e.AddListener(OnRaisedWith); break;
            }
        }

        e.Raise(1);

        Assert.Single(_log.Calls);
    }

    [Theory]
    [MemberData(nameof(RegistrationKinds))]
    public void Removing_an_absent_entry_is_harmless_and_a_present_one_stops_it(string kind)
    {
        var e = new IntGameEvent();
        var listener = new RecordingListener("L", _log);
        // The removal mirrors Add kind by kind, so an entry is looked for in the list it was put
        // into. Method groups create new delegates here, which still match because delegates
        // compare by method and target.
        void Remove()
        {
            switch (kind)
            {
                case "listener": e.RemoveListener((IGameEventListener)listener); break;
                case "typed listener": e.RemoveListener((IGameEventListener<int>)listener); break;
                case "callback": e.RemoveListener(OnRaised); break;
                default: e.RemoveListener(OnRaisedWith); break;
            }
        }
        void Add()
        {
            switch (kind)
            {
                case "listener": e.AddListener((IGameEventListener)listener); break;
                case "typed listener": e.AddListener((IGameEventListener<int>)listener); break;
                case "callback": e.AddListener(OnRaised); break;
                default: e.AddListener(OnRaisedWith); break;
            }
        }

        // This first call runs against empty lists and must not throw; the second one, after Add,
        // has something to remove.
        Remove();
        Add();
        Remove();
        e.Raise(1);

        Assert.Empty(_log.Calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_during_the_raise_does_not_stop_the_others()
    {
        var e = new GameEvent();
        var a = new RecordingListener("A", _log);
        var b = new RecordingListener("B", _log);
        var c = new RecordingListener("C", _log);
        // Set after construction because the action needs the listener itself. In the first raise
        // C runs at index 2 and B at index 1; B's removal shifts C down to index 1, and the pass
        // goes on to A at index 0. The second raise finds only A and C.
        b.During = () => e.RemoveListener(b);
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(c);

        e.Raise();
        e.Raise();

        Assert.Equal("C,B,A,C,A", _log.ToString());
    }

    [Fact]
    public void A_listener_added_during_a_raise_runs_from_the_next_raise_on()
    {
        var e = new GameEvent();
        var late = new RecordingListener("Late", _log);
        var adder = new RecordingListener("Adder", _log);
        // The new entry is appended at index 1 while the pass is at index 0 and moving down, so it
        // is not reached until the next raise. That second raise tries to add it again, which is
        // ignored as a duplicate.
        adder.During = () => e.AddListener(late);
        e.AddListener(adder);

        e.Raise();
        e.Raise();

        // Second raise: the late listener is the newest registration, so it runs first.
        Assert.Equal("Adder,Late,Adder", _log.ToString());
    }

    [Fact]
    public void A_callee_that_clears_the_lists_mid_raise_ends_that_pass_and_the_typed_passes_go_on()
    {
        var e = new IntGameEvent();
        e.AddListener((IGameEventListener)new RecordingListener("U1", _log));
        // U2 is the newest untyped listener, so it runs before U1 and its clearing can still cut
        // U1 off. The typed listeners have already finished by then.
        e.AddListener((IGameEventListener)new RecordingListener("U2", _log, during: e.RemoveAll));
        e.AddListener(() => _log.Add("UC"));
        e.AddListener((int v) => _log.Add("TC"));
        e.AddListener((IGameEventListener<int>)new RecordingListener("T1", _log));
        e.AddListener((IGameEventListener<int>)new RecordingListener("T2", _log));

        e.Raise(5);

        // U2 emptied the untyped lists: U1 and the untyped callback are gone, the typed callback still runs.
        Assert.Equal("T2(5),T1(5),U2,TC", _log.ToString());
    }

    [Fact]
    public void A_callee_that_removes_entries_below_it_leaves_the_pass_reading_only_live_indices()
    {
        var e = new GameEvent();
        var a = new RecordingListener("A", _log);
        var b = new RecordingListener("B", _log);
        var c = new RecordingListener("C", _log);
        var d = new RecordingListener("D", _log);
        // D sits at index 3 and runs first. Its action shrinks the list to a single entry, so the
        // remaining indices must be checked against the current count before each read. When D is
        // reached again at index 0, the removals find nothing and do no harm.
        d.During = () =>
        {
            e.RemoveListener(a);
            e.RemoveListener(b);
            e.RemoveListener(c);
        };
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(c);
        e.AddListener(d);

        e.Raise();

        // Indices 2 and 1 lie beyond the shortened list and are skipped; index 0 now holds D.
        Assert.Equal("D,D", _log.ToString());
    }

    [Fact]
    public void RemoveAll_on_a_typed_event_keeps_its_typed_listeners_and_callbacks()
    {
        var e = new IntGameEvent();
        e.AddListener((IGameEventListener<int>)new RecordingListener("T", _log));
        e.AddListener((int v) => _log.Add("TC"));
        e.AddListener((IGameEventListener)new RecordingListener("U", _log));
        e.AddListener(() => _log.Add("UC"));

        // RemoveAll empties the two untyped lists only. Code that wants a typed event fully silent
        // has to remove the typed entries one by one.
        e.RemoveAll();
        e.Raise(2);

        Assert.Equal("T(2),TC", _log.ToString());
    }

    [Fact]
    public void A_failing_callee_ends_the_raise()
    {
        var e = new GameEvent();
        e.AddListener(new RecordingListener("A", _log));
        // Boom is the newest entry and logs its name before throwing. The exception leaves Raise
        // uncaught, so A, which is next in line, does not run.
        e.AddListener(new RecordingListener("Boom", _log, during: () => throw new InvalidOperationException("boom")));

        Assert.Throws<InvalidOperationException>(e.Raise);
        Assert.Equal("Boom", _log.ToString());
    }

    [Fact]
    public void Null_registrations_are_refused()
    {
        var e = new IntGameEvent();
        // The casts pick the overload for a bare null. Refusing it at registration makes the error
        // appear at the faulty caller instead of in a later raise.
        Assert.Throws<ArgumentNullException>(() => e.AddListener((IGameEventListener)null!));
        Assert.Throws<ArgumentNullException>(() => e.AddListener((Action<int>)null!));
    }

    [Fact]
    public void A_typed_event_names_its_value_type()
    {
        // The text carries the full name of the value type, namespace included, and not the name
        // of the concrete event class.
        Assert.Equal("GameEventBase<System.Int32>", new IntGameEvent().ToString());
        Assert.Equal("GameEventBase<Loom.Core.SceneObject>", new SceneObjectGameEvent().ToString());
    }

    /// <summary>
    /// Being instance methods, this and the one below give delegates with the same target on each
    /// use within a test, which the duplicate and removal tests depend on.
    /// </summary>
    private void OnRaised() => _log.Add("callback");

    private void OnRaisedWith(int value) => _log.Add($"typed callback({value})");
}

/*
 * Covers Firebase start-up from a scene: dependency check, arming of tracking, remote-config
 * defaults, fetch, activation, and the copying of values into shared variables. A typical test
 * adds entries to a scene that is still suspended, scripts the fake server's answers, calls
 * Release, and steps the world until an expected call or log line appears. The assertions then
 * read the recorded calls, info lines, errors and variables. Entries and scripts have to be set
 * before Release, because the manager starts in the frame after it.
 */
using Game.Scripts.Tracking;
using Game.Tests.Foundation;
using Loom.Diagnostics;
using Sdks.Firebase;
using Sdks.Firebase.Scripting;
using Sdks.Tests.Firebase;
using Tarvo.CustomFirebase;
using Tarvo.SharedState;

namespace Game.Tests.Services;

[Collection("World")]
public sealed class FirebaseStartupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the bed, the scene and the
    /// variables below start fresh.
    /// </summary>
    private readonly FirebaseTestBed _w = new();
    private readonly FirebaseScene _scene;
    private readonly BoolVariable _music = new() { Name = "Music" };
    private readonly FloatVariable _speed = new() { Name = "Speed" };
    private readonly IntVariable _lives = new() { Name = "Lives" };
    private readonly StringVariable _greeting = new StringVariable { Name = "Greeting" }.With("_value", "");

    /// <summary>
    /// Builds the scene with both managers but leaves it suspended, so a test can still add entries
    /// and script answers before it calls Release.
    /// </summary>
    public FirebaseStartupTests() => _scene = new FirebaseScene(_w.World);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// True once activation was asked for or a line about the fetch result was logged, failures
    /// included: "Fetch " matches the completed, error and cancelled lines, "Latest" the pending
    /// one. It says that the fetch was answered, not that it succeeded.
    /// </summary>
    private bool Started => _w.Firebase.Calls.Count("RemoteConfig.ActivateAsync") > 0 || _w.InfoLines.Any(l => l.StartsWith("Fetch ", StringComparison.Ordinal) || l.StartsWith("Latest", StringComparison.Ordinal));

    [Fact]
    public void Start_up_checks_dependencies_arms_tracking_sets_defaults_fetches_activates_and_fills_the_variables_in_order()
    {
        var progression = _scene.AddTracking<TrackingProgression>("Progression");
        AddAllKinds();
        // 4294967297 is 2^32 + 1, so the int entry ends up with 1.
        _w.Firebase.RemoteConfig.Server.Set("music", "true").Set("speed", "0.1").Set("lives", "4294967297").Set("greeting", "hello");
        _scene.Release();
        var armedWhenDefaultsWereSet = false;

        Assert.True(_w.StepUntil(() =>
        {
            // Samples tracking in the frames after the defaults were handed over and before the
            // fetch begins, which proves that tracking is armed ahead of the fetch. If no frame
            // fell in that window, the flag would stay false and the test would fail.
            if (_w.Firebase.Calls.Count("RemoteConfig.SetDefaultsAsync") == 1 && _w.Firebase.Calls.Count("RemoteConfig.FetchAsync") == 0)
                armedWhenDefaultsWereSet = progression.readyToLog;
            return _w.InfoLines.Any(l => l.StartsWith("Remote data loaded", StringComparison.Ordinal));
        }));

        // Compares the whole call record, so an extra or repeated client call fails the test as
        // well as a wrong order.
        Assert.Equal(
            ["CheckAndFixDependenciesAsync", "RemoteConfig.SetDefaultsAsync", "RemoteConfig.FetchAsync", "RemoteConfig.ActivateAsync"],
            _w.Firebase.Calls.All.Select(c => c.Operation));
        Assert.True(armedWhenDefaultsWereSet);
        Assert.Equal((true, 0.1f, 1, "hello"), (_music.Value, _speed.Value, _lives.Value, _greeting.Value));
        Assert.Equal(
            [
                "Default RemoteConfig: music: True\nspeed: 0.5\nlives: 3\ngreeting: ",
                "RemoteConfig configured and ready!",
                "Fetch completed successfully!",
                "Applied Remote config music with data True",
                "Applied Remote config speed with data 0.1",
                "Applied Remote config lives with data 1",
                "Applied Remote config greeting with data hello",
                $"Remote data loaded and ready (last fetch time {_w.Now}).",
            ],
            _w.InfoLines);
    }

    [Fact]
    public void With_no_entries_the_defaults_line_is_bare_an_empty_map_is_handed_over_and_the_fetch_still_runs()
    {
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));

        Assert.Equal("Default RemoteConfig: ", _w.InfoLines[0]);
        // The call must still be made, with an empty map: Single fails if SetDefaultsAsync was
        // skipped or repeated.
        Assert.Empty(_w.Firebase.Calls.Of("RemoteConfig.SetDefaultsAsync").Single().Arguments);
        Assert.Equal(1, _w.Firebase.Calls.Count("RemoteConfig.FetchAsync"));
    }

    /// <summary>
    /// The remote number is read as 64 bits and cut to the low 32. 2147483648 is 2^31, whose low
    /// half has just the sign bit set and so reads as int.MinValue; -1 keeps its value. Unreadable
    /// text yields 0, not the default of 3.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 1)]
    [InlineData("2147483648", int.MinValue)]
    [InlineData("-1", -1)]
    [InlineData("not a number", 0)]
    public void An_int_entry_keeps_the_low_32_bits_of_the_remote_64_bit_value_and_an_unreadable_text_gives_0(string remote, int applied)
    {
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        _w.Firebase.RemoteConfig.Server.Set("lives", remote);
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));

        Assert.Equal(applied, _lives.Value);
        // Checks both ways: the warning must appear for the unreadable text and must be absent for
        // the numeric rows.
        Assert.Equal(remote == "not a number", _w.Test.LogSink.Contains(LogLevel.Warning, "'lives' (\"not a number\""));
        _w.AssertStillPlayable();
    }

    [Fact]
    public void A_key_the_server_lacks_gets_its_default_and_an_entry_without_a_variable_keeps_the_value_as_its_constant()
    {
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        // With no variable given, the entry's reference stays on its constant, so the fetched text
        // replaces "hi" there and is read back through the reference.
        var loose = _scene.AddEntry<StringRemoteConfig, StringVariable>("motd", "hi", null);
        _w.Firebase.RemoteConfig.Server.Set("motd", "remote hi");
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));

        // The server was given no value for "lives", so the entry's default of 3 arrives through
        // the client.
        Assert.Equal(3, _lives.Value);
        var reference = (StringReference)Fields.Read(loose, "_reference")!;
        Assert.Equal("remote hi", reference.Value);
        Assert.True((bool)Fields.Read(reference, "_useConstant")!);
        _w.AssertStillPlayable();
    }

    /// <summary>
    /// Rows give the outcome, the line logged when the fetch task ends, and the status line after
    /// it. A pending fetch still ends its task as completed, so the status decides, not the task.
    /// Cancelling logs no status line, hence the null. Throttling by one hour from the bed's 12:00
    /// gives 13:00.
    /// </summary>
    [Theory]
    [InlineData("error", "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData("throttled", "Fetch encountered an error.", "Fetch throttled until 01/01/2030 13:00:00")]
    [InlineData("pending", "Fetch completed successfully!", "Latest Fetch call still pending.")]
    [InlineData("cancelled", "Fetch canceled.", null)]
    public void A_fetch_that_does_not_succeed_is_logged_applies_nothing_and_the_game_goes_on(string outcome, string taskLine, string? statusLine)
    {
        // The preset 9 differs from the default 3, the server's 5 and an empty 0, so an unchanged
        // 9 proves that nothing was applied.
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives.With("_value", 9));
        _w.Firebase.RemoteConfig.Server.Set("lives", "5");
        _w.Firebase.Script.Fetch(outcome switch
        {
            "error" => FetchAnswer.Error(),
            "throttled" => FetchAnswer.Throttled(TimeSpan.FromHours(1)),
            "pending" => FetchAnswer.Pending(),
            _ => FetchAnswer.Cancelled(),
        });
        _scene.Release();

        Assert.True(_w.StepUntil(() => _w.InfoLines.Contains(taskLine)));
        _w.StepSeconds(2);

        // Keeps what was logged after the task line, so a further line, such as one for an applied
        // value, would fail the comparison.
        var after = _w.InfoLines.SkipWhile(l => l != taskLine).Skip(1).ToArray();
        Assert.Equal(statusLine is null ? [] : [statusLine], after);
        Assert.Equal(9, _lives.Value);
        Assert.Equal(0, _w.Firebase.Calls.Count("RemoteConfig.ActivateAsync"));
        Assert.Empty(_w.Errors);
        _w.AssertStillPlayable();
    }

    /// <summary>
    /// The second row delivers the status three seconds late, so the failure path is tried both at
    /// once and after frames have passed.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.UnavailableUpdateRequired, 0.0)]
    [InlineData(DependencyStatus.UnavailableOther, 3.0)]
    public void An_unavailable_dependency_status_is_one_error_and_neither_arms_tracking_nor_starts_remote_config(DependencyStatus status, double late)
    {
        var progression = _scene.AddTracking<TrackingProgression>("Progression");
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        _w.Firebase.Script.DependencyCheck(status, Delivery.After(late));
        _scene.Release();

        Assert.True(_w.StepUntil(() => _w.Errors.Count > 0));
        _w.StepSeconds(2);

        Assert.Equal($"Could not resolve all Firebase dependencies: {status}", Assert.Single(_w.Errors));
        Assert.False(progression.readyToLog);
        // The single recorded call is the dependency check itself, so no defaults were set and no
        // fetch was begun.
        Assert.Single(_w.Firebase.Calls.All);
        // The variable keeps its initial 0; not even the entry's default of 3 is applied on this
        // path.
        Assert.Equal(0, _lives.Value);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void A_late_available_status_starts_everything_once_it_arrives()
    {
        var progression = _scene.AddTracking<TrackingProgression>("Progression");
        _w.Firebase.Script.DependencyCheck(DependencyStatus.Available, Delivery.After(4));
        _scene.Release();

        // Stops half a second short of the four-second answer, so tracking must still be unarmed
        // here.
        _w.StepSeconds(3.5);
        var armedEarly = progression.readyToLog;
        Assert.True(_w.StepUntil(() => Started));

        Assert.False(armedEarly);
        Assert.True(progression.readyToLog);
    }

    [Fact]
    public void Defaults_that_fail_still_lead_to_the_fetch()
    {
        // A failed answer counts as an answer: start-up goes on to the fetch. The next test shows
        // the contrast, where a missing answer halts it.
        _w.Firebase.Script.SetDefaults(TaskAnswer.Fails());
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));

        Assert.Equal(1, _w.Firebase.Calls.Count("RemoteConfig.FetchAsync"));
        Assert.Equal(0, _lives.Value); // neither remote nor default: the client's empty value is applied
        _w.AssertStillPlayable();
    }

    [Fact]
    public void Defaults_that_never_answer_stop_remote_config_there_and_leave_the_game_running()
    {
        _w.Firebase.Script.SetDefaults(TaskAnswer.NeverAnswers);
        _scene.Release();

        // No log line or call marks the stall, so the test runs a fixed five seconds and then
        // checks what did not happen.
        _w.StepSeconds(5);

        Assert.Equal(0, _w.Firebase.Calls.Count("RemoteConfig.FetchAsync"));
        Assert.DoesNotContain("RemoteConfig configured and ready!", _w.InfoLines);
        // The stall is silent: waiting for the defaults logs no error.
        Assert.Empty(_w.Errors);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void Values_are_applied_right_after_activation_is_asked_for_so_a_late_activation_applies_the_defaults()
    {
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        _w.Firebase.RemoteConfig.Server.Set("lives", "7");
        // The fetch succeeds at once but activation is answered two seconds later. Values are
        // copied without waiting for that answer, so the variable receives the default 3 instead
        // of the fetched 7.
        _w.Firebase.Script.Activate(ActivateAnswer.Late(2));
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));
        var appliedAtOnce = _lives.Value;
        var loadedLineEarly = _w.InfoLines.Any(l => l.StartsWith("Remote data loaded", StringComparison.Ordinal));
        // Waits for the late activation to finish, to show that its arrival does not copy the
        // values a second time.
        Assert.True(_w.StepUntil(() => _w.InfoLines.Any(l => l.StartsWith("Remote data loaded", StringComparison.Ordinal))));

        Assert.Equal(3, appliedAtOnce);
        Assert.False(loadedLineEarly);
        Assert.Equal(3, _lives.Value);
        Assert.Equal(1, _w.InfoLines.Count(l => l.StartsWith("Applied Remote config", StringComparison.Ordinal)));
        // The client itself now holds 7 while the variable remains at 3, so code that needs the
        // newer value cannot rely on the variable in this run.
        Assert.Equal("7", _w.Firebase.RemoteConfig.GetValue("lives").StringValue);
        _w.AssertStillPlayable();
    }

    [Fact]
    public void An_entry_with_an_empty_or_repeated_key_is_left_out_with_an_error_naming_it_and_the_others_go_on()
    {
        var first = new IntVariable { Name = "First" };
        // Preset to 42 so that a rejected entry can be told from one that took its own default 4
        // or the server's 8.
        var second = new IntVariable { Name = "Second" }.With("_value", 42);
        var keyless = new BoolVariable { Name = "Keyless" };
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, first);
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 4, second);
        _scene.AddEntry<BooleanRemoteConfig, BoolVariable>("", true, keyless);
        _scene.AddEntry<FloatRemoteConfig, FloatVariable>("speed", 0.5f, _speed);
        _w.Firebase.RemoteConfig.Server.Set("lives", "8").Set("speed", "2.5");
        _scene.Release();

        Assert.True(_w.StepUntil(() => Started));

        // The first entry with a key wins and gets 8, the repeated one leaves 42 alone, and the
        // keyless one leaves its variable false despite a default of true.
        Assert.Equal((8, 42, false, 2.5f), (first.Value, second.Value, keyless.Value, _speed.Value));
        Assert.Equal("Default RemoteConfig: speed: 0.5\nlives: 3", _w.InfoLines[0]);
        Assert.Equal(2, _w.Errors.Count);
        // The bool entry was added after both int entries but is reported first, because entries
        // are gathered by kind, not by tree order. The object's name ends in a space because its
        // key is empty.
        Assert.Contains("the BooleanRemoteConfig on 'Entry ' has no remote key", _w.Errors[0], StringComparison.Ordinal);
        Assert.Contains("the IntRemoteConfig on 'Entry lives' repeats the key 'lives'", _w.Errors[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, true, "trackingManager")]
    [InlineData(true, false, "remoteConfigManager")]
    public void A_manager_missing_one_reference_names_it_and_still_runs_the_other_half(bool withTracking, bool withRemoteConfig, string missing)
    {
        // The constructor has already put a complete scene into the shared bed, so this test
        // builds an incomplete one in a bed of its own. The shared scene is left unreleased.
        using var w = new FirebaseTestBed();
        var scene = new FirebaseScene(w.World, withTracking, withRemoteConfig);
        // AddTracking needs the tracking object, which does not exist when that half is left out.
        var progression = withTracking ? scene.AddTracking<TrackingProgression>("Progression") : null;
        scene.Release();

        Assert.True(w.StepUntil(() => w.Errors.Count > 0));
        w.StepSeconds(1);

        Assert.Contains($"the field '{missing}' is not set", Assert.Single(w.Errors), StringComparison.Ordinal);
        // Compares the flag with the outcome, so the fetch must happen when remote config is
        // present and must be absent when it is not.
        Assert.Equal(withRemoteConfig, w.Firebase.Calls.Count("RemoteConfig.FetchAsync") == 1);
        if (progression is not null) Assert.True(progression.readyToLog);
        w.AssertStillPlayable();
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_does_not_start_firebase_again()
    {
        _scene.Release();
        Assert.True(_w.StepUntil(() => Started));

        // The second manager joins the same world after the first has run. The extra second gives
        // it frames in which a repeated dependency check would be recorded.
        new FirebaseScene(_w.World).Release();
        _w.StepSeconds(1);

        Assert.Equal(1, _w.Firebase.Calls.Count("CheckAndFixDependenciesAsync"));
    }

    /// <summary>
    /// Adds one entry of each kind for the start-up test. The null default of the greeting shows as
    /// an empty text in the defaults line.
    /// </summary>
    private void AddAllKinds()
    {
        // Deliberately out of kind order: the defaults and the applying go bool, float, int, string whatever the tree order.
        _scene.AddEntry<StringRemoteConfig, StringVariable>("greeting", null, _greeting);
        _scene.AddEntry<IntRemoteConfig, IntVariable>("lives", 3, _lives);
        _scene.AddEntry<FloatRemoteConfig, FloatVariable>("speed", 0.5f, _speed);
        _scene.AddEntry<BooleanRemoteConfig, BoolVariable>("music", true, _music);
    }
}

/*
 * Checks when and how AppLovinClient reports its start-up, and what a second install does to the
 * first. The bed is used without Started, because the start-up itself is under test: each test
 * sets the script and usually a key, calls InitializeSdk and steps frames until the answer is due.
 * Seen is read where frame and thread matter, What where only the text does.
 */
using Loom.Diagnostics;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;

namespace Sdks.Tests.AppLovin;

[Collection("World")]
public sealed class AppLovinStartupTests : IDisposable
{
    private readonly AppLovinTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_start_up_answers_through_the_main_thread_queue_at_the_start_of_a_later_frame_never_inside_the_call()
    {
        _bed.Sdk.SetSdkKey("key");

        _bed.Sdk.InitializeSdk();
        // Read before any frame runs, to prove that the call itself does not finish the start-up.
        var initialisedInCall = _bed.Sdk.IsInitialized();
        Assert.Empty(_bed.What);
        _bed.Test.Step(2);

        Assert.False(initialisedInCall);
        Assert.True(_bed.Sdk.IsInitialized());
        // Frame 1 ends with the answer due; it is posted and runs at the first step of frame 2, before its updates.
        Assert.Equal(["update@1/main", "initialised True@2/main", "update@2/main"], _bed.Seen);
        Assert.Equal(["SetSdkKey(key)", "InitializeSdk()"], _bed.Sdk.Calls.All.Take(2).Select(c => c.ToString()));
    }

    public static TheoryData<string, Action<AppLovinScript>, bool> StartUps => new()
    {
        { "succeeds", _ => { }, true },
        { "reported unsuccessful", s => s.InitSucceeds = false, false },
        { "answers late", s => s.InitDelay = 3f, true },
    };

    [Theory]
    [MemberData(nameof(StartUps))]
    public void The_start_up_reports_as_scripted_when_its_delay_is_over_and_the_SDK_counts_as_initialised_either_way(string name, Action<AppLovinScript> script, bool success)
    {
        script(_bed.Sdk.Script);
        _bed.Sdk.SetSdkKey("key");
        _bed.Sdk.InitializeSdk();

        // Stops 0.1 s short of the delay. For 3 s that is 2.9 s, then 0.2 s more passes it; for no
        // delay Max keeps the time at 0 rather than -0.1.
        _bed.Test.StepSeconds(Math.Max(0, _bed.Sdk.Script.InitDelay - 0.1));
        var early = _bed.What.Count;
        _bed.Test.StepSeconds(0.2);

        Assert.Equal(0, early);
        // IsInitialized means that the start-up was answered, not that it succeeded, so it is true
        // for the unsuccessful case too.
        Assert.True(_bed.Sdk.IsInitialized(), name);
        Assert.Equal([$"initialised {success}"], _bed.What);
    }

    [Fact]
    public void A_start_up_that_never_answers_leaves_the_SDK_uninitialised_for_good()
    {
        _bed.Sdk.Script.InitNeverAnswers = true;
        _bed.Sdk.SetSdkKey("key");

        _bed.Sdk.InitializeSdk();
        _bed.Test.StepSeconds(60);

        Assert.False(_bed.Sdk.IsInitialized());
        Assert.Empty(_bed.What);
    }

    [Fact]
    public void Without_a_key_the_start_up_is_reported_unsuccessful_and_says_why()
    {
        // SetSdkKey is left out on purpose; the answer still comes, as a failure with a warning.
        _bed.Sdk.InitializeSdk();
        _bed.Test.Step(2);

        Assert.Equal(["initialised False"], _bed.What);
        Assert.Contains(_bed.Warnings, w => w.Contains("without an SDK key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_subscriber_that_throws_is_logged_and_the_others_still_hear()
    {
        _bed.Sdk.OnSdkInitializedEvent += _ => throw new InvalidOperationException("boom");
        var after = 0;
        // Subscribed after the throwing handler, so it counts 1 only if the exception does not
        // stop the rest of the list.
        _bed.Sdk.OnSdkInitializedEvent += _ => after++;

        _bed.Started();

        Assert.Equal(1, after);
        // Started clears the bed's notes but not the log, so the error can still be found here.
        var error = Assert.Single(_bed.Test.LogSink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("SDK-initialised", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Installing_again_drops_what_the_earlier_stand_in_still_owed()
    {
        _bed.Sdk.SetSdkKey("key");
        _bed.Sdk.InitializeSdk();

        // The first client's answer is still pending, as no frame has run. The bed listens to that
        // client, so an empty What shows that its answer was dropped.
        var second = AppLovinClient.Install(_bed.World);
        _bed.Test.Step(3);

        Assert.Same(second, AppLovinClient.Of(_bed.World));
        Assert.Empty(_bed.What);
    }
}

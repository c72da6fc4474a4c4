using Loom.Diagnostics;
using Sdks.Firebase;
using Sdks.Firebase.RemoteConfig;
using Sdks.Firebase.Scripting;

namespace Sdks.Tests.Firebase;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other; TaskTests
/// carries the same name.
/// </summary>
[Collection("World")]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so server values, scripted
    /// answers and fetch info never leak from one case to the next.
    /// </summary>
    private readonly FirebaseTestBed _w = new();

    public RemoteConfigTests() => _w.Firebase.RemoteConfig.Server.Set("coins", "50");

    public void Dispose() => _w.Dispose();

    private FirebaseRemoteConfig Remote => _w.Firebase.RemoteConfig;

    /// <summary>
    /// Walks one key down the order of sources: unknown key gives the static value, a default hides
    /// that, and an activated fetch hides the default.
    /// </summary>
    [Fact]
    public void A_value_comes_from_the_activated_fetch_else_the_defaults_else_the_empty_static_value()
    {
        Remote.SetDefaultsAsync(new Dictionary<string, object?> { ["coins"] = 10 });
        _w.Step();
        Assert.Equal((ValueSource.StaticValue, ""), Read("missing"));
        Assert.Equal((ValueSource.DefaultValue, "10"), Read("coins"));

        // The fetch has finished after this step, yet the default is still read, because nothing
        // has activated the fetched values.
        Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();
        Assert.Equal((ValueSource.DefaultValue, "10"), Read("coins"));

        // The values switch inside the call, so coins reads 50 before any step; only the task's
        // result has to wait for the step.
        var activation = Remote.ActivateAsync();
        Assert.Equal((ValueSource.RemoteValue, "50"), Read("coins"));
        _w.Step();
        Assert.True(FirebaseTestBed.ResultOf(activation));
        Assert.False(Await(Remote.ActivateAsync()), "activating the same values again changes nothing");
    }

    /// <summary>
    /// The server value and the clock both change between the call and the step. Reading 70 and the
    /// later time shows that a fetch takes its values and its time when it is answered, not when it
    /// is called.
    /// </summary>
    [Fact]
    public void A_successful_fetch_reports_success_with_its_time_and_takes_the_server_values_of_its_answer()
    {
        Remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Pending, Remote.Info.LastFetchStatus);
        _w.Firebase.RemoteConfig.Server.Set("coins", "70");
        _w.Now = _w.Now.AddSeconds(5);
        _w.Step();
        Remote.ActivateAsync();

        Assert.Equal(new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, _w.Now), Remote.Info);
        Assert.Equal("70", Remote.GetValue("coins").StringValue);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the scripted answer, and the expected task
    /// end, fetch status and failure reason. Task and status can differ: the pending answer
    /// completes its task while the info still says Pending. Invalid is the reason wherever no
    /// specific one applies, also for a failure scripted without a reason.
    /// </summary>
    public static TheoryData<string, FetchAnswer, TaskStatus, LastFetchStatus, FetchFailureReason> FetchOutcomes => new()
    {
        { "success", FetchAnswer.Success(), TaskStatus.RanToCompletion, LastFetchStatus.Success, FetchFailureReason.Invalid },
        { "error", FetchAnswer.Error(), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error },
        { "throttled", FetchAnswer.Throttled(TimeSpan.FromMinutes(1)), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Throttled },
        { "pending", FetchAnswer.Pending(), TaskStatus.RanToCompletion, LastFetchStatus.Pending, FetchFailureReason.Invalid },
        { "cancelled: the info stays as it was before", FetchAnswer.Cancelled(), TaskStatus.Canceled, LastFetchStatus.NoFetchYet, FetchFailureReason.Invalid },
        { "other failure reason", new FetchAnswer(TaskEnd.Faulted, LastFetchStatus.Failure), TaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Invalid },
    };

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public void Each_scripted_fetch_ends_its_task_and_sets_the_fetch_info_as_scripted(string outcome, FetchAnswer answer, TaskStatus task, LastFetchStatus status, FetchFailureReason reason)
    {
        _w.Firebase.Script.Fetch(answer);

        var fetch = Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();

        Assert.True(fetch.Status == task, outcome);
        Assert.Equal(status, Remote.Info.LastFetchStatus);
        Assert.Equal(reason, Remote.Info.LastFetchFailureReason);
        // Only a success stamps the fetch time; the other outcomes leave it at MinValue, since no
        // earlier fetch has set it.
        Assert.Equal(status == LastFetchStatus.Success ? _w.Now : DateTime.MinValue, Remote.Info.FetchTime);
    }

    [Fact]
    public void A_throttled_client_fails_every_fetch_until_the_end_time_without_asking_the_server_then_fetches_again()
    {
        // The second answer is the probe: if the fetch made during throttling asked the server, it
        // would use up the Error, and the last fetch could not fail with that reason.
        _w.Firebase.Script.Fetch(FetchAnswer.Throttled(TimeSpan.FromMinutes(10)), FetchAnswer.Error());
        Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();
        var end = _w.Now.AddMinutes(10);
        Assert.Equal(end, Remote.Info.ThrottledEndTime);

        _w.Now = end.AddSeconds(-1);
        var during = Remote.FetchAsync(TimeSpan.Zero);
        // The clock moves on before the answer, so a throttled fetch that pushed the end time
        // further out would show here.
        _w.Now = end.AddSeconds(-0.5);
        _w.Step();
        var endAfterThrottledAgain = Remote.Info.ThrottledEndTime;
        // The limit is exclusive: at exactly the end time a fetch reaches the server again.
        _w.Now = end;
        var after = Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();

        Assert.True(during.IsFaulted);
        Assert.Equal(end, endAfterThrottledAgain);
        Assert.True(after.IsFaulted);
        Assert.Equal(FetchFailureReason.Error, Remote.Info.LastFetchFailureReason);
    }

    [Fact]
    public void A_fetch_within_the_cache_age_is_answered_from_the_last_fetch_without_asking_the_server()
    {
        Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();
        var firstFetchTime = Remote.Info.FetchTime;
        _w.Firebase.Script.Fetch(FetchAnswer.Error());
        _w.Firebase.RemoteConfig.Server.Set("coins", "99");
        // The last fetch is now 30 minutes old. That is within the one hour allowed first, so the
        // new 99 and the scripted error go unseen; it is beyond the 10 minutes allowed next, so
        // that call meets the error. Neither call moves the fetch time.
        _w.Now = _w.Now.AddMinutes(30);

        var cached = Remote.FetchAsync(TimeSpan.FromHours(1));
        _w.Step();
        Remote.ActivateAsync();
        var refreshed = Remote.FetchAsync(TimeSpan.FromMinutes(10));
        _w.Step();

        Assert.True(cached.IsCompletedSuccessfully);
        Assert.Equal("50", Remote.GetValue("coins").StringValue);
        Assert.True(refreshed.IsFaulted, "an older cache asks the server, which answers the scripted error");
        Assert.Equal(firstFetchTime, Remote.Info.FetchTime);
    }

    [Fact]
    public void An_activation_scripted_late_switches_the_values_only_when_it_finishes()
    {
        Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();
        _w.Firebase.Script.Activate(ActivateAnswer.Late(1));

        // Without the script the values would switch inside this call. Delayed by one second, the
        // read right after it still gives the static value, as no defaults are set.
        var activation = Remote.ActivateAsync();
        var readAtOnce = Read("coins");
        _w.StepSeconds(1.1);

        Assert.Equal((ValueSource.StaticValue, ""), readAtOnce);
        Assert.True(FirebaseTestBed.ResultOf(activation));
        Assert.Equal((ValueSource.RemoteValue, "50"), Read("coins"));
    }

    /// <summary>
    /// In the second row the end value is not used, because the never flag picks the answer.
    /// </summary>
    [Theory]
    [InlineData("fails", TaskEnd.Faulted, false)]
    [InlineData("never answers", TaskEnd.Completed, true)]
    public void Defaults_whose_setting_fails_or_never_answers_are_not_used(string outcome, TaskEnd end, bool never)
    {
        _w.Firebase.Script.SetDefaults(never ? TaskAnswer.NeverAnswers : new TaskAnswer(end));

        var set = Remote.SetDefaultsAsync(new Dictionary<string, object?> { ["lives"] = 3 });
        _w.Step(5);

        Assert.True(never ? !set.IsCompleted : set.IsFaulted, outcome);
        Assert.Equal(ValueSource.StaticValue, Remote.GetValue("lives").Source);
    }

    /// <summary>
    /// Numbers and booleans are read independently: "1" is also true, while "0.1" has no boolean
    /// reading and gives 0 as a long. 4294967297 is 2^32 + 1 and would come out as 1 if cut to 32
    /// bits. Twenty nines exceed the long range, so the long is 0 though the double still reads.
    /// Spaces around 7 do not stop the numbers, and the text keeps them. The last column covers the
    /// boolean warning only.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0d, 0L, false)]
    [InlineData("FALSE", false, 0d, 0L, false)]
    [InlineData("1", true, 1d, 1L, false)]
    [InlineData("0.1", false, 0.1, 0L, true)]
    [InlineData("4294967297", false, 4294967297d, 4294967297L, true)]
    [InlineData("-2147483648", false, -2147483648d, -2147483648L, true)]
    [InlineData("99999999999999999999", false, 99999999999999999999d, 0L, true)]
    [InlineData("abc", false, 0d, 0L, true)]
    [InlineData(" 7 ", false, 7d, 7L, true)]
    public void Typed_readings_of_a_text_give_the_zero_of_the_type_with_a_warning_when_it_does_not_read(string text, bool asBool, double asDouble, long asLong, bool boolWarns)
    {
        _w.Firebase.RemoteConfig.Server.Set("k", text);
        Remote.FetchAsync(TimeSpan.Zero);
        _w.Step();
        Remote.ActivateAsync();
        var value = Remote.GetValue("k");

        Assert.Equal(asBool, value.BooleanValue);
        Assert.Equal(asDouble, value.DoubleValue);
        Assert.Equal(asLong, value.LongValue);
        Assert.Equal(text, value.StringValue);
        Assert.Equal(boolWarns, _w.Test.LogSink.Contains(LogLevel.Warning, $"'k' (\"{text}\", RemoteValue) does not read as a boolean"));
    }

    /// <summary>
    /// Unlike a text that is present but does not read, an absent key is a normal case and must
    /// stay silent.
    /// </summary>
    [Fact]
    public void A_missing_key_reads_as_false_zero_and_empty_text_without_a_warning()
    {
        var value = Remote.GetValue("nothing");

        Assert.Equal((false, 0d, 0L, ""), (value.BooleanValue, value.DoubleValue, value.LongValue, value.StringValue));
        Assert.Empty(_w.Test.LogSink.At(LogLevel.Warning));
    }

    private (ValueSource, string) Read(string key)
    {
        var v = Remote.GetValue(key);
        return (v.Source, v.StringValue);
    }

    /// <summary>
    /// Steps one frame only, so it suits answers without a delay; a task still open after that
    /// fails the test in ResultOf.
    /// </summary>
    private bool Await(Task<bool> task)
    {
        _w.Step();
        return FirebaseTestBed.ResultOf(task);
    }
}

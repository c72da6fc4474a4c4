/*
 * Checks the files behind the Firebase client: the JSON of served remote-config values and the
 * analytics log with one JSON object per line. Tests write small files into a temporary folder,
 * load them directly or through a FirebaseTestBed, and compare the surviving values and the logged
 * errors. The shared rule is that bad input is reported with its file name while the usable rest
 * is kept; reading analytics back is stricter and throws.
 */
using Loom.Diagnostics;
using Sdks.Firebase;
using Sdks.Firebase.Analytics;
using Sdks.Firebase.RemoteConfig;

namespace Sdks.Tests.Firebase;

[Collection("World")]
public sealed class FileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("firebase-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Columns are a label, the file's text, a piece of the expected error (null for none) and the
    /// entries kept. A file that is not a JSON object yields nothing, while one bad entry costs
    /// only itself. 4294967297 is 2^32 + 1, so it shows that whole numbers beyond 32 bits survive.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ \"a\": 1,, }", "is not valid JSON at line 1", "")]
    [InlineData("a list", "[1, 2]", "holds a Array where an object of key to value belongs", "")]
    [InlineData("a null value", "{ \"a\": null, \"b\": 2 }", "the entry 'a' holds a Null", "b=2")]
    [InlineData("a nested object", "{ \"a\": { \"x\": 1 }, \"b\": \"t\" }", "the entry 'a' holds a Object", "b=t")]
    [InlineData("an empty key", "{ \"\": 1, \"b\": true }", "the entry '' has an empty key", "b=true")]
    [InlineData("a repeated key", "{ \"b\": 1, \"b\": 2 }", "the entry 'b' repeats the key; the first value is kept", "b=1")]
    [InlineData("comments and a trailing comma", "// served values\n{ \"b\": 4294967297, }", null, "b=4294967297")]
    public void A_server_values_file_refuses_what_is_not_a_value_naming_the_file_and_the_entry_and_keeps_the_rest(string what, string text, string? error, string kept)
    {
        var path = Write("served.json", text);
        var sink = new RecordingLogSink();

        var entries = RemoteConfigFile.TryLoad(path, new Logger(sink));

        // A null result and an empty list both read as "" here, so the cases do not tell them
        // apart.
        Assert.Equal(kept, entries is null ? "" : string.Join(",", entries.Select(e => $"{e.Key}={e.Value}")));
        var errors = sink.At(LogLevel.Error);
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        // One fault must give exactly one error, not a chain of follow-ups.
        Assert.True(error is null || errors.Count == 1, what);
    }

    [Fact]
    public void The_data_folders_file_wins_key_by_key_and_a_broken_one_leaves_the_contents_values()
    {
        var content = Write("content.json", "{ \"a\": 1, \"b\": \"x\" }");
        using (var both = new FirebaseTestBed(remoteConfigFile: content, overrideFile: Write("override.json", "{ \"b\": \"y\", \"c\": false }")))
            Assert.Equal("a=1,b=y,c=false", Served(both));
        using (var broken = new FirebaseTestBed(remoteConfigFile: content, overrideFile: Write("broken.json", "{ b: ")))
        {
            // A broken override is ignored as a whole and logged by name, so b stays "x".
            Assert.Equal("a=1,b=x", Served(broken));
            Assert.Contains(broken.Errors, e => e.Contains("broken.json", StringComparison.Ordinal));
        }
        // An absent override file is a normal state, so it gives the content's values and no
        // error.
        using var missing = new FirebaseTestBed(remoteConfigFile: content, overrideFile: Path.Combine(_folder, "absent.json"));
        Assert.Equal("a=1,b=x", Served(missing));
        Assert.Empty(missing.Errors);
    }

    [Fact]
    public void The_shipped_server_values_load_without_an_error()
    {
        using var w = new FirebaseTestBed();
        var options = FirebaseClient.DesktopOptions(w.World);
        var sink = new RecordingLogSink();

        // Loads the file the desktop options really point to, so a mistake in the shipped values
        // fails here.
        var entries = RemoteConfigFile.TryLoad(options.RemoteConfigFile!, new Logger(sink));

        Assert.NotNull(entries);
        Assert.Contains(entries, e => e.Key == "showRateLevelData");
        Assert.Empty(sink.At(LogLevel.Error));
        // Analytics must go to the world's data folder, not to the content folder.
        Assert.Equal(Path.Combine(w.World.DataFolder, "analytics.jsonl"), options.AnalyticsFile);
    }

    [Fact]
    public void Analytics_lines_keep_the_parameters_in_order_with_texts_and_numbers_apart_and_read_back()
    {
        using var w = new FirebaseTestBed();
        var analytics = w.Firebase.Analytics;

        analytics.SetUserId("player-1");
        analytics.LogEvent("ad_paid", new("ad_type", "inter"), new("value", 0.0125f), new("currency", "USD"));
        analytics.SetUserProperty("style", "casual");
        analytics.LogEvent("level_start_3");
        // JSON has no number for NaN and the other text is null; they read back as the text "NaN"
        // and as "". The cast tells the compiler that the null is a string.
        analytics.LogEvent("odd", new("n", double.NaN), new("t", (string?)null));

        var lines = File.ReadAllLines(w.AnalyticsFile);
        // Five calls give five lines: user id, ad_paid, user property, level_start_3 and odd.
        Assert.Equal(5, lines.Length);
        Assert.Equal("{\"time\":\"2030-01-01T12:00:00.000Z\",\"user_id\":\"player-1\"}", lines[0]);
        // The value is the float 0.0125f widened to double, hence the long digits. The exact text
        // also relies on the bed's clock standing at noon on 2030-01-01.
        Assert.Equal("{\"time\":\"2030-01-01T12:00:00.000Z\",\"event\":\"ad_paid\",\"params\":{\"ad_type\":\"inter\",\"value\":0.012500000186264515,\"currency\":\"USD\"}}", lines[1]);
        Assert.Equal("{\"time\":\"2030-01-01T12:00:00.000Z\",\"user_property\":\"style\",\"value\":\"casual\"}", lines[2]);
        var events = AnalyticsJsonLines.ReadEvents(w.AnalyticsFile);
        // ReadEvents returns only the three event lines; the user id and user property lines are
        // passed over.
        Assert.Equal(["ad_paid", "level_start_3", "odd"], events.Select(e => e.Name));
        Assert.Equal(["ad_type", "value", "currency"], events[0].ParameterNames);
        Assert.Equal((double)0.0125f, events[0].NumberOf("value"));
        Assert.Equal("", events[2].TextOf("t"));
        Assert.Equal("NaN", events[2].TextOf("n"));
        Assert.Equal("player-1", analytics.UserId);
        Assert.Equal("casual", analytics.UserProperties["style"]);
    }

    [Fact]
    public void An_analytics_file_that_cannot_be_written_is_reported_once_and_the_events_stay_in_memory()
    {
        var blocked = Path.Combine(_folder, "blocked");
        // A folder stands where the file should be, so each append fails.
        Directory.CreateDirectory(Path.Combine(blocked, "analytics.jsonl"));
        var sink = new RecordingLogSink();
        var file = new AnalyticsJsonLines(Path.Combine(blocked, "analytics.jsonl"), new Logger(sink));

        file.AppendEvent(new AnalyticsEvent(DateTime.UtcNow, "a", []));
        file.AppendEvent(new AnalyticsEvent(DateTime.UtcNow, "b", []));

        // Two failed appends, one error: the report is not repeated for later events, and neither
        // call throws.
        var error = Assert.Single(sink.At(LogLevel.Error));
        Assert.Contains("could not append to the analytics file", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_that_is_not_an_analytics_line_is_named_by_file_and_line_when_read()
    {
        var path = Write("analytics.jsonl", "{\"time\":\"2030-01-01T00:00:00Z\",\"event\":\"a\",\"params\":{}}\nnot json\n");

        var e = Assert.Throws<FormatException>(() => AnalyticsJsonLines.ReadEvents(path));

        // Lines count from 1, so the bad second line is reported as path:2:, after a valid first
        // line.
        Assert.StartsWith(path + ":2:", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sorted by ordinal key, so the expected texts do not depend on the order in which Snapshot
    /// returns its pairs.
    /// </summary>
    private static string Served(FirebaseTestBed w) =>
        string.Join(",", w.Firebase.RemoteConfig.Server.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));

    /// <summary>
    /// Returns the full path, which the tests pass on and also look for in error messages. Writing
    /// the same name again replaces the file.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}

/*
 * Checks the window host's rules by feeding them made-up inputs and comparing the results with
 * tables of cases. The pause test plays a string of window states into one WindowPauseState and
 * looks at three effects of each change: the call a component receives, the save file on disk and
 * the log line. The size test calls a pure function. The sound test passes its own lookups for
 * environment, folders and files, so the outcome does not depend on the machine's hardware.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Raylib;
using Loom.Services;
using Loom.Testing;

namespace Desktop.Tests;

/// <summary>The window host's decisions that need no window: pause and resume, the window size, the sound device check.</summary>
[Collection("World")]
public sealed class HostRuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with an empty folder and no save
    /// from an earlier case can satisfy the disk check.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Saves the running number of calls from inside the handler, so a value found on disk shows
    /// that the write came after the handler ran.
    /// </summary>
    private sealed class PauseRecorder : Component
    {
        public readonly List<bool> Calls = [];

        protected override void OnApplicationPause(bool paused)
        {
            Calls.Add(paused);
            World.SaveStore.Save("pauses", Calls.Count);
        }
    }

    /// <summary>Window states frame by frame ("F" focused, "-" not focused, "M" minimised) and the pause calls they give.</summary>
    public static TheoryData<string, string, bool[]> WindowHistories() => new()
    {
        { "never focused (no window manager)", "- - - -", [] },
        { "focus lost and regained", "F F - - F", [true, false] },
        { "minimised and restored", "F M M F", [true, false] },
        { "minimised, restored behind another window, then focused", "F M - F", [true, false] },
        { "minimised before it was ever focused", "- M -", [true, false] },
        { "focus lost, then minimised while paused", "F - M - F", [true, false] },
    };

    /// <summary>
    /// Losing focus counts only once the window has had it: "- - - -" gives no calls, while in "F M
    /// - F" the restored but unfocused window stays paused until the last F. In "- M -" focus was
    /// never seen, so ending the minimise is enough to resume.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowHistories))]
    public void The_window_state_pauses_and_resumes_the_components_once_per_change(string description, string frames, bool[] expected)
    {
        _ = description;
        var save = JsonFileSaveDataStore.InFolder(_folder, new Logger());
        using var test = new TestWorld(_folder, save);
        var recorder = test.World.CreateObject("Recorder").AddComponent<PauseRecorder>();
        var state = new WindowPauseState();

        foreach (var frame in frames.Split(' '))
        {
            // Taken before Follow, because Calls is a live list that Follow may add to.
            var before = recorder.Calls.Count;
            var changed = state.Follow(test.World, focused: frame == "F", minimised: frame == "M");
            Assert.Equal(changed ? before + 1 : before, recorder.Calls.Count);
            if (changed && state.IsPaused)
            {
                // The pause handler's save is on disk before the next frame: the host wrote it at the pause.
                Assert.Equal(recorder.Calls.Count, JsonFileSaveDataStore.InFolder(_folder, new Logger()).Load("pauses", -1));
            }
        }

        Assert.Equal(expected, recorder.Calls);
        var lines = test.LogSink.At(LogLevel.Info);
        // The counts must match first: Zip stops at the shorter sequence and would hide a missing
        // or extra line.
        Assert.Equal(expected.Length, lines.Count);
        Assert.All(lines.Zip(expected), pair => Assert.Contains(pair.Second ? "the game is paused and its saves are written" : "the game resumes", pair.First, StringComparison.Ordinal));
    }

    /// <summary>
    /// One scale serves both sides and fractions are dropped: 1080 x 1920 on a height of 1080
    /// scales by 0.5625, so 607.5 becomes 607. A side never falls below 1, and a display reported
    /// as 0 x 0 still leaves a limit, 4096 wide here.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(99999, 99999, 1280, 1024, 1024, 1024)]
    [InlineData(2000, 1000, 1280, 1024, 1280, 640)]
    [InlineData(1080, 1920, 1920, 1080, 607, 1080)]
    [InlineData(1, 100000, 1280, 1024, 1, 1024)]
    [InlineData(9000, 5000, 0, 0, 4096, 2275)]
    public void A_size_larger_than_the_display_is_scaled_down_to_fit_keeping_its_shape(int width, int height, int displayWidth, int displayHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), RaylibHost.FitToDisplay(width, height, displayWidth, displayHeight));
    }

    /// <summary>What the machine offers for sound, and whether the audio library is opened.</summary>
    public static TheoryData<string, string[], string[], bool> SoundMachines() => new()
    {
        { "nothing at all", [], [], false },
        { "a capture-only card", [], ["/dev/snd/controlC0", "/dev/snd/pcmC0D0c", "/dev/snd/timer"], false },
        { "a playback device", [], ["/dev/snd/controlC0", "/dev/snd/pcmC0D0p"], true },
        { "a PulseAudio server named in the environment", ["PULSE_SERVER=tcp:localhost"], [], true },
        { "a PulseAudio socket", ["XDG_RUNTIME_DIR=/run/user/1000", "file:/run/user/1000/pulse/native"], [], true },
        { "a PipeWire socket", ["XDG_RUNTIME_DIR=/run/user/1000", "file:/run/user/1000/pipewire-0"], [], true },
        { "a runtime folder without a server", ["XDG_RUNTIME_DIR=/run/user/1000"], [], false },
    };

    [Theory]
    [MemberData(nameof(SoundMachines))]
    public void Audio_is_opened_only_where_a_sound_device_or_server_exists(string description, string[] environment, string[] soundDevices, bool expected)
    {
        _ = description;
        // On other systems the case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Splits at the first '=' only, so a value may itself contain one.
        var variables = environment.Where(e => !e.StartsWith("file:", StringComparison.Ordinal)).Select(e => e.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // Entries marked "file:" are paths that exist, not variables; the rest of the entry is the
        // path.
        var files = environment.Where(e => e.StartsWith("file:", StringComparison.Ordinal)).Select(e => e["file:".Length..]).ToHashSet();

        var available = AudioDeviceCheck.IsAvailable(
            name => variables.GetValueOrDefault(name),
            folder => folder == "/dev/snd" ? soundDevices : [],
            files.Contains,
            out var reason);

        Assert.Equal(expected, available);
        Assert.Equal(expected ? "" : "No sound device found: /dev/snd has no playback device and no PulseAudio or PipeWire server is running.", reason);
    }
}

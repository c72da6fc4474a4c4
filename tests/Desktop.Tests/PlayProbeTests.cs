/*
 * Checks the play probe in-process, with a stepped test world and a fake window in place of the
 * running program. The constructor builds a small scene whose positions come out as round pixel
 * numbers and installs the probe on it, writing to a string buffer. A test then changes the game
 * or hands the probe a command, steps frames and reads the buffer back as lines. The buffer only
 * grows, so a test that wants just the new lines notes the count first and slices from there.
 * Stepping matters, because state reports and several answers appear only as frames pass.
 */
using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.Testing;
using Loom.UI;
using Wrenlow.Desktop.Probe;
using Wrenlow.Dressup;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Desktop.Tests;

/// <summary>The program's probe without a window: what it reports as the game changes, and its answers to commands.</summary>
[Collection("World")]
public sealed class PlayProbeTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly StringWriter _output = new();
    private readonly FakeWindow _window = new();
    private readonly PlayProbe _probe;
    /// <summary>
    /// Kept so that a test can send "go" and move the level from Select to Cut.
    /// </summary>
    private readonly StateMachine _levelMachine;

    public PlayProbeTests()
    {
        _test.Screen.Width = 540;
        _test.Screen.Height = 960;
        var camera = _test.World.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var lens = camera.AddComponent<Camera>();
        lens.Orthographic = true;
        // Half the view height is 4.8 units, so 960 pixels cover 9.6 units at 100 pixels each.
        // Ball at (1, 2) is therefore at x 270 + 100 = 370 and, counted from the top, y 480 - 200
        // = 280.
        lens.OrthographicSize = 4.8f;
        _test.World.CreateObject("Ball").Transform.Position = new Vector3(1, 2, 0);
        var shirt = _test.World.CreateObject("Shirt");
        shirt.Transform.Position = new Vector3(-1, -1, 0);
        // The part's name differs from its object's name, so "where top-01" can find it only
        // through partName.
        shirt.AddComponent<DollPart>().partName = "top-01";

        var canvas = _test.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var button = _test.World.CreateObject("Button", canvas.Transform);
        var rect = button.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200, 80);
        // The offset runs from the canvas centre with y upwards, while the probe answers with y
        // downwards: 270 - 100 = 170 and 480 + 300 = 780.
        rect.AnchoredPosition = new Vector2(-100, -300);
        var title = _test.World.CreateObject("Title", canvas.Transform);
        title.AddComponent<RectTransform>();
        // The label sits on a child of Title and holds a line break, so "text Title" has to look
        // below the named object and flatten the words to keep its answer on one line.
        _test.World.CreateObject("Words", title.Transform).AddComponent<TextLabel>().Text = "Hello\nworld";

        // A manager that never starts the game: only its level reference is read.
        var manager = _test.World.CreateObject("Manager").AddComponent<GameManager>();
        manager.Enabled = false;
        var level = _test.World.CreateObject("Level 007");
        // Inactive until the state machine has its definition, so the level is activated with its
        // start state already known.
        level.SetActive(false);
        level.AddComponent<Level>();
        _levelMachine = level.AddComponent<StateMachine>();
        _levelMachine.Definition = new StateMachineDefinition
        {
            StartState = "Select",
            States =
            [
                new StateDefinition { Name = "Select", Transitions = [new TransitionDefinition("go", "Cut")] },
                new StateDefinition { Name = "Cut" },
            ],
        };
        level.SetActive(true);
        manager.currentLevel = level.GetComponent<Level>();

        _probe = PlayProbe.Install(_test.World, _window, _output);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Splits everything written so far, not just the latest output. Trimming also drops the
    /// carriage return where the platform ends lines with one.
    /// </summary>
    private string[] Lines() => _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Each_change_is_reported_once_and_quiet_frames_write_nothing()
    {
        _test.Step(3);
        // The scene's name is cut off before comparing, so only the presence of that report and
        // its place as the first are checked.
        Assert.Equal(["scene ", "level Level 007 Select", "diary off", "ad none"], Lines().Select(l => l.StartsWith("probe: scene ", StringComparison.Ordinal) ? "scene " : l[PlayProbe.Prefix.Length..]));

        _levelMachine.SendEvent("go");
        _test.Step(3);

        // Skips the four opening reports; the three frames after the event may add the level's new
        // state and nothing else.
        Assert.Equal("probe: level Level 007 Cut", Assert.Single(Lines()[4..]));
    }

    /// <summary>Commands and the probe's answer to each.</summary>
    public static TheoryData<string, string> Commands() => new()
    {
        { "where Button", "where Button 170 780 200 80" },
        { "where Ball", "where Ball 370 280 0 0" },
        { "where top-01", "where top-01 170 580 0 0" },
        { "where Nobody", "where Nobody none" },
        { "  where Button  ", "where Button 170 780 200 80" },
        { "text Title", "text Title Hello world" },
        { "text Ball", "text Ball none" },
        { "sync two", "error sync expects a number of frames, not 'two'" },
        { "bench 0", "error bench expects a positive number of frames, not '0'" },
        { "bench -4", "error bench expects a positive number of frames, not '-4'" },
        { "where", "error unknown command 'where' (sync N, where NAME, text NAME, screenshot FILE, bench N, memory, quit)" },
        { "jump 3", "error unknown command 'jump 3' (sync N, where NAME, text NAME, screenshot FILE, bench N, memory, quit)" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_is_answered_with_one_line(string command, string answer)
    {
        // Lets the opening state reports out first, so they are not counted as answers.
        _test.Step();
        var before = Lines().Length;

        _probe.Handle(command);
        _test.Step(3);

        Assert.Equal(PlayProbe.Prefix + answer, Assert.Single(Lines()[before..]));
    }

    [Theory]
    [InlineData("sync 1", 1)]
    [InlineData("sync 2", 2)]
    [InlineData("sync", 2)]
    [InlineData("sync 0", 0)]
    public void Sync_is_answered_once_the_frames_asked_for_have_ended(string command, int frames)
    {
        _test.Step();
        // With "sync 2" and a start of 1, the command runs in frame 2 and is answered as "synced
        // 4". A bare "sync" counts as two frames, and "sync 0" is answered in the frame that runs
        // it.
        var start = _test.World.Time.FrameCount;

        // As from the command reader: run at the start of the next frame.
        _test.World.MainThread.Post(() => _probe.Handle(command));
        var answers = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            _test.Step();
            answers.AddRange(Lines().Where(l => l.StartsWith("probe: synced ", StringComparison.Ordinal)));
            // Must stop at the first answer: Lines() returns the whole output again, so another
            // round would collect the same line twice.
            if (answers.Count > 0) break;
        }

        // The frame that runs the command, then the frames asked for.
        Assert.Equal($"probe: synced {start + 1 + frames}", Assert.Single(answers));
    }

    [Theory]
    [InlineData(true, "probe: screenshot shot.png")]
    [InlineData(false, "probe: error screenshot shot.png not written")]
    public void A_screenshot_is_answered_at_the_end_of_its_frame_with_whether_it_was_written(bool written, string answer)
    {
        _test.Step();
        var before = Lines().Length;
        _window.Writes = written;

        _probe.Handle("screenshot shot.png");
        // The window gets the request as soon as the command is handled; only the answer waits for
        // the frame to end.
        Assert.Equal("shot.png", _window.Requested);
        _test.Step();

        Assert.Equal(answer, Assert.Single(Lines()[before..]));
    }

    [Fact]
    public void A_bench_measures_the_frames_asked_for_with_the_cap_off_then_puts_it_back()
    {
        _test.Step();
        _probe.Handle("bench 5");
        // Sent while the first measurement is pending, so it must be refused without touching the
        // frame cap or starting a second count.
        _probe.Handle("bench 5");
        // Four frames are too few for a bench of five, so the cap must still be off. The three
        // that follow take it past its end.
        _test.Step(4);
        Assert.Equal([true], _window.UncappedChanges);

        _test.Step(3);

        Assert.Equal([true, false], _window.UncappedChanges);
        Assert.Contains("probe: error a measurement is already running", Lines());
        // The result line starts with "bench: " rather than the probe's prefix, and a single one
        // shows that the refused command measured nothing.
        Assert.Single(Lines(), l => l.StartsWith("bench: 5 frames; frame time ms: median ", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_asks_the_window_to_close_and_the_exit_line_gives_the_peak_memory()
    {
        _probe.Handle("quit");
        _probe.ReportExit();

        Assert.True(_window.CloseRequested);
        // No frame has been stepped, so no state reports mix with the exit line.
        var line = Assert.Single(Lines());
        Assert.Matches(@"^probe: peak-memory \d+\.\d MiB$", line);
        // The figure is the third word of the line. It is measured on the live test process, so
        // only a wide plausible range can be asserted.
        Assert.InRange(double.Parse(line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture), 1, 100_000);
    }

    [Fact]
    public void Commands_read_from_the_input_run_in_order_on_the_main_thread_in_later_frames()
    {
        _test.Step();
        var before = Lines().Length;

        _probe.ReadCommands(new StringReader("where Nobody\ntext Title\n"));
        // The commands are read apart from this thread, so the test polls: it steps frames until
        // both answers are there, giving up after 200 rounds of at least 5 ms each.
        for (var i = 0; i < 200 && Lines().Length < before + 2; i++)
        {
            Thread.Sleep(5);
            _test.Step();
        }

        Assert.Equal(["probe: where Nobody none", "probe: text Title Hello world"], Lines()[before..]);
    }

    /// <summary>
    /// Records what the probe asks of its window and writes no file; Writes decides whether a
    /// requested screenshot counts as written.
    /// </summary>
    private sealed class FakeWindow : IProbeWindow
    {
        public bool Writes = true;
        public string? Requested;
        public bool CloseRequested;
        public readonly List<bool> UncappedChanges = [];
        private bool _uncapped;

        // The program's window writes the screenshot while it draws the frame asked for.
        public bool ScreenshotWritten => Requested is not null && Writes;

        public bool Uncapped
        {
            get => _uncapped;
            set
            {
                _uncapped = value;
                // Logs each assignment, even one that repeats the current value, so a needless
                // second switch would show up in the bench test.
                UncappedChanges.Add(value);
            }
        }

        public void RequestScreenshot(string path) => Requested = path;

        public void RequestClose() => CloseRequested = true;
    }
}

using System.Diagnostics;
using System.Globalization;
using Loom.Core;
using Loom.Raylib.Bench;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.UI;
using Sdks.Common.Presentation;
using Wrenlow.Dressup;
using Wrenlow.Manager;

namespace Wrenlow.Desktop.Probe;

/// <summary>
/// The program's answer to a harness that plays it from outside (--probe): one line on its output for every change of
/// what the player is at (the scene, the chapter's level and its state, the diary, a full-screen ad), and answers to
/// commands read one per line, run on the main thread at the start of a frame. Every line it writes starts with
/// "probe: " (a measurement's with "bench: "). Commands:
/// <list type="bullet">
/// <item>"sync N": "probe: synced F" at the end of the N-th frame (default 2) after the one that runs the command, F
/// its number: input the window had before the command was sent has reached the game by then;</item>
/// <item>"where NAME": "probe: where NAME X Y W H", the centre and size in window pixels from the top left of the
/// active doll part or object of that name ("none" when there is none);</item>
/// <item>"text NAME": "probe: text NAME TEXT", the label of the named object or of its first labelled child;</item>
/// <item>"screenshot FILE": the frame drawn now saved as PNG, then "probe: screenshot FILE";</item>
/// <item>"bench N": N frames measured with the frame cap off, then the frame-time statistics line;</item>
/// <item>"memory": "probe: memory resident R MiB, peak P MiB, managed M MiB" (the process's resident set now and at
/// its highest, and the managed heap);</item>
/// <item>"quit": the program ends after this frame, writing its saves; the last line gives the peak memory.</item>
/// </list>
/// </summary>
public sealed class PlayProbe : IFrameSystem
{
    /// <summary>What every line of the probe starts with.</summary>
    public const string Prefix = "probe: ";

    private readonly World _world;
    private readonly IProbeWindow _window;
    private readonly TextWriter _output;
    private readonly List<(long Frame, string Line)> _waiting = [];
    private string? _scene;
    private string? _level;
    private string? _diary;
    private string? _ad;
    private string? _screenshot;
    private double[]? _benchTimes;
    private int _benchCount;
    private long _benchLastStart;

    private PlayProbe(World world, IProbeWindow window, TextWriter output)
    {
        _world = world;
        _window = window;
        _output = output;
    }

    /// <summary>Adds the probe to <paramref name="world"/>'s frames; nothing reads commands until <see cref="ReadCommands"/>.</summary>
    public static PlayProbe Install(World world, IProbeWindow window, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(output);
        var probe = new PlayProbe(world, window, output);
        world.AddSystem(FrameStep.MainThreadActions, probe);
        world.AddSystem(FrameStep.EndOfFrame, probe);
        return probe;
    }

    /// <summary>Reads commands from <paramref name="input"/> on a background thread until it ends, each run at the start of a later frame.</summary>
    public void ReadCommands(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = input.ReadLine()) is not null)
            {
                var command = line;
                _world.MainThread.Post(() => Handle(command));
            }
        })
        { IsBackground = true, Name = "probe commands" };
        reader.Start();
    }

    /// <summary>Writes the process's peak memory; called once the window loop has ended.</summary>
    public void ReportExit() => Write(string.Create(CultureInfo.InvariantCulture, $"peak-memory {Mib(PeakMemory.Bytes())} MiB"));

    private static string Mib(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Runs one command line as described on the type; an unknown or malformed one is answered with "probe: error ...".</summary>
    public void Handle(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var trimmed = line.Trim();
        var space = trimmed.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? trimmed : trimmed[..space];
        var argument = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        switch (verb)
        {
            case "sync":
                if (TryCount(argument, 2, out var frames)) _waiting.Add((_world.Time.FrameCount + frames, ""));
                else Write($"error sync expects a number of frames, not '{argument}'");
                break;
            case "where" when argument.Length > 0:
                Write($"where {argument} {Where(argument)}");
                break;
            case "text" when argument.Length > 0:
                Write($"text {argument} {Text(argument)}");
                break;
            case "screenshot" when argument.Length > 0:
                _screenshot = argument;
                _window.RequestScreenshot(argument);
                break;
            case "bench":
                if (_benchTimes is not null) Write("error a measurement is already running");
                else if (TryCount(argument, 0, out var count) && count > 0) StartBench((int)count);
                else Write($"error bench expects a positive number of frames, not '{argument}'");
                break;
            case "memory":
                Write(string.Create(CultureInfo.InvariantCulture, $"memory resident {Mib(PeakMemory.ResidentBytes())} MiB, peak {Mib(PeakMemory.Bytes())} MiB, managed {Mib(GC.GetTotalMemory(false))} MiB"));
                break;
            case "quit":
                _window.RequestClose();
                break;
            default:
                Write($"error unknown command '{trimmed}' (sync N, where NAME, text NAME, screenshot FILE, bench N, memory, quit)");
                break;
        }
    }

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        if (step == FrameStep.MainThreadActions)
        {
            MeasureFrame();
            return;
        }
        if (_screenshot is not null)
        {
            Write(_window.ScreenshotWritten ? $"screenshot {_screenshot}" : $"error screenshot {_screenshot} not written");
            _screenshot = null;
        }
        ReportChanges();
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].Frame > world.Time.FrameCount) continue;
            Write(string.Create(CultureInfo.InvariantCulture, $"synced {world.Time.FrameCount}"));
            _waiting.RemoveAt(i);
        }
    }

    private void ReportChanges()
    {
        Report(ref _scene, "scene", _world.Scenes.ActiveScene.Name);
        var manager = GameManager.TryGetInstance();
        var level = manager != null ? manager.currentLevel : null;
        Report(ref _level, "level", level != null ? $"{level.Name} {StateOf(level.SceneObject)}" : "none");
        var diary = manager != null ? manager.diary : null;
        Report(ref _diary, "diary", diary != null && diary.SceneObject.ActiveInHierarchy ? StateOf(diary.SceneObject) : "off");
        // Looked up, never created: a world without the ad stand-ins has no ads to report.
        var screen = _world.Services.TryGet<AdScreen>();
        var ad = screen is null ? null : screen.Top;
        Report(ref _ad, "ad", ad is null ? "none" : ad.CountdownDone ? "done" : "showing");
    }

    // Builds the line only when the value changed, so a quiet frame writes and allocates nothing.
    private void Report(ref string? last, string what, string now)
    {
        if (string.Equals(last, now, StringComparison.Ordinal)) return;
        last = now;
        Write($"{what} {now}");
    }

    private static string StateOf(SceneObject o)
    {
        var machine = o.GetComponent<StateMachine>();
        return machine != null && machine.ActiveStateName.Length > 0 ? machine.ActiveStateName : "-";
    }

    private string Where(string name)
    {
        var part = _world.FindAll<DollPart>().Find(p => p.partName == name);
        var o = part != null ? part.SceneObject : _world.FindObject(name);
        if (o == null) return "none";
        var height = _world.Screen.Height;
        var rect = o.GetComponent<RectTransform>();
        if (rect != null)
        {
            var bounds = rect.GetScreenBounds();
            return Pixels(bounds.Center.X, height - bounds.Center.Y, bounds.Width, bounds.Height);
        }
        var camera = Camera.MainOf(_world);
        if (camera == null) return "none";
        var s = camera.WorldToScreenPoint(o.Transform.Position);
        return Pixels(s.X, height - s.Y, 0, 0);
    }

    private static string Pixels(float x, float y, float w, float h) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(x)} {MathF.Round(y)} {MathF.Round(w)} {MathF.Round(h)}");

    private string Text(string name)
    {
        var o = _world.FindObject(name);
        if (o == null) return "none";
        var label = o.GetComponentInChildren<TextLabel>();
        return label != null ? label.Text.ReplaceLineEndings(" ") : "none";
    }

    private void StartBench(int frames)
    {
        _benchTimes = new double[frames];
        _benchCount = -1;
        _window.Uncapped = true;
    }

    // Each measured frame runs from one frame's start to the next's: the whole loop, drawing and buffer swap included.
    private void MeasureFrame()
    {
        if (_benchTimes is null) return;
        var now = Stopwatch.GetTimestamp();
        if (_benchCount >= 0) _benchTimes[_benchCount] = Stopwatch.GetElapsedTime(_benchLastStart, now).TotalMilliseconds;
        _benchLastStart = now;
        if (++_benchCount < _benchTimes.Length) return;
        _window.Uncapped = false;
        _output.WriteLine(FrameTimeStats.From(_benchTimes).ToString());
        _output.Flush();
        _benchTimes = null;
    }

    private static bool TryCount(string text, long fallback, out long value)
    {
        if (text.Length == 0)
        {
            value = fallback;
            return true;
        }
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    private void Write(string line)
    {
        _output.WriteLine(Prefix + line);
        _output.Flush();
    }
}

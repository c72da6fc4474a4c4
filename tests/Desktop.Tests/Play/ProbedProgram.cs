using System.Diagnostics;
using System.Globalization;
using System.Text;
using Wrenlow.Desktop.Probe;

namespace Desktop.Tests.Play;

/// <summary>
/// The built desktop program run with --probe: it reports what the player is at (scene, level and state, diary, ad)
/// and answers commands, so a test waits for the game's own states instead of sleeping. Every wait has a deadline
/// and fails naming what it waited for and what the program last said.
/// </summary>
internal sealed class ProbedProgram : IDisposable
{
    private static readonly TimeSpan s_answerTime = TimeSpan.FromSeconds(20);
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly Dictionary<string, string> _reports = [];
    private readonly StringBuilder _errors = new();
    private readonly object _gate = new();

    private ProbedProgram(Process process) => _process = process;

    /// <summary>
    /// Starts the program with the probe and <paramref name="args"/> on <paramref name="dataFolder"/> (null: the
    /// per-user default), with <paramref name="environment"/> changed from this process's.
    /// </summary>
    public static ProbedProgram Start(string? dataFolder, IEnumerable<string>? args = null, IDictionary<string, string?>? environment = null)
    {
        string[] data = dataFolder is null ? [] : ["--data", dataFolder];
        var start = ProgramRunner.StartInfo("Wrenlow.dll", ["--probe", .. data, .. args ?? []]);
        start.RedirectStandardInput = true;
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>()) start.Environment[k] = v;
        var process = new Process { StartInfo = start };
        var program = new ProbedProgram(process);
        process.OutputDataReceived += (_, e) => program.Received(e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (program._gate) program._errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return program;
    }

    /// <summary>The process id (for xdotool's window search).</summary>
    public int Id => _process.Id;

    /// <summary>Everything the program logged so far (its console log goes to standard error).</summary>
    public string Errors
    {
        get
        {
            lock (_gate) return _errors.ToString();
        }
    }

    /// <summary>The last value the program reported for <paramref name="what"/> ("scene", "level", "diary", "ad"), or "".</summary>
    public string Current(string what)
    {
        lock (_gate) return _reports.GetValueOrDefault(what, "");
    }

    /// <summary>Waits until the program's latest report for <paramref name="what"/> is <paramref name="value"/>.</summary>
    public void WaitFor(string what, string value, double seconds = 20) =>
        WaitUntil(() => _reports.GetValueOrDefault(what) == value, seconds, $"{what} '{value}' (it is '{Current(what)}')");

    /// <summary>Waits until one of the reports is at its value; returns the index of the first that is.</summary>
    public int WaitForAny(double seconds, params (string What, string Value)[] reports)
    {
        var found = -1;
        WaitUntil(() =>
        {
            found = Array.FindIndex(reports, r => _reports.GetValueOrDefault(r.What) == r.Value);
            return found >= 0;
        }, seconds, string.Join(" or ", reports.Select(r => $"{r.What} '{r.Value}'")));
        return found;
    }

    /// <summary>Waits until the level reported is in <paramref name="state"/> (name and state, for example "Level 001 Select").</summary>
    public void WaitForLevel(string levelAndState, double seconds = 20) => WaitFor("level", levelAndState, seconds);

    /// <summary>Returns once <paramref name="frames"/> whole frames have run after this call: input sent before it has reached the game by then.</summary>
    public void Sync(int frames = 2) => Ask(string.Create(CultureInfo.InvariantCulture, $"sync {frames}"), "synced ");

    /// <summary>The window pixels (centre, size; from the top left) of the active doll part or object <paramref name="name"/>; fails when there is none.</summary>
    public (float X, float Y, float Width, float Height) Where(string name) =>
        TryWhere(name) ?? throw new Xunit.Sdk.XunitException($"the program shows no active '{name}'");

    /// <summary>As <see cref="Where"/>, or null when no such object is active.</summary>
    public (float X, float Y, float Width, float Height)? TryWhere(string name)
    {
        var answer = Ask("where " + name, $"where {name} ")[$"where {name} ".Length..];
        if (answer == "none") return null;
        var v = answer.Split(' ').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return (v[0], v[1], v[2], v[3]);
    }

    /// <summary>The text of the named object's label (or its first labelled child's); null when there is none.</summary>
    public string? Text(string name)
    {
        var answer = Ask("text " + name, $"text {name} ")[$"text {name} ".Length..];
        return answer == "none" ? null : answer;
    }

    /// <summary>Saves the frame drawn next as <paramref name="path"/> and returns once it is written.</summary>
    public void Screenshot(string path)
    {
        var answer = Ask("screenshot " + path, $"screenshot {path}", $"error screenshot {path}");
        Assert.False(answer.StartsWith("error", StringComparison.Ordinal), answer);
    }

    /// <summary>Measures <paramref name="frames"/> frames with the frame cap off; returns the statistics line.</summary>
    public string Bench(int frames) => Ask(string.Create(CultureInfo.InvariantCulture, $"bench {frames}"), TimeSpan.FromSeconds(60), raw: true, "bench:");

    /// <summary>What the program holds now: "resident R MiB, peak P MiB, managed M MiB".</summary>
    public string Memory() => Ask("memory", "memory ")["memory ".Length..];

    /// <summary>Asks the program to end; waits for it and returns its exit code and the peak memory it reported (MiB).</summary>
    public (int ExitCode, double PeakMiB) Quit()
    {
        var line = Ask("quit", "peak-memory ");
        Assert.True(_process.WaitForExit(s_answerTime), "the program did not end after quit");
        _process.WaitForExit();
        var mib = double.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
        return (_process.ExitCode, mib);
    }

    /// <summary>Ends the program at once, as a crash or the system would (no saves written on the way out).</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Ends the program if it still runs.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) Kill();
        }
        catch (InvalidOperationException)
        {
            // It was never started or has gone already.
        }
        _process.Dispose();
    }

    private void Received(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _lines.Add(line);
            if (line.StartsWith(PlayProbe.Prefix, StringComparison.Ordinal))
            {
                var body = line[PlayProbe.Prefix.Length..];
                var space = body.IndexOf(' ', StringComparison.Ordinal);
                var what = space < 0 ? body : body[..space];
                if (what is "scene" or "level" or "diary" or "ad") _reports[what] = body[(space + 1)..];
            }
            Monitor.PulseAll(_gate);
        }
    }

    private string Ask(string command, params string[] answers) => Ask(command, s_answerTime, raw: false, answers);

    // The first line after the command that starts with one of the answers; a probe error to it fails at once. Raw
    // answers are whole lines, the others what follows the probe's prefix.
    private string Ask(string command, TimeSpan timeout, bool raw, params string[] prefixes)
    {
        int from;
        lock (_gate) from = _lines.Count;
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        string? found = null;
        WaitUntil(() =>
        {
            for (var i = from; i < _lines.Count && found is null; i++)
            {
                var body = raw ? _lines[i] : _lines[i].StartsWith(PlayProbe.Prefix, StringComparison.Ordinal) ? _lines[i][PlayProbe.Prefix.Length..] : "";
                if (body.StartsWith("error ", StringComparison.Ordinal) && !prefixes.Any(p => body.StartsWith(p, StringComparison.Ordinal)))
                    throw new Xunit.Sdk.XunitException($"'{command}': {body}");
                if (prefixes.Any(p => body.StartsWith(p, StringComparison.Ordinal))) found = body;
            }
            return found is not null;
        }, timeout.TotalSeconds, $"the answer to '{command}'");
        return found!;
    }

    private void WaitUntil(Func<bool> condition, double seconds, string what)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (!condition())
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0 || _process.HasExited)
                {
                    var exited = _process.HasExited ? $" The program has ended (exit {_process.ExitCode})." : "";
                    var last = string.Join('\n', _lines.TakeLast(8));
                    throw new Xunit.Sdk.XunitException($"waited {seconds} s for {what}.{exited}\nLast lines:\n{last}\nLog:\n{Tail(_errors.ToString())}");
                }
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(Math.Min(200, left * 1000.0 / Stopwatch.Frequency)));
            }
        }
    }

    private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(15));
}

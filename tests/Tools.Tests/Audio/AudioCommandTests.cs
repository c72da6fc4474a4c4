/*
 * Exercises the audio command end to end on a three-clip list. xUnit builds a new instance for
 * each test, so the constructor gives each one its own temporary content folder with the fixture
 * list, and Dispose removes it. Tests then rewrite the list or add flags, run the command and
 * check exit code, error text and written files. Exit code 2 means nothing was started, 1 that a
 * clip failed, 0 success. Tests that really render carry AudioToolsFact and are skipped where sox
 * or espeak-ng is missing.
 */
namespace Tools.Tests.Audio;

public sealed class AudioCommandTests : IDisposable
{
    /// <summary>
    /// One clip of each kind. Only the pad sets channels, so the other two must come out mono; the
    /// tick's 0.06 second synth fixes its expected length.
    /// </summary>
    private const string Fixture = """
        clips:
          - name: Narration/hello
            kind: speech
            text: "Hello, Mia."
            voice: en-us+f3
            speed: 150
            effects: [norm, "-3"]
          - name: Effects/tick
            kind: sox
            effects: [synth, "0.06", sine, "1800", fade, q, "0", "0.06", "0.05", gain, "-12"]
          - name: Music/pad
            kind: script
            channels: 2
            steps:
              - { name: low, effects: [synth, "1", sine, "220", gain, "-20"] }
              - { name: hiss, effects: [synth, "1", pinknoise, lowpass, "800", gain, "-30"] }
              - { inputs: [low, hiss], combine: mix }
        """;

    private readonly TempContent _content = new();

    public AudioCommandTests() => _content.Write("AudioSources/audio.yaml", Fixture);

    public void Dispose() => _content.Dispose();

    private ToolRun Audio(params string[] extra) => ToolRun.Of(["audio", "--content", _content.Root, .. extra]);

    [Fact]
    public void Without_sox_or_espeak_it_names_the_packages_and_writes_nothing()
    {
        // An existing but empty folder as search path hides programs installed on the machine, so
        // the result is the same everywhere.
        var empty = _content.PathOf("empty-bin");
        Directory.CreateDirectory(empty);
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Wrenlow.Tools.Audio.AudioCommand.Run(_content.Root, force: false, searchPath: empty, output, error);

        Assert.Equal(2, code);
        Assert.Contains("apt-get install sox", error.ToString());
        Assert.Contains("apt-get install espeak-ng", error.ToString());
        Assert.False(Directory.Exists(_content.PathOf("Audio")));
    }

    [Fact]
    public void A_broken_list_is_named_and_nothing_starts()
    {
        _content.Write("AudioSources/audio.yaml", "clips:\n  - { name: x, kind: tape }");

        var run = Audio();

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("error: AudioSources/audio.yaml:2: clips[0].kind: unknown kind 'tape'", run.Error);
    }

    [AudioToolsFact]
    public void Renders_each_clip_in_its_format_once_and_identically_when_forced()
    {
        var run = Audio();

        Assert.Equal(0, run.ExitCode);
        // The fixture lists Narration first, so this order is by path and not by list position.
        Assert.Equal(["Audio/Effects/tick.wav", "Audio/Music/pad.wav", "Audio/Narration/hello.wav"], run.Written);
        var speech = WavHeader.Read(_content.PathOf("Audio/Narration/hello.wav"));
        var tick = WavHeader.Read(_content.PathOf("Audio/Effects/tick.wav"));
        var pad = WavHeader.Read(_content.PathOf("Audio/Music/pad.wav"));
        Assert.Equal((1, 44100, 16), (speech.Channels, speech.SampleRate, speech.BitsPerSample));
        Assert.InRange(speech.Seconds, 0.3, 3);
        Assert.Equal((1, 44100, 16), (tick.Channels, tick.SampleRate, tick.BitsPerSample));
        Assert.InRange(tick.Seconds, 0.05, 0.07);
        Assert.Equal((2, 44100, 16), (pad.Channels, pad.SampleRate, pad.BitsPerSample));

        var files = Directory.GetFiles(_content.PathOf("Audio"), "*.wav", SearchOption.AllDirectories).Order().ToList();
        // ToList reads the bytes now; a lazy query would read them after the forced run and
        // compare the new files with themselves.
        var before = files.Select(File.ReadAllBytes).ToList();
        Assert.Empty(Audio().Written);

        Assert.Equal(3, Audio("--force").Written.Count);
        Assert.Equal(before, files.Select(File.ReadAllBytes).ToList());
    }

    [AudioToolsFact]
    public void Only_the_changed_clip_is_rendered_again_and_a_failing_one_is_named()
    {
        Audio();
        // Two edits against the first run's results: a valid new pitch for the tick and an effect
        // sox does not know for the pad. The speech clip is untouched, so it must not be written
        // again.
        _content.Write("AudioSources/audio.yaml", Fixture
            .Replace("\"1800\"", "\"1900\"")
            .Replace("pinknoise, lowpass", "pinknoise, nosucheffect"));

        var run = Audio();

        Assert.Equal(1, run.ExitCode);
        // The pad's failure does not stop the tick from being written.
        Assert.Equal(["Audio/Effects/tick.wav"], run.Written);
        Assert.Contains("error: AudioSources/audio.yaml: clip 'Music/pad': sox failed", run.Error);
    }
}

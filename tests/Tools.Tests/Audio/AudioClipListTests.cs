/*
 * Checks how the list of audio clips is read from YAML and how one step of a clip becomes a sox
 * argument list. AudioClipList.Parse returns the clips in the order listed, or throws a
 * BuildInputException that says where the mistake is. ClipRenderer.SoxArguments then takes a clip,
 * one of its steps and the files of the named steps. The tests pass the YAML as text.
 */
using Wrenlow.Tools.Audio;
using Wrenlow.Tools.Build;

namespace Tools.Tests.Audio;

public sealed class AudioClipListTests
{
    /// <summary>
    /// Serves only as the name that error messages begin with. Inside this class it hides
    /// System.IO.File.
    /// </summary>
    private const string File = "AudioSources/audio.yaml";

    [Fact]
    public void Reads_every_kind_with_its_defaults()
    {
        // Each clip gives only what its kind needs, so the voice, sample rate and channel count
        // checked below are defaults, except for the two channels of Music/loop. The spoken text
        // starts with a hyphen, which must survive as part of the text.
        var clips = AudioClipList.Parse("""
            clips:
              - name: Narration/page-1
                kind: speech
                text: "-Hello there."
              - name: Effects/tick
                kind: sox
                effects: [synth, 0.05, sine, 1800]
              - name: Music/loop
                kind: script
                channels: 2
                steps:
                  - { name: a, effects: [synth, 1, sine, 440] }
                  - { name: b, effects: [synth, 1, sine, 660] }
                  - { inputs: [a, b], combine: mix, effects: [gain, -6] }
            """, File);

        Assert.Equal(["Narration/page-1", "Effects/tick", "Music/loop"], clips.Select(clip => clip.Name));
        Assert.Equal(new SpeechText("-Hello there.", "en-us+f3", 150, null), clips[0].Speech);
        Assert.Equal([1, 1, 2], clips.Select(clip => clip.Channels));
        Assert.All(clips, clip => Assert.Equal(44100, clip.SampleRate));
        Assert.Equal(["a", "b"], clips[2].Steps[2].Inputs);
    }

    [Theory]
    [InlineData("clips:\n  - { name: a, kind: midi }", ":2: clips[0].kind: unknown kind 'midi'")]
    [InlineData("clips:\n  - { name: ../../etc/x, kind: sox, effects: [synth, 1, sine, 1] }", ":2: clips[0].name: '../../etc/x' is not a clip path")]
    [InlineData("clips:\n  - { name: /abs, kind: sox, effects: [synth, 1, sine, 1] }", ":2: clips[0].name: '/abs' is not a clip path")]
    [InlineData("clips:\n  - name: a\n    kind: speech\n    speed: fast\n    text: hi", ":4: clips[0].speed: 'fast' is not a whole number")]
    [InlineData("clips:\n  - { name: a, kind: speech }", ":2: clips[0].text: is required")]
    [InlineData("clips:\n  - { name: a, kind: sox, effects: [synth, 1], voice: x }", ":2: clips[0].voice: unknown field")]
    [InlineData("clips:\n  - { name: a, kind: sox }", ":2: clips[0].effects: a sox clip needs an effects chain")]
    [InlineData("clips:\n  - { name: a, kind: sox, effects: [synth, 1], channels: 6 }", ":2: clips[0].channels: '6' is not a whole number from 1 to 2")]
    [InlineData("clips:\n  - name: a\n    kind: script\n    steps:\n      - { inputs: [later] }\n      - { name: later, effects: [synth, 1] }", ":5: clips[0].steps[0].inputs: 'later' is not the name of an earlier step")]
    [InlineData("clips:\n  - name: a\n    kind: script\n    steps:\n      - { name: x, effects: [synth, 1] }\n      - { inputs: [x], combine: blend }", ":6: clips[0].steps[1].combine: 'blend' is not one of")]
    [InlineData("clips:\n  - { name: a, kind: sox, effects: [synth, 1] }\n  - { name: A, kind: sox, effects: [synth, 1] }", ":3: clips[1].name: clip 'A' is listed twice")]
    [InlineData("sounds: []", ":1: clips: expected a top-level 'clips:' list")]
    [InlineData("clips: [ {", ": not valid YAML")]
    public void Mistakes_name_the_file_line_and_field(string yaml, string expected)
    {
        var error = Assert.Throws<BuildInputException>(() => AudioClipList.Parse(yaml, File));
        Assert.StartsWith(File, error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_mixing_step_is_one_sox_argument_list_in_repeatable_mode()
    {
        var clip = AudioClipList.Parse("""
            clips:
              - name: m
                kind: script
                channels: 2
                steps:
                  - { name: a, effects: [synth, 1, sine, 440] }
                  - { name: b, effects: [synth, 1, sine, 660] }
                  - { inputs: [a, b], combine: mix, effects: [gain, "-6"] }
            """, File)[0];
        // Stands for the files of the steps already rendered, looked up by step name.
        var files = new Dictionary<string, string> { ["a"] = "/t/a.wav", ["b"] = "/t/b.wav" };

        // The order matters, because sox applies format options to the file named next: rate, bits
        // and channels must stand right before the output, and effects after it. A step without
        // inputs uses -n, the null input, since synth makes the sound itself. With inputs, -m
        // mixes their files. -R keeps repeated runs identical.
        Assert.Equal(["-R", "-n", "-r", "44100", "-b", "16", "-c", "2", "/t/0.wav", "synth", "1", "sine", "440"],
            ClipRenderer.SoxArguments(clip, clip.Steps[0], files, "/t/0.wav"));
        Assert.Equal(["-R", "-m", "/t/a.wav", "/t/b.wav", "-r", "44100", "-b", "16", "-c", "2", "/t/out.wav", "gain", "-6"],
            ClipRenderer.SoxArguments(clip, clip.Steps[2], files, "/t/out.wav"));
    }
}

/*
 * Checks that colours, audio clips and animation curves written in content YAML arrive as typed
 * values inside shared-state variables and collections. Tests write asset or scene files into a
 * temporary content folder, open a world on it, load by path and compare a plain text form of the
 * result built by Describe. One test opens two worlds over the same data folder to show that saved
 * clips survive a restart. Another loads a scene whose listener component hands a raised clip to a
 * recorder.
 */
using System.Collections;
using System.Globalization;
using Loom.Audio;
using Loom.Content;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.Tweening;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;

namespace Game.Tests.Foundation.Content;

/// <summary>The four-byte colour, audio clip and animation curve families load from content and persist.</summary>
[Collection("World")]
public sealed class ValueFamilyContentTests : IDisposable
{
    private readonly ContentFolder _content = new();

    /// <summary>
    /// The two lengths differ so that the expected text, such as "Audio/Pop 0.5 s", also proves
    /// which file was decoded. Paths in content leave out the extension.
    /// </summary>
    public ValueFamilyContentTests() => _content.Wav("Audio/Click.wav", 0.25).Wav("Audio/Pop.wav", 0.5);

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The rows also pin the short forms: '#010203' has no alpha and gets 255, a curve key of two
    /// numbers gets zero tangents, and 80 in hex reads as alpha 128. In the curve collection the
    /// second curve has no keys, so nothing follows the "|".
    /// </summary>
    [Theory]
    [InlineData("Color32Variable", "_value: '#FF000080'", "255,0,0,128")]
    [InlineData("Color32Collection", "_list: ['#010203', [4, 5, 6, 7]]", "1,2,3,255|4,5,6,7")]
    [InlineData("AnimationCurveVariable", "_value: [[0, 0], [1, 2, 0.5, 0.5]]", "(0,0,0,0)(1,2,0.5,0.5)")]
    [InlineData("AnimationCurveCollection", "_list: [[[0, 1]], []]", "(0,1,0,0)|")]
    [InlineData("AudioClipVariable", "_value: Audio/Click", "Audio/Click 0.25 s")]
    [InlineData("AudioClipCollection", "_list: [Audio/Pop, Audio/Click]", "Audio/Pop 0.5 s|Audio/Click 0.25 s")]
    public void Values_of_each_family_bind_from_an_asset_file(string type, string fields, string expected)
    {
        var world = _content.OpenWorld();
        _content.File("Shared/Value.asset.yaml", $"type: Tarvo.SharedState.{type}\nfields:\n  {fields}\n");

        var asset = world.World.Assets().Load<SharedStateObject>("Shared/Value");

        // A failed load or an asset of another kind falls to "?", which matches no expected text,
        // so the row fails with a readable difference.
        var value = asset switch
        {
            BaseVariable v => Describe(v.BaseValue),
            BaseCollection c => string.Join("|", c.List.Cast<object?>().Select(Describe)),
            _ => "?",
        };
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Audio_clips_in_shared_state_come_back_by_path_in_the_next_run()
    {
        _content
            .File("Shared/Music.asset.yaml", "type: Tarvo.SharedState.AudioClipVariable\nfields: { _value: Audio/Click, _saveLoadAllow: true, _saveLoadKey: music }\n")
            .File("Shared/Played.asset.yaml", "type: Tarvo.SharedState.AudioClipCollection\nfields: { _saveLoadAllow: true, _saveLoadKey: played }\n");
        // The save data lives outside the content folder, so it needs its own cleanup in the
        // finally block.
        var data = Directory.CreateTempSubdirectory("wrenlow-data-").FullName;
        try
        {
            // The block disposes the first world before the second opens on the same data folder,
            // which is what stands in for ending one run and starting the next.
            using (var first = _content.OpenWorld(data))
            {
                var assets = first.World.Assets();
                var pop = assets.Load<AudioClip>("Audio/Pop")!;
                // The content file sets this variable to Click, so finding Pop in the second world
                // can only come from the save.
                assets.Load<AudioClipVariable>("Shared/Music")!.Value = pop;
                assets.Load<AudioClipCollection>("Shared/Played")!.Add(pop);
            }

            using var second = _content.OpenWorld(data);
            var next = second.World.Assets();
            var music = next.Load<AudioClipVariable>("Shared/Music")!;
            var played = next.Load<AudioClipCollection>("Shared/Played")!;
            // The saved state is read by these explicit calls before the assertions look at the
            // values.
            music.Load();
            played.Load();

            // Identity rather than equality: the restored reference must be the very clip the
            // asset loader returns for that path, not a second decoded copy.
            Assert.Same(next.Load<AudioClip>("Audio/Pop"), music.Value);
            Assert.Same(music.Value, Assert.Single(played.ToArray()));
            Assert.Empty(second.LogSink.At(LogLevel.Warning));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void An_audio_clip_listener_passes_the_raised_clip_to_its_response()
    {
        var world = _content.OpenWorld();
        _content
            .File("Shared/ClipPlayed.asset.yaml", "type: Tarvo.SharedState.Game_Events.AudioClipGameEvent\n")
            .File("Scenes/Sound.scene.yaml", """
                objects:
                  - name: Listener
                    components:
                      - type: Game.Tests.Foundation.Content.CallRecorder
                        id: 2
                      - type: Tarvo.SharedState.Listeners.AudioClipGameEventListener
                        fields:
                          _event: Shared/ClipPlayed
                          _response: [{ target: { ref: 2 }, method: RecordClip, dynamic: true }]
                """);
        // On failure the assertion message carries the logged errors, since the Boolean alone
        // would not tell which part of the YAML was refused.
        Assert.True(world.World.Scenes.Load("Sound"), string.Join("\n", world.LogSink.At(LogLevel.Error)));

        var assets = world.World.Assets();
        // The response entry refers to the recorder by its id 2 and is marked dynamic, so
        // RecordClip receives the clip raised here; the file itself gives no argument.
        assets.Load<AudioClipGameEvent>("Shared/ClipPlayed")!.Raise(assets.Load<AudioClip>("Audio/Pop")!);

        Assert.Equal(["clip Audio/Pop"], world.World.FindFirst<CallRecorder>()!.Calls);
    }

    /// <summary>
    /// Numbers with fractions are formatted with the invariant culture, so 0.5 keeps its dot on
    /// machines whose locale writes a comma.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        Color32 c => $"{c.R},{c.G},{c.B},{c.A}",
        EaseCurve curve => string.Concat(curve.Keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"({k.Time},{k.Value},{k.InTangent},{k.OutTangent})"))),
        AudioClip clip => string.Create(CultureInfo.InvariantCulture, $"{clip.AssetPath} {clip.Length} s"),
        IEnumerable items => string.Join(",", items.Cast<object?>().Select(Describe)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null",
    };
}

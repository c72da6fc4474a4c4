/*
 * Checks how the AdMob client is set up from a settings file in the content folder. InstallWith
 * writes the given YAML to a temporary folder, points the test world at it and installs the
 * client, whose script the tests then query directly. The last test reads the content that
 * ContentRoot finds, in a world of its own.
 */
using Loom.Content;
using Loom.Diagnostics;
using Loom.Testing;
using Sdks.AdMob;
using Sdks.AdMob.Scripting;

namespace Sdks.Tests.AdMob;

[Collection("World")]
public sealed class AdMobSettingsTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("admob-content-").FullName;
    private readonly TestWorld _test = new();

    /// <summary>
    /// The world goes first, so that the folder is deleted only after its user is gone.
    /// </summary>
    public void Dispose()
    {
        _test.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private AdMobClient InstallWith(string? settings)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Config"));
        // Null leaves the Config folder without a settings file, which is the missing-file case.
        if (settings is not null) File.WriteAllText(Path.Combine(_content, "Config", "AdMob.asset.yaml"), settings);
        _test.World.UseContent(_content);
        return AdMobClient.InstallFromContent(_test.World);
    }

    [Fact]
    public void The_settings_file_scripts_units_and_defaults_and_its_queues_stay_as_the_file_says()
    {
        var sdk = InstallWith("""
            type: Sdks.AdMob.AdMobSettings
            fields:
              Script:
                InitDelay: 1.5
                DefaultLoad: { Answer: Error, ErrorCode: 3, ErrorMessage: No fill. }
                Units:
                  - UnitId: inter
                    Loads: [{ Answer: AdAndError, ErrorCode: 0, ErrorMessage: Odd. }]
                    Load: { Answer: Ad, Delay: 2 }
                    Shows: [{ End: NeverEnds }]
            """);

        Assert.Equal(1.5f, sdk.Script.InitDelay);
        // NextLoad consumes the queue: this call takes its one entry, and both calls on the next
        // line get the standing Load.
        Assert.Equal(LoadAnswer.AdAndError, sdk.Script.NextLoad("inter").Answer);
        Assert.Equal((LoadAnswer.Ad, 2f), (sdk.Script.NextLoad("inter").Answer, sdk.Script.NextLoad("inter").Delay));
        Assert.Equal(ShowEnd.NeverEnds, sdk.Script.NextShow("inter").End);
        Assert.Equal(LoadAnswer.Error, sdk.Script.NextLoad("other").Answer);
        var asset = _test.World.Assets().Load<AdMobSettings>(AdMobSettings.Path)!;
        // The queue was used up above, yet the loaded asset still lists its entry, so taking
        // answers must not alter the asset.
        Assert.Single(asset.Script.Units[0].Loads);
    }

    /// <summary>
    /// The second row misspells a key, and the log message has to name that key.
    /// </summary>
    [Theory]
    [InlineData(null, "no usable settings")]
    [InlineData("type: Sdks.AdMob.AdMobSettings\nfields:\n  Script: { InitDelai: 1 }\n", "InitDelai")]
    public void Missing_or_broken_settings_are_logged_and_the_defaults_answer(string? settings, string logged)
    {
        var sdk = InstallWith(settings);

        Assert.Contains(_test.LogSink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(logged));
        Assert.Equal(LoadAnswer.Ad, sdk.Script.NextLoad("any").Answer);
        Assert.Equal(ShowEnd.Closes, sdk.Script.NextShow("any").End);
        // A negative CloseAfter must survive as the default, distinct from zero or a real delay.
        Assert.True(sdk.Script.DefaultShow.CloseAfter < 0);
    }

    [Fact]
    public void The_game_s_own_settings_file_loads_without_a_word()
    {
        using var test = new TestWorld();
        test.World.UseContent(ContentRoot.TryFind());

        var sdk = AdMobClient.InstallFromContent(test.World);

        Assert.DoesNotContain(test.LogSink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.NotNull(sdk.Screen.Font);
    }
}

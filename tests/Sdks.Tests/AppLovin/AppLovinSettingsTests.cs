/*
 * Checks how AppLovinClient.InstallFromContent turns Config/AppLovin.asset.yaml into the script
 * that answers loads and shows. InstallWith writes the given text into a temporary content folder,
 * points the world at it and installs, after which the tests read the script directly through
 * NextLoad and NextShow without running frames. The last test uses the game's real content folder
 * instead, so editing that settings file can break it.
 */
using Loom.Content;
using Loom.Diagnostics;
using Loom.Testing;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;

namespace Sdks.Tests.AppLovin;

[Collection("World")]
public sealed class AppLovinSettingsTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("applovin-content-").FullName;
    private readonly TestWorld _test = new();

    public void Dispose()
    {
        // The world goes first, so that it no longer uses the content folder when the folder is
        // deleted.
        _test.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    private AppLovinClient InstallWith(string? settings)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Config"));
        // Null leaves the Config folder without a settings file, which is the missing-file case.
        if (settings is not null) File.WriteAllText(Path.Combine(_content, "Config", "AppLovin.asset.yaml"), settings);
        _test.World.UseContent(_content);
        return AppLovinClient.InstallFromContent(_test.World);
    }

    [Fact]
    public void The_settings_file_scripts_the_start_up_units_and_defaults_by_name_and_its_queues_stay_as_the_file_says()
    {
        var sdk = InstallWith("""
            type: Sdks.AppLovin.AppLovinSettings
            fields:
              Script:
                InitSucceeds: false
                RefreshSeconds: 12
                DefaultLoad: { Answer: Error, ErrorCode: NetworkError, ErrorMessage: Down. }
                Units:
                  - UnitId: inter
                    Loads: [{ Answer: Ad, ExpiresAfter: 5, ReportAsUnit: other }]
                    Load: { Answer: Never }
                    Shows: [{ End: FailsToDisplay, ErrorCode: FullscreenAdAlreadyShowing }]
            """);

        Assert.Equal((false, 12f), (sdk.Script.InitSucceeds, sdk.Script.RefreshSeconds));
        // The unit's Loads queue is served first; once its single entry is used, the unit's own
        // Load answers, here Never.
        var first = sdk.Script.NextLoad("inter");
        Assert.Equal((LoadAnswer.Ad, 5f, "other"), (first.Answer, first.ExpiresAfter, first.ReportAsUnit));
        Assert.Equal(LoadAnswer.Never, sdk.Script.NextLoad("inter").Answer);
        Assert.Equal(ErrorCode.FullscreenAdAlreadyShowing, sdk.Script.NextShow("inter").ErrorCode);
        // A unit the file does not list falls back to DefaultLoad, which answers repeatedly
        // without running out.
        Assert.Equal((LoadAnswer.Error, ErrorCode.NetworkError), (sdk.Script.NextLoad("any").Answer, sdk.Script.NextLoad("any").ErrorCode));
        // NextLoad used up the script's queue entry, yet the loaded asset still lists it: playing
        // a script must not consume the settings themselves.
        Assert.Single(_test.World.Assets().Load<AppLovinSettings>(AppLovinSettings.Path)!.Script.Units[0].Loads);
    }

    /// <summary>
    /// The cases are no file, an unknown error code and an unknown field name. The log must quote
    /// the offending word, and the install still yields a working script.
    /// </summary>
    [Theory]
    [InlineData(null, "no usable settings")]
    [InlineData("type: Sdks.AppLovin.AppLovinSettings\nfields:\n  Script: { DefaultLoad: { ErrorCode: Nofill } }\n", "Nofill")]
    [InlineData("type: Sdks.AppLovin.AppLovinSettings\nfields:\n  Script: { RefreshSecs: 3 }\n", "RefreshSecs")]
    public void Missing_or_broken_settings_are_logged_with_their_place_and_the_defaults_answer(string? settings, string logged)
    {
        var sdk = InstallWith(settings);

        Assert.Contains(_test.LogSink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(LoadAnswer.Ad, sdk.Script.NextLoad("any").Answer);
        Assert.Equal(ShowEnd.Closes, sdk.Script.NextShow("any").End);
        Assert.True(sdk.Script.InitSucceeds);
    }

    [Fact]
    public void The_game_s_own_settings_file_loads_without_a_word()
    {
        using var test = new TestWorld();
        test.World.UseContent(ContentRoot.TryFind());

        var sdk = AppLovinClient.InstallFromContent(test.World);

        Assert.DoesNotContain(test.LogSink.Entries, e => e.Level >= LogLevel.Warning);
        Assert.NotNull(sdk.Screen.Font);
        // Pins the revenue written in the game's file; a change there needs the same change here.
        Assert.Equal(0.015, sdk.Script.DefaultShow.Revenue);
    }
}

/*
 * Checks how the desktop program reads its command line and in what order it refuses to start.
 * Most tests launch the built program through ProgramRunner and compare its exit code, output and
 * error text; the parser is also called directly where only its result matters. Runs without a
 * display show which checks come before the window, since a later check would complain about
 * DISPLAY instead. The class shares the window tests' collection, so xUnit does not run it
 * alongside them.
 */
using Wrenlow.Desktop;

namespace Desktop.Tests;

/// <summary>The program's command line and the checks it makes before opening its window, run as the built program.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramStartTests : IDisposable
{
    /// <summary>
    /// New for each test case, as xUnit builds the class again for every one; Dispose removes it
    /// with whatever the program left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wrenlow-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Without_a_display_the_program_says_so_and_fails()
    {
        // One frame is asked for so that the program would end by itself if a window did open,
        // instead of running into the runner's one-minute limit.
        var result = ProgramRunner.Run(["--frames", "1", "--data", _folder], ProgramRunner.NoDisplay);
        Assert.Equal(Program.CannotStart, result.ExitCode);
        Assert.Contains("DISPLAY", result.Errors);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_every_flag_and_exits_0_without_needing_a_display(string flag)
    {
        var result = ProgramRunner.Run([flag], ProgramRunner.NoDisplay);

        // Exit 0 with the display variables cleared shows that help is answered before a display
        // is looked for.
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage:", result.Output);
        // Each flag is matched together with its value placeholder, so changing either in the
        // usage text fails here.
        foreach (var option in new[] { "--data <DIR>", "--size <WxH>", "--frames <N>", "--screenshot <FILE>", "--scene <NAME>", "--bench <N>", "--probe", "--help" })
            Assert.Contains(option, result.Output);
        Assert.Equal("", result.Errors);
    }

    /// <summary>Command lines that are not understood, each with the sentence that says why.</summary>
    public static TheoryData<string[], string> BadCommandLines() => new()
    {
        { ["--size", "540"], "--size expects WIDTHxHEIGHT in pixels, such as 540x960, not '540'." },
        { ["--size", "0x960"], "--size expects WIDTHxHEIGHT in pixels, such as 540x960, not '0x960'." },
        { ["--size", "99999999999x1"], "--size expects WIDTHxHEIGHT in pixels, such as 540x960, not '99999999999x1'." },
        { ["--frames", "-3"], "--frames expects a positive whole number, not '-3'." },
        { ["--frames", "1.5"], "--frames expects a positive whole number, not '1.5'." },
        { ["--bench", "0"], "--bench expects a positive whole number, not '0'." },
        { ["--frames"], "Required argument missing for option: '--frames'." },
        { ["--data"], "Required argument missing for option: '--data'." },
        { ["--fullscreen", "yes"], "Unrecognized command or argument '--fullscreen'." },
        { ["--frames", "2", "extra"], "Unrecognized command or argument 'extra'." },
    };

    /// <summary>
    /// Each case is checked twice: in the parser, then through the built program for its exit code
    /// and streams. A width of 99999999999 is too large for a 32-bit integer and must give the
    /// ordinary size message, and "-3" must be taken as the value of --frames rather than as
    /// another flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void Bad_arguments_are_refused_with_their_message_and_the_usage_and_exit_2(string[] args, string message)
    {
        var parsed = DesktopOptions.Parse(args);
        Assert.Null(parsed.Options);
        Assert.Contains(message, parsed.Errors);

        var result = ProgramRunner.Run(args, ProgramRunner.NoDisplay);

        Assert.Equal(Program.BadArguments, result.ExitCode);
        // The message has to come first, with the usage after it, both on the error stream. Help
        // differs: it prints the usage on standard output.
        Assert.StartsWith(message, result.Errors, StringComparison.Ordinal);
        Assert.Contains("Usage:", result.Errors);
        Assert.Equal("", result.Output);
    }

    /// <summary>Data folders the program cannot keep saves in, each with why; every one ends the program before its window opens.</summary>
    public static TheoryData<string, string> UnusableDataFolders()
    {
        // "under a file" is a marker, not a path: this data is static and cannot know the test's
        // own folder, so the test swaps in a real path.
        var data = new TheoryData<string, string> { { "under a file", "it cannot be created" } };
        if (OperatingSystem.IsLinux())
        {
            // The kernel's own folder refuses new entries even to root.
            data.Add("/sys/wrenlow-data", "it cannot be created");
            // This folder already exists, so creating it succeeds and the refusal comes from the
            // write check, with its own wording.
            data.Add("/sys", "files cannot be written in it");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void A_data_folder_that_cannot_be_created_or_written_stops_the_program_with_a_clear_message(string folder, string problem)
    {
        if (folder == "under a file")
        {
            File.WriteAllText(Path.Combine(_folder, "file"), "");
            // A regular file cannot have children, so no folder can be created at this path,
            // whatever rights the user has.
            folder = Path.Combine(_folder, "file", "data");
        }

        var result = ProgramRunner.Run(["--data", folder, "--frames", "1"], ProgramRunner.NoDisplay);

        Assert.Equal(Program.CannotStart, result.ExitCode);
        // Stops at the opening bracket; the detail that follows it is not compared.
        Assert.StartsWith($"Wrenlow cannot use the data folder '{folder}': {problem} (", result.Errors, StringComparison.Ordinal);
        Assert.Contains("Name a writable folder with --data DIR.", result.Errors);
        // The display is missing as well, so silence about it proves that the data folder is
        // checked first.
        Assert.DoesNotContain("DISPLAY", result.Errors);
    }

    [WindowFact]
    public void A_scene_with_no_file_is_refused_naming_it()
    {
        // Uses the inherited environment, unlike the other launches here. The command line itself
        // parses; it is the missing scene that earns the bad-arguments exit code.
        var result = ProgramRunner.Run(["--scene", "Nowhere", "--frames", "1", "--data", _folder]);
        Assert.Equal(Program.BadArguments, result.ExitCode);
        Assert.Contains("no scene called 'Nowhere'", result.Errors);
    }

    [Fact]
    public void Good_arguments_are_read_and_missing_ones_take_their_defaults()
    {
        // The capital X in the size is deliberate: the separator is accepted in either case.
        var options = DesktopOptions.Parse(["--data", "/tmp/d", "--size", "300X500", "--screenshot", "a.png", "--scene", "Demo", "--bench", "50"]).Options!;
        Assert.Equal(("/tmp/d", 300, 500, "a.png", "Demo", 50), (options.DataFolder, options.Width, options.Height, options.ScreenshotPath, options.Scene, options.BenchFrames));
        // No --frames was given, yet the count is 1, while with no arguments at all it stays null.
        // The other options given here bring it about.
        Assert.Equal(1, options.Frames);

        var defaults = DesktopOptions.Parse([]).Options!;
        // Ties the parser's defaults to those of a newly constructed options object; the next line
        // pins the actual values, which this comparison alone would let change unnoticed.
        Assert.Equal(new DesktopOptions(), defaults);
        Assert.Equal((540, 960, "Loading", null, null), (defaults.Width, defaults.Height, defaults.Scene, defaults.Frames, defaults.BenchFrames));
    }
}

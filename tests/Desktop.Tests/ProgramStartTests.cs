namespace Desktop.Tests;

public sealed class ProgramStartTests
{
    [Fact]
    public void Without_a_display_the_program_says_so_and_fails()
    {
        var result = ProgramRunner.Run(["--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(Wrenlow.Desktop.Program.CannotStart, result.ExitCode);
        Assert.Contains("DISPLAY", result.Errors);
    }

    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames")]
    [InlineData("--fullscreen", "yes")]
    public void Bad_arguments_are_refused_with_the_usage(params string[] args)
    {
        Assert.Null(Wrenlow.Desktop.DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        var result = ProgramRunner.Run(args);
        Assert.Equal(Wrenlow.Desktop.Program.BadArguments, result.ExitCode);
        Assert.Contains("usage:", result.Errors);
    }

    [WindowFact]
    public void A_scene_with_no_file_is_refused_naming_it()
    {
        var data = Directory.CreateTempSubdirectory("wrenlow-data-").FullName;
        var result = ProgramRunner.Run(["--scene", "Nowhere", "--frames", "1", "--data", data]);
        Directory.Delete(data, recursive: true);
        Assert.Equal(Wrenlow.Desktop.Program.BadArguments, result.ExitCode);
        Assert.Contains("no scene called 'Nowhere'", result.Errors);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        var options = Wrenlow.Desktop.DesktopOptions.Parse(["--data", "/tmp/d", "--size", "300x500", "--screenshot", "a.png", "--scene", "Demo"], out _)!;
        Assert.Equal(("/tmp/d", 300, 500, "a.png", "Demo"), (options.DataFolder, options.Width, options.Height, options.ScreenshotPath, options.Scene));
        Assert.Equal(1, options.Frames);
    }
}

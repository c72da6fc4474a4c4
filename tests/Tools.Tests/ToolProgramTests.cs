/*
 * Runs the tools program in-process through ToolRun and checks its exit codes and printed text for
 * help and for a missing content folder.
 */
namespace Tools.Tests;

public sealed class ToolProgramTests
{
    [Fact]
    public void Help_lists_every_command()
    {
        var run = ToolRun.Of("--help");

        Assert.Equal(0, run.ExitCode);
        // The space after "art" keeps it from matching inside "generate-parts".
        foreach (var command in (string[])["art ", "audio ", "generate-parts <FILE>", "integrate-pages <FILE>", "integrate-parts <FILE>", "path-points <FILE>", "image-to-sprites <FILE>"])
            Assert.Contains(command, run.Output);
    }

    [Theory]
    [InlineData("art")]
    [InlineData("audio")]
    public void A_missing_content_folder_is_named_and_nothing_starts(string command)
    {
        // The fresh GUID gives a path that does not exist.
        var missing = Path.Combine(Path.GetTempPath(), $"wrenlow-missing-{Guid.NewGuid():N}");

        var run = ToolRun.Of(command, "--content", missing);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"content folder '{missing}' does not exist", run.Error);
    }
}

namespace Desktop.Tests;

/// <summary>
/// The test assembly's entry point: the test runner never calls it, so it only serves the helper modes that tests
/// start as child processes (<c>dotnet Desktop.Tests.dll save-writer FOLDER</c>) and the window's measured figures
/// (<c>window-bench</c>).
/// </summary>
public static class TestProgram
{
    /// <summary>Runs the helper mode named by the first argument; exit code 2 for anything else.</summary>
    public static int Main(string[] args)
    {
        if (args is [SaveWriterChild.Mode, var folder]) return SaveWriterChild.Run(folder);
        if (args is [Play.WindowBench.Mode]) return Play.WindowBench.Run();
        Console.Error.WriteLine($"usage: Desktop.Tests {SaveWriterChild.Mode} FOLDER | {Play.WindowBench.Mode}");
        return 2;
    }
}

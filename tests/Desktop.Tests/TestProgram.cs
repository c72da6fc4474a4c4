namespace Desktop.Tests;

/// <summary>
/// The test assembly's entry point: the test runner never calls it, so it only serves the helper modes that tests
/// start as child processes (<c>dotnet Desktop.Tests.dll save-writer FOLDER</c>).
/// </summary>
public static class TestProgram
{
    /// <summary>Runs the helper mode named by the first argument; exit code 2 for anything else.</summary>
    public static int Main(string[] args)
    {
        if (args is [SaveWriterChild.Mode, var folder]) return SaveWriterChild.Run(folder);
        Console.Error.WriteLine($"usage: Desktop.Tests {SaveWriterChild.Mode} FOLDER");
        return 2;
    }
}

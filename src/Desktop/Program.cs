namespace Wrenlow.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("The desktop window is not built yet.");
        return args.Length == 0 ? 1 : 1;
    }
}

namespace Desktop.Tests.Play;

/// <summary>
/// Where window tests keep what a person should look at after a run (screenshots, measured figures): the folder named
/// by WRENLOW_ARTEFACTS (CI sets and prints it), else TestResults under the test assembly's folder; one subfolder
/// per test topic, emptied when a run starts using it.
/// </summary>
internal static class Artefacts
{
    /// <summary>The environment variable that names the artefacts' root folder.</summary>
    public const string Variable = "WRENLOW_ARTEFACTS";

    /// <summary>The emptied folder <paramref name="topic"/> under the artefacts' root.</summary>
    public static string Folder(string topic)
    {
        var root = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(AppContext.BaseDirectory, "TestResults");
        var folder = Path.Combine(root, topic);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }
}

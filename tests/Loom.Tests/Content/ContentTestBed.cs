using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;

namespace Loom.Tests.Content;

/// <summary>A test world reading a temporary content folder that each test fills with small files.</summary>
public sealed class ContentTestBed : IDisposable
{
    /// <summary>Creates the folder, writes <paramref name="initialFiles"/> (path, text) into it, then gives the world that content.</summary>
    public ContentTestBed(params (string Path, string Text)[] initialFiles)
    {
        Folder = Path.Combine(Path.GetTempPath(), "loom-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "Scenes"));
        foreach (var (path, text) in initialFiles) File(path, text);
        Test = new TestWorld();
        Assets = World.UseContent(Folder);
    }

    public string Folder { get; }

    public TestWorld Test { get; }

    public World World => Test.World;

    public AssetDatabase Assets { get; }

    public RecordingLogSink Log => Test.LogSink;

    public CallLog Calls => World.Services.GetOrAdd(() => new CallLog());

    /// <summary>Writes a content file (path relative to the content folder, with extension).</summary>
    public ContentTestBed File(string relativePath, string text)
    {
        var full = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Writes a binary content file (path relative to the content folder, with extension).</summary>
    public ContentTestBed File(string relativePath, byte[] data)
    {
        var full = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, data);
        return this;
    }

    /// <summary>Writes Scenes/<paramref name="name"/>.scene.yaml and loads it; fails the test if the load logged an error.</summary>
    public Loom.Scenes.Scene LoadScene(string name, string yaml)
    {
        File($"Scenes/{name}.scene.yaml", yaml);
        Assert.True(World.Scenes.Load(name));
        Assert.Empty(Log.At(LogLevel.Error));
        return World.Scenes.ActiveScene;
    }

    public SceneObject Find(string name) => World.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Dispose()
    {
        Test.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>What the test components were asked to do, in order (kept as a world service).</summary>
public sealed class CallLog
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}

using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Services;
using Loom.Testing;

namespace Game.Tests.Foundation.Content;

/// <summary>
/// A temporary content folder that tests fill with small files, and test worlds that read it. Worlds opened with a
/// data folder share the save file through the real file store, as two runs of the game would.
/// </summary>
internal sealed class ContentFolder : IDisposable
{
    private readonly List<TestWorld> _worlds = [];

    public ContentFolder()
    {
        Path = Directory.CreateTempSubdirectory("wrenlow-content-").FullName;
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "Scenes"));
    }

    public string Path { get; }

    /// <summary>Writes a content file (path relative to the content folder, with extension).</summary>
    public ContentFolder File(string relativePath, string text)
    {
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllText(full, text);
        return this;
    }

    /// <summary>Writes a short silent mono WAV file (16-bit, 8 kHz) of <paramref name="seconds"/>.</summary>
    public ContentFolder Wav(string relativePath, double seconds)
    {
        const int rate = 8000;
        var dataBytes = (int)(seconds * rate) * 2;
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            w.Write(new byte[dataBytes]);
        }
        var full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        System.IO.File.WriteAllBytes(full, stream.ToArray());
        return this;
    }

    /// <summary>A world reading this folder, with an in-memory store or, given a data folder, the file store in it.</summary>
    public TestWorld OpenWorld(string? dataFolder = null)
    {
        var world = dataFolder is null
            ? new TestWorld()
            : new TestWorld(dataFolder, JsonFileSaveDataStore.InFolder(dataFolder, new Logger()));
        world.World.UseContent(Path);
        _worlds.Add(world);
        return world;
    }

    public void Dispose()
    {
        foreach (var world in _worlds) world.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}

namespace Tools.Tests;

/// <summary>A throw-away content folder for one test, deleted when the test ends.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent() => Root = Directory.CreateTempSubdirectory("wrenlow-tools-test-").FullName;

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>The absolute path of <paramref name="relative"/> inside the folder.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Writes <paramref name="text"/> to <paramref name="relative"/>, creating folders.</summary>
    public void Write(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes a <paramref name="width"/> x <paramref name="height"/> PNG of one colour to <paramref name="relative"/>.</summary>
    public void WritePng(string relative, int width, int height, Loom.Rendering.Color32 colour)
    {
        var image = new Loom.Rendering.PixelImage(width, height);
        image.Fill(colour);
        Loom.Rendering.PngCodec.WriteFile(image, PathOf(relative));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

using Loom.Rendering;
using Loom.Rendering.Text;

namespace Wrenlow.Desktop.Scenes;

/// <summary>The files the built-in scenes draw with, read from the content folder.</summary>
public sealed class DemoContent
{
    private readonly string _root;
    private readonly Dictionary<string, Sprite> _sprites = [];

    /// <summary>Reads from the content folder at <paramref name="root"/>.</summary>
    public DemoContent(string root)
    {
        _root = root;
        Font = Font.FromFile(Path.Combine(root, "Fonts", "DejaVuSans.ttf"));
    }

    /// <summary>The UI font.</summary>
    public Font Font { get; }

    /// <summary>The sprite of the PNG at content/<paramref name="path"/>.png (pivot centred, 100 pixels per unit).</summary>
    public Sprite Sprite(string path)
    {
        if (_sprites.TryGetValue(path, out var cached)) return cached;
        var sprite = PngImporter.ImportSprite(File.ReadAllBytes(Path.Combine(_root, path + ".png")), path);
        _sprites[path] = sprite;
        return sprite;
    }
}

using Loom.Core;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>A named colour value of a material ("_Color", "_EmissionColor", ...).</summary>
public sealed class MaterialColor
{
    /// <summary>The property name.</summary>
    public string Name = "";

    /// <summary>The colour.</summary>
    public Color Value = Color.White;
}

/// <summary>A named number value of a material.</summary>
public sealed class MaterialFloat
{
    /// <summary>The property name.</summary>
    public string Name = "";

    /// <summary>The number.</summary>
    public float Value;
}

/// <summary>
/// How a mesh is drawn: a texture, named colour and number properties, and whether it blends (transparent) or
/// writes depth as an opaque surface. The colour property "_Color" tints the texture.
/// </summary>
public sealed class Material : Asset
{
    /// <summary>The name of the colour property that tints the mesh.</summary>
    public const string MainColorProperty = "_Color";

    /// <summary>The texture drawn on the mesh; none draws the tint colour alone.</summary>
    public Texture? MainTexture;

    /// <summary>Colour properties by name.</summary>
    public List<MaterialColor> Colors = [];

    /// <summary>Number properties by name.</summary>
    public List<MaterialFloat> Floats = [];

    /// <summary>True: blended and sorted with the sprites; false: drawn first, opaque, with depth.</summary>
    public bool Transparent;

    /// <summary>The tint ("_Color"; white when unset).</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>True when a colour or number property of that name is set.</summary>
    public bool HasProperty(string name) => Colors.Exists(c => c.Name == name) || Floats.Exists(f => f.Name == name);

    /// <summary>The colour property <paramref name="name"/>, white when it is not set.</summary>
    public Color GetColor(string name) => Colors.Find(c => c.Name == name)?.Value ?? Color.White;

    /// <summary>Sets (or adds) the colour property <paramref name="name"/>.</summary>
    public void SetColor(string name, Color value)
    {
        var entry = Colors.Find(c => c.Name == name);
        if (entry is null) Colors.Add(new MaterialColor { Name = name, Value = value });
        else entry.Value = value;
    }

    /// <summary>The number property <paramref name="name"/>, 0 when it is not set.</summary>
    public float GetFloat(string name) => Floats.Find(f => f.Name == name)?.Value ?? 0f;

    /// <summary>Sets (or adds) the number property <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value)
    {
        var entry = Floats.Find(f => f.Name == name);
        if (entry is null) Floats.Add(new MaterialFloat { Name = name, Value = value });
        else entry.Value = value;
    }

    /// <summary>A copy with its own property lists (what a renderer's own material starts from).</summary>
    public Material Clone() => new()
    {
        Name = Name + " (Instance)",
        MainTexture = MainTexture,
        Transparent = Transparent,
        Colors = Colors.Select(c => new MaterialColor { Name = c.Name, Value = c.Value }).ToList(),
        Floats = Floats.Select(f => new MaterialFloat { Name = f.Name, Value = f.Value }).ToList(),
    };
}

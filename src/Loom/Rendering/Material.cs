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
/// How a mesh or sprite is drawn: a texture, named colour and number properties, how texels become colours, and
/// whether it blends (transparent) or writes depth as an opaque surface. The colour property "_Color" tints the
/// texture; with <see cref="MaterialShader.OneColor"/> it is the one colour every opaque texel takes.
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

    /// <summary>True: blended and sorted with the sprites; false: drawn first, opaque, with depth (meshes only: sprites always blend).</summary>
    public bool Transparent;

    /// <summary>How texels become colours.</summary>
    public MaterialShader Shader;

    /// <summary>The tint ("_Color"; white when unset).</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>True when a colour or number property of that name is set.</summary>
    public bool HasProperty(string name) => FindColor(name) is not null || FindFloat(name) is not null;

    /// <summary>The colour property <paramref name="name"/>, white when it is not set.</summary>
    public Color GetColor(string name) => FindColor(name) is { } entry ? entry.Value : Color.White;

    /// <summary>Sets (or adds) the colour property <paramref name="name"/>.</summary>
    public void SetColor(string name, Color value)
    {
        var entry = FindColor(name);
        if (entry is null) Colors.Add(new MaterialColor { Name = name, Value = value });
        else entry.Value = value;
    }

    /// <summary>The number property <paramref name="name"/>, 0 when it is not set.</summary>
    public float GetFloat(string name) => FindFloat(name) is { } entry ? entry.Value : 0f;

    /// <summary>Sets (or adds) the number property <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value)
    {
        var entry = FindFloat(name);
        if (entry is null) Floats.Add(new MaterialFloat { Name = name, Value = value });
        else entry.Value = value;
    }

    // Plain loops: renderers read the tint every frame, and a search predicate would allocate each time.
    private MaterialColor? FindColor(string name)
    {
        foreach (var c in Colors)
            if (c is not null && c.Name == name) return c;
        return null;
    }

    private MaterialFloat? FindFloat(string name)
    {
        foreach (var f in Floats)
            if (f is not null && f.Name == name) return f;
        return null;
    }

    /// <summary>A copy with its own property lists (what a renderer's own material starts from).</summary>
    public Material Clone() => new()
    {
        Name = Name + " (Instance)",
        MainTexture = MainTexture,
        Transparent = Transparent,
        Shader = Shader,
        Colors = Colors.Select(c => new MaterialColor { Name = c.Name, Value = c.Value }).ToList(),
        Floats = Floats.Select(f => new MaterialFloat { Name = f.Name, Value = f.Value }).ToList(),
    };
}

using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.UI;

/// <summary>What a graphic needs while it is drawn: its rectangle's placement, clip, inherited alpha and the output.</summary>
internal sealed class UIDrawContext
{
    private RectTransform _rect = null!;

    public ScreenLayer Layer { get; set; } = null!;

    public Loom.Core.World World { get; set; } = null!;

    public Rect? Clip { get; set; }

    public float Alpha { get; set; } = 1f;

    /// <summary>The rectangle being drawn; setting it takes its current mapping to the screen once for all its quads.</summary>
    public RectTransform Rect
    {
        get => _rect;
        set
        {
            _rect = value;
            ToScreen = value.ToScreen;
        }
    }

    /// <summary>Maps <see cref="Rect"/>'s local units to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Adds a quad covering the local rectangle (x0, y0)-(x1, y1) of <see cref="Rect"/>'s local units with the given UVs.</summary>
    public void AddQuad(Texture? texture, Color color, float x0, float y0, float x1, float y1, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        var m = ToScreen;
        var q = Layer.AddQuad(texture, color.WithAlpha(color.A * Alpha), Clip);
        q.Corners[0] = Vector2.Transform(new Vector2(x0, y0), m);
        q.Corners[1] = Vector2.Transform(new Vector2(x1, y0), m);
        q.Corners[2] = Vector2.Transform(new Vector2(x1, y1), m);
        q.Corners[3] = Vector2.Transform(new Vector2(x0, y1), m);
        q.Uvs[0] = uv0;
        q.Uvs[1] = uv1;
        q.Uvs[2] = uv2;
        q.Uvs[3] = uv3;
    }
}

/*
 * Checks two rendering helpers against a real test world: the camera's viewport extents with a
 * margin, and the renderer's calls that switch depth writing on and off. Each test builds its
 * object in the world, calls the helper once and compares the result with a value worked out in
 * the test or listed in the theory row. The world is made per test and disposed after it, so
 * screen size and materials do not carry over.
 */
using System.Numerics;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Testing;

namespace Game.Tests.Foundation;

[Collection("World")]
public sealed class RenderingExtensionTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Half height is near * tan(fov / 2) and half width is that times width / height. Row two
    /// gives 1 * tan(45°) = 1, so with no margin the extents are (2, 1) on a 1000 by 500 screen.
    /// The null row calls the overload without an argument and expects its default margin of 0.2 on
    /// both axes.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.3f, 1080, 1920, null, null)]
    [InlineData(90f, 1f, 1000, 500, 0f, 0f)]
    [InlineData(40f, 2f, 540, 960, 1f, -0.5f)]
    public void Viewport_extents_are_the_near_plane_half_size_plus_the_margin(float fov, float near, int width, int height, float? marginX, float? marginY)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        var camera = _world.World.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.NearClipPlane = near;

        var extents = marginX is null ? camera.GetViewportExtentsWithMargin() : camera.GetViewportExtentsWithMargin(new Vector2(marginX.Value, marginY!.Value));

        var margin = marginX is null ? new Vector2(0.2f) : new Vector2(marginX.Value, marginY!.Value);
        var h = near * Math.Tan(fov / 2 * Math.PI / 180);
        Assert.Equal(h * width / height + margin.X, extents.X, 5);
        Assert.Equal(h + margin.Y, extents.Y, 5);
    }

    /// <summary>
    /// With a colour, the call sets both _ZWrite and the DepthWrite flag; without one, the flag
    /// must stay as it was, so before and after are equal in the last two rows.
    /// </summary>
    [Theory]
    [InlineData("enable", true, 1f, false, true)]
    [InlineData("disable", true, 0f, true, false)]
    [InlineData("enable", false, null, false, false)]
    [InlineData("disable", false, null, true, true)]
    public void Depth_writing_changes_only_the_renderer_s_own_material_and_only_when_it_has_a_colour(
        string call, bool hasColour, float? zWrite, bool depthWriteBefore, bool depthWriteAfter)
    {
        var shared = new Material { Name = "Shared" };
        if (hasColour) shared.Color = new Color(1, 0, 0, 1);
        var renderer = _world.World.CreateObject("Quad").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        renderer.DepthWrite = depthWriteBefore;

        if (call == "enable") renderer.EnableZWrite();
        else renderer.DisableZWrite();

        // The shared material may be used by other renderers, so the change must land on a copy
        // that replaces it in this renderer.
        Assert.False(shared.HasProperty("_ZWrite"));
        Assert.False(shared.Transparent);
        if (zWrite is null)
        {
            Assert.Same(shared, renderer.SharedMaterial);
            Assert.Equal(depthWriteAfter, renderer.DepthWrite);
            return;
        }
        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Equal(zWrite, renderer.SharedMaterial!.GetFloat("_ZWrite"));
        Assert.True(renderer.SharedMaterial.Transparent);
        Assert.Equal(depthWriteAfter, renderer.DepthWrite);
    }
}

using Loom.Core;
using Loom.UI;

namespace Loom.Rendering;

/// <summary>
/// The render step: builds the frame's draw list (cameras by depth, then canvases, then overlays) and hands it to
/// the back-end. Cameras with a render target draw into it instead of the screen.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<IScreenOverlay> _overlays = [];

    /// <summary>Creates the step drawing through <paramref name="backend"/>.</summary>
    public RenderSystem(IRenderBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The back-end frames go to.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The draw list handed over last.</summary>
    public FrameDrawList? LastFrame { get; private set; }

    /// <summary>Adds an overlay drawn above the canvases every frame until removed.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    /// <summary>Removes an overlay; unknown ones are ignored.</summary>
    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        var frame = BuildFrame(world);
        LastFrame = frame;
        Backend.Present(frame);
    }

    /// <summary>Builds the frame's draw list from the world as it is now; target cameras render into their targets.</summary>
    public FrameDrawList BuildFrame(World world)
    {
        var frame = new FrameDrawList { ScreenWidth = world.Screen.Width, ScreenHeight = world.Screen.Height, Frame = world.Time.FrameCount };
        var cameras = world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is { IsReleased: false } target) Backend.RenderToTarget(target, CameraPassBuilder.Build(camera));
            else if (camera.TargetTexture is null) frame.Cameras.Add(CameraPassBuilder.Build(camera));
        }
        frame.ScreenLayers.AddRange(UILayoutSystem.Of(world).BuildLayers(world));
        foreach (var overlay in _overlays.OrderBy(o => o.Order).ToList())
        {
            var layer = new ScreenLayer { Name = overlay.GetType().Name };
            try
            {
                overlay.Draw(world, layer);
            }
            catch (Exception e)
            {
                world.Log.Error($"Overlay {overlay.GetType().Name} failed to draw: {e}");
                continue;
            }
            frame.ScreenLayers.Add(layer);
        }
        return frame;
    }
}

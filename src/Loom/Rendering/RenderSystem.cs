using Loom.Core;
using Loom.UI;

namespace Loom.Rendering;

/// <summary>
/// The render step: builds the frame's draw list (cameras by depth, then canvases, then overlays) and hands it to
/// the back-end. Cameras with a render target draw into it instead of the screen. The draw list, its passes and
/// layers are the same objects every frame, refilled, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    private readonly List<IScreenOverlay> _overlays = [];
    private readonly List<IScreenOverlay> _drawing = [];
    private readonly List<Camera> _cameras = [];
    private readonly FrameDrawList _frame = new();
    private bool _built;

    /// <summary>Creates the step drawing through <paramref name="backend"/>.</summary>
    public RenderSystem(IRenderBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    /// <summary>The back-end frames go to.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>The draw list handed over last (refilled by the next frame), or null before the first.</summary>
    public FrameDrawList? LastFrame => _built ? _frame : null;

    /// <summary>Adds an overlay drawn above the canvases every frame until removed.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    /// <summary>Removes an overlay; unknown ones are ignored.</summary>
    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step) => Backend.Present(BuildFrame(world));

    /// <summary>
    /// Builds the frame's draw list from the world as it is now (the same list object every time, refilled); target
    /// cameras render into their targets.
    /// </summary>
    public FrameDrawList BuildFrame(World world)
    {
        _frame.Reset(world.Screen.Width, world.Screen.Height, world.Time.FrameCount, world.Scenes.ActivationCount);
        _built = true;
        SortCameras(ComponentRegistry<Camera>.Of(world));
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (camera.TargetTexture is { } target)
            {
                if (target.IsReleased) continue;
                CameraPassBuilder.Build(camera, camera.TargetPass);
                Backend.RenderToTarget(target, camera.TargetPass);
            }
            else CameraPassBuilder.Build(camera, _frame.AddCamera());
        }
        UILayoutSystem.Of(world).BuildLayers(world, _frame);
        SortOverlays();
        // A snapshot: an overlay may add or remove overlays (itself included) while it draws; that counts from the next frame.
        _drawing.Clear();
        _drawing.AddRange(_overlays);
        foreach (var overlay in _drawing)
        {
            var layer = _frame.AddScreenLayer(overlay.GetType().Name);
            try
            {
                overlay.Draw(world, layer);
            }
            catch (Exception e)
            {
                world.Log.Error($"Overlay {overlay.GetType().Name} failed to draw: {e}");
                _frame.DropLastScreenLayer();
            }
        }
        _drawing.Clear();
        return _frame;
    }

    // By depth, equal depths in creation order; a few cameras, kept in a list that is reused.
    private void SortCameras(ComponentRegistry<Camera> registry)
    {
        _cameras.Clear();
        for (var i = 0; i < registry.Count; i++) _cameras.Add(registry[i]);
        StableSort.Insertion(_cameras, static (a, b) => Before(b, a));
    }

    private static bool Before(Camera a, Camera b) => a.Depth != b.Depth ? a.Depth < b.Depth : a.InstanceId < b.InstanceId;

    // Orders can change at any time; a stable sort keeps equal orders in the order they were added.
    private void SortOverlays() => StableSort.Insertion(_overlays, static (a, b) => a.Order > b.Order);
}

using Loom.Core;

namespace Loom.Rendering;

/// <summary>Something drawn above every canvas (for example a full-screen ad's stand-in).</summary>
public interface IScreenOverlay
{
    /// <summary>Overlays draw from the lowest order up.</summary>
    int Order { get; }

    /// <summary>Adds this frame's commands; called at the render step after the canvases were drawn.</summary>
    void Draw(World world, ScreenLayer layer);
}

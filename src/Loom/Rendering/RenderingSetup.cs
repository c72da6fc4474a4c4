using Loom.Content;
using Loom.Core;
using Loom.Input;
using Loom.UI;

namespace Loom.Rendering;

/// <summary>Installs drawing, UI and input into a world: the back-end and pointer services and their frame steps.</summary>
public static class RenderingSetup
{
    /// <summary>
    /// Registers <paramref name="backend"/> and <paramref name="pointer"/> (and reads keys from <paramref name="keyboard"/>
    /// when given), and adds the input step (2), the UI layout
    /// step (8) and the render step (9); once the world has content, its images and fonts import and its project
    /// lists apply (<see cref="RenderingContent"/>). Returns the render system (for overlays and the last draw list).
    /// </summary>
    public static RenderSystem Install(World world, IRenderBackend backend, IPointerSource pointer, IKeyboardSource? keyboard = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Set(backend);
        world.Services.Set(pointer);
        var render = new RenderSystem(backend);
        world.Services.Set(render);
        world.AddSystem(FrameStep.Input, new InputSystem(pointer, keyboard));
        world.AddSystem(FrameStep.Layout, UILayoutSystem.Of(world));
        world.AddSystem(FrameStep.Render, render);
        world.WhenContentReady(RenderingContent.Install);
        return render;
    }
}

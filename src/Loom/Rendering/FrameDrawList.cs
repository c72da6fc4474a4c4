namespace Loom.Rendering;

/// <summary>
/// One frame's drawing, in order: the camera passes (by camera depth), then the screen-space layers (UI canvases by
/// sort order, then overlays). The render step refills the same list every frame, reusing its passes and layers;
/// what it holds is valid until the next frame is built.
/// </summary>
public sealed class FrameDrawList
{
    private readonly PooledList<CameraPass> _cameras = new(static () => new CameraPass());
    private readonly PooledList<ScreenLayer> _layers = new(static () => new ScreenLayer());

    /// <summary>The screen width in pixels.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>The screen height in pixels.</summary>
    public int ScreenHeight { get; private set; }

    /// <summary>The frame number this list was built in.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// How many scenes the world had activated when the list was built; back-ends free what the scenes before the
    /// last one used when it changes.
    /// </summary>
    public int SceneActivations { get; private set; }

    /// <summary>Camera passes onto the screen, lowest depth first.</summary>
    public PooledList<CameraPass> Cameras => _cameras;

    /// <summary>Screen-space layers drawn after the world, first at the bottom.</summary>
    public PooledList<ScreenLayer> ScreenLayers => _layers;

    /// <summary>Appends an empty screen layer named <paramref name="name"/>, drawn above the ones added before it.</summary>
    public ScreenLayer AddScreenLayer(string name)
    {
        var layer = _layers.Next();
        layer.Reset(name);
        return layer;
    }

    /// <summary>Empties the list for a new frame.</summary>
    internal void Reset(int screenWidth, int screenHeight, int frame, int sceneActivations)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Frame = frame;
        SceneActivations = sceneActivations;
        _cameras.Clear();
        _layers.Clear();
    }

    /// <summary>The next camera pass, to be begun for its camera.</summary>
    internal CameraPass AddCamera() => _cameras.Next();

    /// <summary>Takes back the layer added last (its overlay failed to draw).</summary>
    internal void DropLastScreenLayer() => _layers.DropLast();
}

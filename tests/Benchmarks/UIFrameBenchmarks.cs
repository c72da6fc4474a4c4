using System.Numerics;
using BenchmarkDotNet.Attributes;
using Loom.Content;
using Loom.Core;
using Loom.Input;
using Loom.Rendering;
using Loom.Rendering.Text;
using Loom.UI;

namespace Benchmarks;

/// <summary>
/// One frame of a canvas with 50 wrapped labels while the pointer holds a drag across a panel. "UiOnly" runs the
/// input step and the layout step without a render step (the UI's own share of a frame: pointer events, layout,
/// hit tests); "WithDrawing" adds the render step with the headless back-end, where the labels emit their cached
/// text. Steady state is meant to allocate nothing in the UI's share.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private const int Labels = 50;
    private World _world = null!;

    /// <summary>Whether the render step runs.</summary>
    [Params("UiOnly", "WithDrawing")]
    public string Mode { get; set; } = "UiOnly";

    /// <summary>Builds the canvas, the labels and the dragged panel, and starts the drag.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Clock = new ManualClock(1.0 / 60.0) });
        var pointer = new CirclingPointer(new Vector2(540, 960), 200f);
        if (Mode == "WithDrawing") RenderingSetup.Install(_world, new HeadlessRenderBackend(), pointer);
        else
        {
            _world.AddSystem(FrameStep.Input, new InputSystem(pointer));
            _world.AddSystem(FrameStep.Layout, UILayoutSystem.Of(_world));
        }
        var font = Font.FromFile(Path.Combine(ContentRoot.TryFind() ?? throw new InvalidOperationException("No content folder."), "Fonts", "DejaVuSans.ttf"));
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        var panel = _world.CreateObject("Panel", canvas.Transform);
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.StretchToParent();
        panel.AddComponent<Image>();
        panel.AddComponent<DragReceiver>();
        for (var i = 0; i < Labels; i++)
        {
            var o = _world.CreateObject("Label " + i, panel.Transform);
            var rect = o.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0, -20 - i * 36);
            rect.SizeDelta = new Vector2(600, 34);
            var label = o.AddComponent<TextLabel>();
            label.Font = font;
            label.FontSize = 14;
            label.Text = "A wrapped label number " + i + " that is long enough to break over several lines of its box";
        }
        _world.Step(5);
    }

    /// <summary>Disposes the world.</summary>
    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>One frame.</summary>
    [Benchmark]
    public void Frame() => _world.Step();

    /// <summary>Holds the button from the second frame on and circles around a centre, one step per frame.</summary>
    private sealed class CirclingPointer(Vector2 centre, float radius) : IPointerSource
    {
        public PointerSample Read(int frame)
        {
            var angle = frame * 0.05f;
            return new PointerSample(centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)), frame > 1);
        }
    }

    /// <summary>Counts drag events so the drag path is exercised.</summary>
    private sealed class DragReceiver : Component, IBeginDragHandler, IDragHandler
    {
        public int Drags { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Drags++;

        public void OnDrag(PointerEventData e) => Drags++;
    }
}

/*
 * Runs four small overlays through two frames, recording each draw in a shared list, to check
 * their order and what happens when one throws or changes the overlay set while drawing. The list
 * is cleared between the frames, so each assertion covers one frame.
 */
using Loom.Core;
using Loom.Diagnostics;
using Loom.Mathematics;
using Loom.Rendering;

namespace Loom.Tests.Rendering;

[Collection("World")]
public sealed class OverlayTests
{
    /// <summary>Draws one quad and notes its name; on its first draw it may also change the overlays or fail.</summary>
    private sealed class Overlay(string name, int order, List<string> drawn, Action<Overlay>? onFirstDraw = null) : IScreenOverlay
    {
        private bool _drawn;

        public string Name { get; } = name;

        public int Order { get; set; } = order;

        public void Draw(World world, ScreenLayer layer)
        {
            layer.AddQuad(null, Color.White);
            drawn.Add(Name);
            if (_drawn || onFirstDraw is null) return;
            // Set before the callback, because the callback may throw. Otherwise Failing would
            // throw again in the second frame and its layer would be missing there too.
            _drawn = true;
            onFirstDraw(this);
        }
    }

    [Fact]
    public void Overlays_draw_by_order_a_failing_one_loses_its_layer_and_changes_made_while_drawing_count_from_the_next_frame()
    {
        using var f = new RenderFixture();
        var render = f.Test.Rendering;
        var drawn = new List<string>();
        var late = new Overlay("Late", 5, drawn);
        var leaving = new Overlay("Leaving", 1, drawn, self =>
        {
            render.RemoveOverlay(self);
            render.AddOverlay(late);
        });
        var failing = new Overlay("Failing", 3, drawn, _ => throw new InvalidOperationException("boom"));
        var staying = new Overlay("Staying", 2, drawn);
        render.AddOverlay(failing);
        render.AddOverlay(leaving);
        render.AddOverlay(staying);

        f.Test.Step();
        Assert.Equal(["Leaving", "Staying", "Failing"], drawn);
        // Failing had already added its quad when it threw, yet its whole layer is dropped,
        // leaving those of Leaving and Staying.
        Assert.Equal(2, f.Test.RenderBackend.LastFrame!.ScreenLayers.Count);
        Assert.Single(f.Test.LogSink.At(LogLevel.Error), e => e.Contains("failed to draw"));

        drawn.Clear();
        staying.Order = 10;
        f.Test.Step();
        // Late has joined and Leaving has gone. Staying's new order 10 is picked up without adding
        // it again, giving 3, 5, 10.
        Assert.Equal(["Failing", "Late", "Staying"], drawn);
        Assert.Equal(3, f.Test.RenderBackend.LastFrame!.ScreenLayers.Count);
    }
}

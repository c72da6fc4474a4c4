/*
 * Exercises the static helpers of Adhoc against a live DressupWorld: sprite loading from disk, the
 * pointer-over-UI queries and the layer walk down a hierarchy. xUnit builds a new instance for
 * each test, so each one starts with its own world, and Dispose tears it down. The loading tests
 * write their input into the world's data folder through FileIn and then read the log sink to tell
 * a silent failure from a reported one.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Rendering;
using Wrenlow;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class AdhocTests : IDisposable
{
    private readonly DressupWorld _w = new();

    public void Dispose() => _w.Dispose();

    private string FileIn(string name, byte[] bytes)
    {
        var path = Path.Combine(_w.Test.DataFolder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("no-such-folder/story-lv007.png")]
    public void LoadSprite_gives_none_without_a_file(string? relative)
    {
        // Path.Combine throws on null, so null has to reach LoadSprite as it is; only a value with
        // characters is joined to the data folder.
        var path = relative is { Length: > 0 } ? Path.Combine(_w.Test.DataFolder, relative) : relative;

        Assert.Null(Adhoc.LoadSprite(path));
        // A missing file is an ordinary answer and stays silent, unlike a file that exists but
        // does not decode, which logs a warning.
        Assert.Empty(_w.Test.LogSink.Entries);
    }

    [Fact]
    public void LoadSprite_covers_the_whole_image_with_the_pivot_at_its_centre()
    {
        // Unequal sides would expose a swapped width and height, and the one coloured corner pixel
        // shows that the content survives the round trip unflipped.
        var image = new PixelImage(512, 256);
        image.SetPixel(0, 0, new Color32(200, 10, 10));
        var path = FileIn("story-lv007.png", image.EncodePng());

        var sprite = Adhoc.LoadSprite(path);

        Assert.NotNull(sprite);
        Assert.Equal((512, 256), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Equal(new Loom.Mathematics.Rect(0, 0, 512, 256), sprite.PixelRect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Color32(200, 10, 10), sprite.Texture.Image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("truncated png")]
    [InlineData("empty")]
    public void LoadSprite_gives_none_for_a_file_that_does_not_decode_and_says_so(string kind)
    {
        var png = new PixelImage(8, 8).EncodePng();
        // Twenty bytes of a PNG hold the 8-byte signature and end inside the header chunk, so that
        // case gets past a signature check and fails later than plain text does.
        var bytes = kind switch
        {
            "text" => "not an image"u8.ToArray(),
            "truncated png" => png[..20],
            _ => [],
        };
        var path = FileIn("story-lv003.png", bytes);

        Assert.Null(Adhoc.LoadSprite(path));
        var warning = Assert.Single(_w.Test.LogSink.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
    }

    [Fact]
    public void Pointer_over_ui_counts_any_raycast_target_clickable_or_not()
    {
        var panel = _w.UiPanel("Panel", new Vector2(300, 300), new Vector2(200, 200));

        _w.Test.Pointer.Move(new Vector2(300, 300));
        _w.Test.Step();
        Assert.True(Adhoc.IsPointerOverUIObject());
        Assert.True(Adhoc.IsPointerOrTouchOverUi());

        // There is no Step after this change, so the query has to read RaycastTarget at the time
        // of the call.
        panel.RaycastTarget = false;
        Assert.False(Adhoc.IsPointerOverUIObject());

        panel.RaycastTarget = true;
        _w.Test.Pointer.Move(new Vector2(700, 1500));
        _w.Test.Step();
        Assert.False(Adhoc.IsPointerOverUIObject());
        Assert.False(Adhoc.IsPointerOrTouchOverUi());
    }

    [Fact]
    public void A_layer_reaches_down_through_active_children_only()
    {
        var root = _w.World.CreateObject("Root");
        var active = _w.World.CreateObject("Active", root.Transform);
        var activeGrandchild = _w.World.CreateObject("Active grandchild", active.Transform);
        var inactive = _w.World.CreateObject("Inactive", root.Transform);
        var hiddenGrandchild = _w.World.CreateObject("Hidden grandchild", inactive.Transform);
        inactive.SetActive(false);

        Adhoc.SetGameLayerRecursive(root, 5);

        // The inactive child still gets the layer itself, but the walk stops there: its child
        // keeps 0 although its own active flag is on.
        Assert.Equal([5, 5, 5, 5, 0], new[] { root, active, activeGrandchild, inactive, hiddenGrandchild }.Select(o => o.Layer));
    }
}

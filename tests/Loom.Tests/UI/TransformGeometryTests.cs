using System.Numerics;
using Loom.Content;
using Loom.Mathematics;
using Loom.Rendering;
using Loom.Tests.Content;
using Loom.Tweening;
using Loom.UI;

namespace Loom.Tests.UI;

/// <summary>A UI element's transform is its transform: positions, tweens and screen points agree with the layout.</summary>
[Collection("World")]
public sealed class TransformGeometryTests
{
    private static Vector2 Centre(RectTransform r) => r.GetScreenBounds().Center;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void A_move_tween_of_a_buttons_local_position_moves_it_on_screen_by_the_amount(int width, int height)
    {
        using var f = new UIFixture(width, height);
        var rect = f.AddRect("Button", anchorMin: new Vector2(0.5f, 0), position: new Vector2(0, 200), size: new Vector2(600, 160));
        rect.SceneObject.AddComponent<Image>();
        var clicks = 0;
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        f.Test.Step();
        var before = Centre(rect);
        var start = rect.Transform.LocalPosition;

        rect.Transform.TweenLocalMove(start + new Vector3(100, 50, 0), 0.25f);
        f.Test.StepSeconds(0.5);

        // Parent units are canvas units: the canvas scales them by width / 1080.
        var scale = width / 1080f;
        var after = Centre(rect);
        Assert.Equal(100 * scale, after.X - before.X, 0.01f);
        Assert.Equal(50 * scale, after.Y - before.Y, 0.01f);
        Assert.Equal(start + new Vector3(100, 50, 0), rect.Transform.LocalPosition);
        Assert.Equal(new Vector2(100, 250), rect.AnchoredPosition);
        // The button is hit where it is now.
        f.Test.Pointer.Down(after).Up(after, f.World.Time.FrameCount + 2);
        f.Test.Step(3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void A_bubble_placed_at_the_screen_point_of_a_world_point_covers_that_points_pixel(int width, int height)
    {
        using var f = new UIFixture(width, height);
        var cameraObject = f.World.CreateObject("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.BackgroundColor = Color.Black;
        var speaker = new Vector3(1.2f, -2.1f, 0);
        var sprite = f.World.CreateObject("Speaker");
        sprite.Transform.Position = speaker;
        sprite.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.Solid(100, 100, new Color32(255, 0, 0)));
        // Bubbles sit in a panel kept clear of a banner: the panel's offset must not shift them off their point.
        var panel = f.AddRect("SafeArea", anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        panel.OffsetMin = new Vector2(0, 150);
        var bubble = f.AddImage("Bubble", Vector2.Zero, new Vector2(40, 40), panel.Transform);
        bubble.Color = new Color(0, 1, 0, 1);

        var screen = camera.WorldToScreenPoint(speaker);
        bubble.Transform.Position = screen;
        f.Test.Step();
        var image = f.Test.RenderBackend.CaptureScreen();

        Assert.Equal(new Color32(0, 255, 0), image.GetPixel((int)screen.X, height - 1 - (int)screen.Y));
        // Beside the bubble the speaker itself shows: the world and the canvas agree on where the point is.
        var beside = camera.WorldToScreenPoint(speaker + new Vector3(0.4f, 0, 0));
        Assert.Equal(new Color32(255, 0, 0), image.GetPixel((int)beside.X, height - 1 - (int)beside.Y));
        Assert.Equal(new Vector2(screen.X, screen.Y), Centre(bubble.RectTransform!), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Local_and_anchored_position_are_one_value_seen_from_two_frames()
    {
        using var f = new UIFixture();
        var panel = f.AddRect("Panel", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(100, 200), size: new Vector2(400, 300));
        var child = f.AddRect("Child", panel.Transform, anchorMin: Vector2.One, pivot: new Vector2(1, 1), position: new Vector2(-10, -20), size: new Vector2(50, 50));

        // The anchors pick the panel's top-right corner, 400 x 300 from the panel's pivot.
        Assert.Equal(new Vector2(400, 300), child.AnchorReference);
        Assert.Equal(new Vector3(390, 280, 0), child.Transform.LocalPosition);

        child.Transform.LocalPosition = new Vector3(300, 100, 5);
        Assert.Equal(new Vector2(-100, -200), child.AnchoredPosition);

        child.AnchoredPosition = new Vector2(0, 0);
        Assert.Equal(new Vector3(400, 300, 5), child.Transform.LocalPosition);

        // A larger panel moves the corner; the anchored position stays and the local position follows at once.
        panel.SizeDelta = new Vector2(600, 500);
        Assert.Equal(new Vector2(0, 0), child.AnchoredPosition);
        Assert.Equal(new Vector3(600, 500, 5), child.Transform.LocalPosition);

        // New anchors keep the anchored position too: now measured from the panel's centre.
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector3(300, 250, 5), child.Transform.LocalPosition);

        // Offsets are the corners seen from the anchors, and move the same transform.
        child.OffsetMin = new Vector2(-100, -100);
        Assert.Equal(new Vector2(-100, -100), child.OffsetMin);
        Assert.Equal(new Vector2(100, 100), child.Size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_place_on_screen_or_the_anchored_position(bool worldPositionStays)
    {
        using var f = new UIFixture();
        var left = f.AddRect("Left", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(0, 0), size: new Vector2(500, 500));
        var right = f.AddRect("Right", anchorMin: Vector2.Zero, pivot: Vector2.Zero, position: new Vector2(540, 1000), size: new Vector2(500, 800));
        var item = f.AddRect("Item", left.Transform, anchorMin: new Vector2(0.5f, 1), pivot: new Vector2(0.5f), position: new Vector2(0, -60), size: new Vector2(80, 80));
        var before = Centre(item);

        item.Transform.SetParent(right.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            Assert.Equal(before, Centre(item), new Vector2Comparer(0.01f));
            Assert.Equal(new Vector2(250, 500 - 60) - new Vector2(540, 1000) - new Vector2(250, 800), item.AnchoredPosition, new Vector2Comparer(0.01f));
        }
        else
        {
            Assert.Equal(new Vector2(0, -60), item.AnchoredPosition);
            Assert.Equal(new Vector2(540 + 250, 1000 + 800 - 60), Centre(item), new Vector2Comparer(0.01f));
        }
    }

    [Fact]
    public void A_rectangle_from_content_and_its_copies_place_their_transform_by_the_anchored_position()
    {
        using var bed = new ContentTestBed();
        bed.LoadScene("Panels", """
            objects:
              - name: Canvas
                components:
                  - type: Loom.UI.RectTransform
                  - type: Loom.UI.Canvas
                  - type: Loom.UI.CanvasScaler
                children:
                  - name: Title
                    components:
                      - type: Loom.UI.RectTransform
                        fields: { AnchorMin: [0.5, 1], AnchorMax: [0.5, 1], AnchoredPosition: [0, -170], SizeDelta: [900, 200] }
                  - name: Other
                    components:
                      - type: Loom.UI.RectTransform
                        fields: { AnchorMin: [0, 0], AnchorMax: [0, 0], Pivot: [0, 0], AnchoredPosition: [100, 100], SizeDelta: [300, 300] }
            """);
        var title = bed.Find("Title").GetComponent<RectTransform>()!;
        var other = bed.Find("Other").GetComponent<RectTransform>()!;

        // The canvas's pivot is at the screen's centre; the title's anchors pick the top edge's middle.
        Assert.Equal(new Vector3(540, 960, 0), bed.Find("Canvas").Transform.Position);
        Assert.Equal(new Vector3(0, 960 - 170, 0), title.Transform.LocalPosition);
        Assert.Equal(new Vector3(540, 1920 - 170, 0), title.Transform.Position);

        var copy = bed.World.Instantiate(title.SceneObject, title.Transform.Parent).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(0, -170), copy.AnchoredPosition);
        Assert.Equal(title.Transform.LocalPosition, copy.Transform.LocalPosition);

        var moved = bed.World.Instantiate(title.SceneObject, other.Transform, worldPositionStays: true).GetComponent<RectTransform>()!;
        Assert.Equal(title.Transform.Position, moved.Transform.Position);
        Assert.Equal(Centre(title), Centre(moved), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void A_local_position_written_before_anything_woke_is_kept()
    {
        using var f = new UIFixture();
        var root = f.World.CreateObject("Root", suspended: true);
        root.AddComponent<RectTransform>();
        var child = f.World.CreateObject("Child", root.Transform);
        var rect = child.AddComponent<RectTransform>();

        // The first look at the child lays out its parent first, which must not undo the write.
        child.Transform.LocalPosition = new Vector3(30, 40, 0);
        root.Release();

        Assert.Equal(new Vector3(30, 40, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
    }

    [Fact]
    public void A_screen_point_becomes_a_local_point_of_a_turned_and_scaled_rectangle()
    {
        using var f = new UIFixture(540, 960);
        var panel = f.AddRect("Panel", position: new Vector2(100, 0), size: new Vector2(200, 100));
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The canvas scale is 0.5, so local units are screen pixels here; the pivot sits at (270 + 50, 480).
        var pivotOnScreen = new Vector2(320, 480);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, pivotOnScreen + new Vector2(0, 30), null, out var up));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, pivotOnScreen + new Vector2(-30, 0), null, out var left));

        // Turned a quarter to the left: screen up is local +x, screen left is local +y.
        Assert.Equal(new Vector2(30, 0), up, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(0, 30), left, new Vector2Comparer(1e-3f));
        Assert.True(panel.ContainsScreenPoint(pivotOnScreen + new Vector2(0, 95)));
        Assert.False(panel.ContainsScreenPoint(pivotOnScreen + new Vector2(60, 0)));

        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, pivotOnScreen, null, out _));
    }

    [Fact]
    public void With_a_camera_the_local_point_is_where_its_ray_meets_the_rectangle()
    {
        using var f = new UIFixture(1000, 1000);
        var cameraObject = f.World.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // A rectangle in the world, not on a canvas: its units are world units.
        var board = f.World.CreateObject("Board").AddComponent<RectTransform>();
        board.Transform.Position = new Vector3(1, 0, 3);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(board, new Vector2(600, 550), camera, out var local));

        // Orthographic size 5: 100 pixels per unit on a 1000-pixel screen.
        Assert.Equal(new Vector2(0, 0.5f), local, new Vector2Comparer(1e-3f));
    }

    /// <summary>Compares vectors component-wise within a tolerance.</summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}

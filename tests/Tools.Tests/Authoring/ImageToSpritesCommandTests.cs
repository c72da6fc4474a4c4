/*
 * Runs image-to-sprites on a scene with a canvas, a nested pair of images and a converter that
 * refers to the canvas rectangle and the camera by id. The test then reads the rewritten file
 * twice over: the last root object must be the sprite copy, and the objects before it must still
 * stand in their first order. The expected positions depend on the screen size, the anchors and
 * the camera size together, so changing one of them changes the numbers.
 */
using Loom.Rendering;

namespace Tools.Tests.Authoring;

/// <summary><c>image-to-sprites</c> on a scene: the canvas lays out over the screen for the copy and goes back asleep.</summary>
[Collection("World")]
public sealed class ImageToSpritesCommandTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_copy_is_a_new_root_after_the_scene_with_screen_placed_sprites_in_depth_first_order()
    {
        _content.WritePng("Art/Dot.png", 4, 4, new Color32(255, 0, 0, 255));
        // The camera shows 2 * 9.6 = 19.2 units over 1920 pixels, which is 100 pixels per unit.
        // The card is anchored to the top right corner at (1080, 1920) and offset by (-40, -60).
        // From the centre (540, 960) that gives x = (1040 - 540) / 100 = 5 and y = (1860 - 960) /
        // 100 = 9; the 5.0000005 expected below is float rounding.
        _content.Write("Scenes/Ui.scene.yaml", """
            objects:
              - name: Main Camera
                transform: { position: [0, 0, -10] }
                components:
                  - { type: Loom.Rendering.Camera, id: 2, fields: { Orthographic: true, OrthographicSize: 9.6 } }
              - name: Canvas
                components:
                  - { type: Loom.UI.Canvas }
                  - { type: Loom.UI.RectTransform, id: 11 }
                children:
                  - name: Card
                    components:
                      - { type: Loom.UI.RectTransform, fields: { AnchorMin: [1, 1], AnchorMax: [1, 1], AnchoredPosition: [-40, -60] } }
                      - { type: Loom.UI.Image, fields: { Sprite: Art/Dot } }
                    children:
                      - name: Badge
                        components:
                          - { type: Loom.UI.RectTransform }
                          - { type: Loom.UI.Image, fields: { Sprite: Art/Dot } }
              - name: Converter
                components:
                  - { type: Wrenlow.Dressup.ImageToSpriteConverter, fields: { baseRect: { ref: 11 }, camera: { ref: 2 } } }
            """);

        var run = ToolRun.Of("image-to-sprites", _content.PathOf("Scenes/Ui.scene.yaml"), "--content", _content.Root);

        Assert.Equal(0, run.ExitCode);
        var written = File.ReadAllText(_content.PathOf("Scenes/Ui.scene.yaml"));
        // Root objects are indented by two spaces and children by more, so the last match is the
        // start of the last root, which has to be the copy.
        var copy = written[written.LastIndexOf("\n  - id:", StringComparison.Ordinal)..];
        // The card's screen point (1040, 1860) seen by a camera showing 100 pixels per unit around the screen's centre.
        Assert.Contains("""
              - id: 6
                name: Canvas
                children:
                  - id: 7
                    name: Card
                    transform: {position: [5.0000005, 9, 0]}
                    components:
                      - type: Loom.Rendering.SpriteRenderer
                        fields:
                          Sprite: {asset: Art/Dot}
                    children:
                      - id: 8
                        name: Badge
                        components:
                          - type: Loom.Rendering.SpriteRenderer
                            fields:
                              SortingOrder: 1
                              Sprite: {asset: Art/Dot}
            """.Replace("\r\n", "\n"), copy);
        // The canvas itself is back in its place in the scene, asleep, after the camera.
        Assert.Matches(@"objects:\n  - id: 1\n    name: Main Camera\n(.|\n)*  - id: 2\n    name: Canvas\n(.|\n)*    name: Converter\n", written);
    }
}

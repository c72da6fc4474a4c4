/*
 * Checks that a state with the screenshot action renders an object through a switched-off camera
 * and leaves a PNG in the data folder. The constructor loads one set of objects and one machine
 * through StoryBed, then puts RecordingRenderBackend between the world and its real back-end. A
 * test sends one event and looks for the file straight after it, with no step between, because the
 * action does its work inside SendEvent. The recorder then tells how many off-screen renders took
 * place and what became of their target.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.StateMachines;

namespace Game.Tests.Game.Stories;

/// <summary>The chapter picture taken by TakeScreenShotOfObject on a level machine from content, for the diary.</summary>
[Collection("World")]
public sealed class ScreenshotActionTests : IDisposable
{
    /// <summary>
    /// Room and Frame share a position, so the card sits in the centre of the picture. The camera
    /// is inactive and clears to blue, which tells uncovered pixels apart from the red card.
    /// </summary>
    private const string Objects = """
        - id: 10
          name: Room
          transform: { position: [2, 1, 0] }
          components:
            - type: Loom.Rendering.SpriteRenderer
              fields: { Sprite: Art/Red }
        - id: 11
          name: Frame
          transform: { position: [2, 1, 0] }
          components:
            - type: Loom.Physics.BoxCollider2D
              fields: { Size: [4, 2] }
        - id: 12
          name: Photo Camera
          active: false
          components:
            - type: Loom.Rendering.Camera
              fields: { Orthographic: true, BackgroundColor: [0, 0, 1, 1] }
        """;

    /// <summary>
    /// Snap reads its path from a variable and gives no resolution factor. Nested names a path with
    /// folders and the factor 50, and adds a Wait whose event leads back to Idle.
    /// </summary>
    private const string Chapter = """
        Name: chapter-7
        StartState: Idle
        Variables:
          Strings: [{ Name: picture, Value: story-lv007.png }]
        States:
          - Name: Idle
            Transitions: [{ EventName: snap, ToState: Snap }, { EventName: snap-nested, ToState: Nested }]
          - Name: Snap
            Actions:
              - type: Wrenlow.Actions.TakeScreenShotOfObject
                sceneObject: { ref: 10 }
                captureCollider: { ref: 11 }
                camera: { ref: 12 }
                savePath: { var: picture }
            Transitions: [{ EventName: FINISHED, ToState: Idle }, { EventName: next, ToState: Idle }]
          - Name: Nested
            Actions:
              - type: Wrenlow.Actions.TakeScreenShotOfObject
                sceneObject: { ref: 10 }
                captureCollider: { ref: 11 }
                camera: { ref: 12 }
                savePath: photos/chapter/story-lv008.png
                resolutionFactor: 50
              - { type: Loom.StateMachines.Actions.Wait, Time: 0.1, FinishEvent: next }
            Transitions: [{ EventName: next, ToState: Idle }]
        """;

    private readonly StoryBed _bed = new();
    private readonly RecordingRenderBackend _backend;

    public ScreenshotActionTests()
    {
        // A red card as large as the capture area, 4 x 2 units: 400 x 200 pixels at 100 pixels per unit.
        _bed.Png("Art/Red.png", 400, 200, new Color32(255, 0, 0));
        _bed.Load(Objects, Chapter);
        // The back-end already registered is wrapped rather than replaced, so pictures are still
        // really drawn. This comes before the first step, so the recorder sees every render the
        // tests cause.
        _backend = new RecordingRenderBackend(_bed.World.Services.Get<IRenderBackend>());
        _bed.World.Services.Set<IRenderBackend>(_backend);
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    private StateMachine Machine => _bed.Machine;

    [Fact]
    public void The_picture_is_sized_by_the_collider_and_factor_framed_from_in_front_written_to_the_data_folder_and_its_target_released()
    {
        Machine.SendEvent("snap");

        var path = Path.Combine(_bed.Test.DataFolder, "story-lv007.png");
        var picture = PngCodec.Decode(File.ReadAllBytes(path));
        // The size in pixels is the collider's size times the factor, which is 100 when the state
        // gives none: 4 x 100 by 2 x 100.
        Assert.Equal((400, 200), (picture.Width, picture.Height));

        // The camera stood at the object's x and y, 16.5 units in front, seeing 4 units of height: the red card fills
        // the middle half of the picture both ways, the background shows around it.
        var photo = _bed.World.FindAll<Camera>(includeInactive: true).Single(c => c.Name == "Photo Camera");
        Assert.Equal(new Vector3(2, 1, -16.5f), photo.Transform.Position);
        // An orthographic size is half the visible height, so 2 shows 4 units, twice the height of
        // the collider.
        Assert.Equal(2f, photo.OrthographicSize);
        // 4 units over 200 pixels make 50 pixels per unit, so the 4 x 2 card covers x 100 to 300
        // and y 50 to 150. The samples are the centre, a point 5 pixels inside a corner, and two
        // points 5 pixels outside an edge.
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel(200, 100));
        Assert.Equal(new Color32(255, 0, 0), picture.GetPixel(105, 55));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(95, 100));
        Assert.Equal(new Color32(0, 0, 255), picture.GetPixel(200, 45));

        // The camera is handed back as it was found, inactive and without a target texture.
        Assert.False(photo.SceneObject.ActiveSelf);
        Assert.Null(photo.TargetTexture);
        // The recorder keeps the target object itself, so its released state can still be read
        // here. Single also proves that one picture costs one render.
        var target = Assert.Single(_backend.Rendered);
        Assert.Equal((400, 200, 24), (target.Width, target.Height, target.DepthBits));
        Assert.True(target.IsReleased);

        // The diary finds the picture of chapter 7 under its own name for it.
        var diaryPicture = Wrenlow.Adhoc.LoadSprite(Wrenlow.Game.Scripts.Core.DiaryPage.ScreenshotPath(_bed.World, 7));
        Assert.True(diaryPicture);
        Assert.Equal(new Vector2(4, 2), diaryPicture!.WorldSize);

        // The action does not finish itself: its state waits for another transition.
        _bed.Test.Step(5);
        Assert.Equal("Snap", Machine.ActiveStateName);
    }

    [Fact]
    public void A_picture_under_a_new_folder_gets_its_folder_and_the_state_moves_on_through_its_other_action()
    {
        Machine.SendEvent("snap-nested");
        var path = Path.Combine(_bed.Test.DataFolder, "photos", "chapter", "story-lv008.png");
        // With the factor 50 the same 4 x 2 collider gives 4 x 50 by 2 x 50 pixels.
        Assert.Equal((200, 100), (PngCodec.Decode(File.ReadAllBytes(path)).Width, PngCodec.Decode(File.ReadAllBytes(path)).Height));
        // 0.2 s outlasts the 0.1 s Wait, and its event is what leaves the state.
        _bed.StepSeconds(0.2);
        Assert.Equal("Idle", Machine.ActiveStateName);
    }

    [Fact]
    public void A_missing_collider_is_logged_no_picture_is_written_and_the_camera_goes_off_again()
    {
        // The component goes but the Frame object stays, so the reference to id 11 still finds an
        // object, with no collider on it to measure.
        _bed.World.Destroy(_bed.Component<Loom.Physics.BoxCollider2D>("Frame"));
        _bed.Test.Step();
        Machine.SendEvent("snap");
        Assert.False(File.Exists(Path.Combine(_bed.Test.DataFolder, "story-lv007.png")));
        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains("TakeScreenShotOfObject in state 'Snap'", StringComparison.Ordinal));
        // StoryBed.Find throws for inactive objects, so the camera is searched for with inactive
        // ones included.
        Assert.False(_bed.World.FindAll<Camera>(includeInactive: true).Single(c => c.Name == "Photo Camera").SceneObject.ActiveSelf);
        Assert.Empty(_backend.Rendered);
    }
}

/// <summary>Passes everything on to the real back-end and keeps the targets rendered into.</summary>
internal sealed class RecordingRenderBackend(IRenderBackend inner) : IRenderBackend
{
    public List<RenderTexture> Rendered { get; } = [];

    public void Present(FrameDrawList frame) => inner.Present(frame);

    public void RenderToTarget(RenderTexture target, CameraPass pass)
    {
        // The target is noted before the call goes on, so a render that throws is counted too.
        Rendered.Add(target);
        inner.RenderToTarget(target, pass);
    }

    public PixelImage ReadPixels(RenderTexture target) => inner.ReadPixels(target);

    public void ReleaseTarget(RenderTexture target) => inner.ReleaseTarget(target);
}

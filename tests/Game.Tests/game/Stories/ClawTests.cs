/*
 * Checks a claw that slides sideways between two bounds, and the lever that drives it. A pointer
 * drag on the lever fires callbacks wired in content, each to both the claw and a recorder, so a
 * test can see the claw's state as well as the order of the calls. The bound test leaves the lever
 * out and calls the claw's methods directly. The constructor fixes the frame time at 0.05 s, so at
 * speed 2 the claw moves 0.1 per frame, and the expected positions rest on that.
 */
using System.Numerics;
using Loom.Core;
using Wrenlow.Levels.Level010;

namespace Game.Tests.Game.Stories;

/// <summary>The claw machine of chapter 10: the lever dragged with the pointer drives the claw along its bounds, wired in content.</summary>
[Collection("World")]
public sealed class ClawTests : IDisposable
{
    // The lever stands at the screen's centre (the camera looks at the origin); its callbacks are wired to the claw
    // and to a recorder, as the chapter's scene wires them.
    private const string Machine = """
        - id: 50
          name: Claw
          transform: { position: [0.95, 3, 0] }
          components:
            - type: Wrenlow.Levels.Level010.Claw
              id: 501
              fields: { minX: -1, maxX: 1, speed: 2 }
        - id: 51
          name: Lever
          components:
            - type: Loom.Physics.BoxCollider
              fields: { Size: [1, 1, 1] }
            - type: Wrenlow.Levels.Level010.HorizontalJoy
              fields:
                dragLeft: [{ target: { ref: 501 }, method: MoveLeft }, { target: { ref: 521 }, method: Add, arg: left }]
                dragRight: [{ target: { ref: 501 }, method: MoveRight }, { target: { ref: 521 }, method: Add, arg: right }]
                cancel: [{ target: { ref: 501 }, method: Idle }, { target: { ref: 521 }, method: Add, arg: cancel }]
        - id: 52
          name: Recorder
          components: [{ type: Game.Tests.Game.Stories.CallRecorder, id: 521 }]
        """;

    private readonly StoryBed _bed = new();

    public ClawTests()
    {
        _bed.Load(Machine);
        _bed.Test.Clock.Delta = 0.05;
        _bed.Test.Step();
    }

    public void Dispose() => _bed.Dispose();

    private Claw Claw => _bed.Component<Claw>("Claw");

    private List<string> Calls => _bed.Component<CallRecorder>("Recorder").Calls;

    [Fact]
    public void The_claw_passes_its_bound_by_at_most_one_frame_then_refuses_to_move_further()
    {
        // At 0.95 the claw is still left of maxX, so the move is accepted. One frame takes it to
        // 1.05, and only then does it stop; it is not pulled back to 1.
        Claw.MoveRight();
        _bed.Test.Step();

        Assert.Equal(1.05f, Claw.Transform.LocalPosition.X, 0.0001f);
        Assert.Equal(ClawState.Idle, Claw.state);
        Assert.Equal(3f, Claw.Transform.LocalPosition.Y);
        Claw.MoveRight();
        Assert.Equal(ClawState.Idle, Claw.state);

        // Moving left is allowed, at speed units per second, until left of the bound a right move is accepted again.
        Claw.MoveLeft();
        // 1.05 less two frames of 0.1 gives 0.85.
        _bed.Test.Step(2);
        Assert.Equal(0.85f, Claw.Transform.LocalPosition.X, 0.0001f);
        Claw.Idle();
        _bed.Test.Step();
        Assert.Equal(0.85f, Claw.Transform.LocalPosition.X, 0.0001f);
        Claw.MoveRight();
        Assert.Equal(ClawState.Right, Claw.state);
    }

    [Fact]
    public void Dragging_the_lever_across_its_centre_calls_left_then_level_then_right_once_each_and_release_cancels()
    {
        // The middle of a 1080 by 1920 screen. The pointer events below are set for the frames
        // after f, one for each frame, so every Step handles exactly one of them.
        var centre = new Vector2(540, 960);
        var f = _bed.World.Time.FrameCount;
        _bed.Test.Pointer.Down(centre, f + 1)
            .Move(centre - new Vector2(80, 0), f + 2)
            .Move(centre - new Vector2(40, 0), f + 3)
            .Move(centre, f + 4)
            .Move(centre + new Vector2(60, 0), f + 5)
            .Move(centre + new Vector2(90, 0), f + 6)
            .Up(null, f + 7);

        // Covers the press and the moves to 80 and then 40 pixels left. The tilt is 40 degrees
        // here and 320, that is -40, at 90 pixels right, so it is the same size at both distances.
        _bed.Test.Step(3);
        Assert.True(_bed.Component<HorizontalJoy>("Lever").clicked);
        Assert.Equal(40f, _bed.Find("Lever").Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(ClawState.Left, Claw.state);
        // The claw starts at 0.95 and two frames of moving left bring it to 0.75, so the frames of
        // moving right stay short of maxX and the state is still Right when it is read.
        _bed.Test.Step(3);
        Assert.Equal(320f, _bed.Find("Lever").Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(ClawState.Right, Claw.state);
        _bed.Test.Step();

        // Two moves on the left give one left, and two on the right give one right: a callback
        // fires when the side changes, not on each move. The first cancel comes from reaching the
        // centre, the second from the release.
        Assert.Equal(["left", "cancel", "right", "cancel"], Calls);
        Assert.Equal(0f, _bed.Find("Lever").Transform.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(ClawState.Idle, Claw.state);
        Assert.False(_bed.Component<HorizontalJoy>("Lever").clicked);
        Assert.Contains(_bed.Log.Entries, e => e.Message == "True");
    }

    [Fact]
    public void A_drag_that_did_not_start_on_the_lever_moves_nothing()
    {
        var beside = new Vector2(900, 300);
        var f = _bed.World.Time.FrameCount;
        // The pointer goes from x 900 to x 500, past the lever's centre at 540, so this would
        // count as a drag to the left if the press did not have to hit the lever.
        _bed.Test.Pointer.Down(beside, f + 1).Move(beside + new Vector2(-400, 0), f + 2).Up(null, f + 3);
        _bed.Test.Step(4);
        Assert.Empty(Calls);
        Assert.Equal(ClawState.Idle, Claw.state);
    }
}

/// <summary>Keeps the constant arguments of the calls wired to it, in order.</summary>
public sealed class CallRecorder : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The content names this method and its type as text, so renaming either breaks the wiring.
    /// The parameter receives the arg value of the wired call.
    /// </summary>
    public void Add(string call) => Calls.Add(call);
}

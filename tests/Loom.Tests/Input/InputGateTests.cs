/*
 * Checks who receives the pointer when an overlay claims a world's input gate. Build stacks a UI
 * button over a collider at one screen point and lets both write to one log, while OverlayOwner
 * keeps its own list, so a test can compare the two sides. Pointer events are scheduled by frame
 * number and take effect only as the test steps the world, which is why the moment of Claim or
 * Release between steps matters.
 */
using System.Numerics;
using Loom.Input;
using Loom.Physics;
using Loom.Rendering;
using Loom.Tests.Physics;
using Loom.Tests.UI;
using Loom.UI;

namespace Loom.Tests.Input;

/// <summary>An overlay's stand-in that records what the pointer does while it holds the gate.</summary>
internal sealed class OverlayOwner : IPointerGateOwner
{
    public List<string> Seen { get; } = [];

    public void OnGatedPointer(PointerInput pointer)
    {
        // Two separate checks, so a press and a release in the same frame would both be noted, the
        // press first.
        if (pointer.WentDown) Seen.Add("down");
        if (pointer.WentUp) Seen.Add("up");
    }
}

[Collection("World")]
public sealed class InputGateTests
{
    /// <summary>
    /// The screen point of both the button and the collider, which lies at the world origin on the
    /// camera's axis.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>A UI button and, under it on screen, a collider seen by the main camera.</summary>
    private static (UIFixture F, List<string> Log) Build()
    {
        // Ownership of the fixture passes to the caller, which must dispose it; the tests do so
        // through a using variable.
        var f = new UIFixture();
        var log = new List<string>();
        var camera = f.World.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().Orthographic = true;
        var part = f.World.CreateObject("Part");
        part.AddComponent<BoxCollider2D>();
        part.AddComponent<ColliderRecorder>().Events = log;
        var button = f.AddImage("Button", Centre, new Vector2(200, 200));
        button.SceneObject.AddComponent<UIRecorder>().Events = log;
        return (f, log);
    }

    [Fact]
    public void While_claimed_neither_UI_nor_colliders_get_the_pointer_and_the_owner_does()
    {
        var (f, log) = Build();
        using var _ = f;
        var owner = new OverlayOwner();
        InputGate.Of(f.World).Claim(owner);

        f.Test.Pointer.Down(Centre, 1).Move(Centre + new Vector2(40, 0), 2).Up(null, 3);
        f.Test.Step(3);
        Assert.Empty(log);
        Assert.Equal(["down", "up"], owner.Seen);

        InputGate.Of(f.World).Release(owner);
        f.Test.Pointer.Down(Centre, 4).Up(Centre, 5);
        f.Test.Step(2);
        // Within a frame the UI comes before the colliders: the button gets both its up and its
        // click before the part hears of the release.
        Assert.Equal(["Button:down", "Part#0:down", "Button:up", "Button:click", "Part#0:up", "Part#0:button"], log);
        Assert.Equal(["down", "up"], owner.Seen);
    }

    [Fact]
    public void A_press_under_way_when_the_gate_closes_ends_without_a_click()
    {
        var (f, log) = Build();
        using var _ = f;
        // The move of 40 pixels makes the press a drag, which is why an end event is expected on
        // release.
        f.Test.Pointer.Down(Centre, 1).Move(Centre + new Vector2(40, 0), 2);
        f.Test.Step(2);
        // Forget the press and the move, so that the log shows only what closing the gate causes.
        log.Clear();

        var owner = new OverlayOwner();
        InputGate.Of(f.World).Claim(owner);
        f.Test.Pointer.Up(Centre, 3);
        f.Test.Step(2);

        // Both sides are told that the press is over, so neither stays pressed, but no click and
        // no button event follow although the pointer comes up at the centre.
        Assert.Equal(["Button:up", "Button:end", "Part#0:up"], log);
        // The press came before the claim, so the owner sees only the release.
        Assert.Equal(["up"], owner.Seen);
    }

    [Fact]
    public void The_latest_claim_gets_the_pointer_and_releasing_hands_it_back()
    {
        using var f = new UIFixture();
        var gate = InputGate.Of(f.World);
        var ad = new OverlayOwner();
        var consent = new OverlayOwner();
        gate.Claim(ad);
        gate.Claim(consent);

        f.Test.Pointer.Down(Centre, 1).Up(Centre, 2);
        f.Test.Step(2);
        gate.Release(consent);
        // This owner never claimed the gate, so releasing it must leave the remaining claim in
        // place.
        gate.Release(new OverlayOwner());
        f.Test.Pointer.Down(Centre, 3);
        f.Test.Step();

        Assert.Equal(["down", "up"], consent.Seen);
        Assert.Equal(["down"], ad.Seen);
        Assert.Same(ad, gate.Owner);
        gate.Release(ad);
        Assert.False(gate.IsClaimed);
    }
}

/*
 * Taps the screen centre and checks which handlers on world colliders fire, with and without a UI
 * panel in the way. The constructor sets up the main camera, Box places a collider at the default
 * position and Tap sends a press and a release, with listeners writing to _clicks. ColliderBtn is
 * blocked by a covering panel, while MouseUpAsButton ignores it.
 */
using System.Numerics;
using Loom.Core;
using Loom.Physics;
using Loom.Rendering;
using Loom.UI;
using Tarvo.Runtime;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.UI;

/// <summary>Clicks on world colliders, with and without a UI panel over the pointer.</summary>
[Collection("World")]
public sealed class ColliderClickTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly UIKitFixture _kit = new();
    private readonly List<string> _clicks = [];

    public ColliderClickTests()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // Stands 10 units back from the origin, where Box leaves its objects, so a tap at the
        // screen centre falls on the collider.
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => _kit.Dispose();

    private World World => _kit.World;

    private SceneObject Box(string name)
    {
        var o = World.CreateObject(name);
        o.AddComponent<BoxCollider>();
        return o;
    }

    private void Tap()
    {
        // Press and release each get their own frame, so the world sees the pointer held down
        // before it goes up.
        _kit.Test.Pointer.Down(Centre);
        _kit.Test.Step();
        _kit.Test.Pointer.Up(Centre);
        _kit.Test.Step();
    }

    private void CoverWithPanel()
    {
        var panel = _kit.Suspended("Panel");
        // Stretched over its parent so that the image lies under the tapped centre.
        panel.GetComponent<RectTransform>()!.StretchToParent();
        panel.AddComponent<Image>();
        panel.Release();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_collider_button_clicks_unless_a_UI_panel_covers_the_pointer(bool covered, int clicks)
    {
        Box("Chest").AddComponent<ColliderBtn>().onClick.AddListener(() => _clicks.Add("button"));
        if (covered) CoverWithPanel();

        Tap();

        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void A_mouse_up_button_fires_under_a_panel_too_and_only_once_when_one_time()
    {
        CoverWithPanel();
        var box = Box("Door");
        // One-time clicking is left at its default, which the single entry after two taps shows to
        // be on.
        box.AddComponent<MouseUpAsButton>().onMouseUpCallbacks.AddListener(() => _clicks.Add("door"));

        Tap();
        Tap();

        Assert.Equal(["door"], _clicks);
        // After its single click the handler has switched the collider off, so the object no
        // longer takes pointer hits.
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_mouse_up_button_that_is_not_one_time_fires_on_every_click()
    {
        var handler = Box("Bell").AddComponent<MouseUpAsButton>();
        // Has to be turned off explicitly, otherwise the second tap would add nothing.
        handler.isOneTimeClick = false;
        handler.onMouseUpCallbacks.AddListener(() => _clicks.Add("bell"));

        Tap();
        Tap();

        Assert.Equal(["bell", "bell"], _clicks);
    }
}

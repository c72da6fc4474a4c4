using System.Numerics;
using Loom.Core;
using Loom.Routines;
using Loom.Testing;
using Loom.UI;
using Tarvo.UI.Animation;

namespace Game.Tests.UI;

/// <summary>
/// A test world with a 1080 x 1920 canvas and helpers to build animated controls: objects are made suspended so that
/// their animations can name their controller before they first enable, then released in one go.
/// </summary>
internal sealed class UIKitFixture : IDisposable
{
    public UIKitFixture(TestWorld? test = null)
    {
        Test = test ?? new TestWorld();
        var canvas = World.CreateObject("Canvas");
        Canvas = canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public Canvas Canvas { get; }

    /// <summary>A suspended object under the canvas (or <paramref name="parent"/>) with a rectangle and a group opacity; call Release when built.</summary>
    public SceneObject Suspended(string name, Transform? parent = null)
    {
        var o = World.CreateObject(name, suspended: true);
        o.Transform.SetParent(parent ?? Canvas.Transform, worldPositionStays: false);
        AddUIParts(o);
        return o;
    }

    /// <summary>An object under <paramref name="parent"/> with a rectangle and a group opacity; it wakes with its parent.</summary>
    public SceneObject Child(string name, SceneObject parent)
    {
        var o = World.CreateObject(name, parent.Transform);
        AddUIParts(o);
        return o;
    }

    /// <summary>Adds an animation of <paramref name="state"/> for <paramref name="controller"/>; on an awake object it registers at once.</summary>
    public static T Animate<T>(SceneObject on, UIAnimationController controller, UIAnimationStateType state, Action<T>? set = null)
        where T : UIAnimation, new()
    {
        var wasActive = on.ActiveSelf;
        // Added while inactive, so that the controller is named before the animation's first enable.
        on.SetActive(false);
        var animation = on.AddComponent<T>();
        animation.controller = controller;
        animation.stateType = state;
        animation.ease = Loom.Tweening.Ease.Linear;
        set?.Invoke(animation);
        on.SetActive(wasActive);
        return animation;
    }

    /// <summary>Starts <paramref name="state"/> on the controller as a routine of its own.</summary>
    public static Routine Play(UIAnimationController controller, UIAnimationStateType state) =>
        controller.StartRoutine(controller.StateRoutine(state));

    public static float Alpha(SceneObject o) => o.GetComponent<GroupOpacity>()!.Alpha;

    public static Vector3 LocalPosition(SceneObject o) => o.Transform.LocalPosition;

    public void Dispose() => Test.Dispose();

    private static void AddUIParts(SceneObject o)
    {
        o.AddComponent<RectTransform>();
        o.AddComponent<GroupOpacity>();
    }
}

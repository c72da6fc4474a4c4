using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.Testing;
using Loom.UI;
using Sdks.AdMob;
using Sdks.AdMob.Scripting;
using Sdks.AppLovin;
using Sdks.Common.Presentation;
using AppLovinScript = Sdks.AppLovin.Scripting.AppLovinScript;

namespace Game.Tests.Game.Scenes;

/// <summary>
/// The real content played headless from the loading scene, with both ad stand-ins answering at once (AdMob serves
/// the app-open ad, AppLovin the interstitial and the rewarded video) and the pointer tapping and dragging the real
/// objects, found by name, at their screen points (UI elements at their rectangle's centre, world objects at their
/// camera point).
/// </summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(AdMobScript? script = null, TestWorld? world = null, AppLovinScript? appLovin = null)
        : this(world,
            w => AdMobClient.Install(w, script ?? new AdMobScript { InitDelay = 0f, DefaultLoad = LoadScript.Succeeds() }),
            w => AppLovinClient.Install(w, appLovin ?? new AppLovinScript { InitDelay = 0f, DefaultLoad = Sdks.AppLovin.Scripting.LoadScript.Succeeds() }))
    {
    }

    private GameRun(TestWorld? world, Func<World, AdMobClient> installAdMob, Func<World, AppLovinClient> installAppLovin)
    {
        Test = world ?? new TestWorld();
        Test.World.UseContent(ContentRoot.Resolve());
        Sdk = installAdMob(World);
        AppLovin = installAppLovin(World);
    }

    /// <summary>The real content with both stand-ins answering as content/Config says (ads fill after a short delay), on <paramref name="world"/> when given.</summary>
    public static GameRun WithContentAds(TestWorld? world = null) => new(world, AdMobClient.InstallFromContent, AppLovinClient.InstallFromContent);

    public AppLovinClient AppLovin { get; }

    public TestWorld Test { get; }

    public World World => Test.World;

    public AdMobClient Sdk { get; }

    public AdScreen Ads => AdScreen.Of(World);

    public string ActiveScene => World.Scenes.ActiveScene.Name;

    /// <summary>Loads the loading scene and plays until the game scene is active (at most 10 s).</summary>
    public GameRun StartGame()
    {
        World.Scenes.Load("Loading");
        StepUntil(() => ActiveScene == "Game", 10, "the game scene to be released");
        Test.Step();
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, double seconds, string what)
    {
        var frames = (int)Math.Ceiling(seconds / Test.Clock.Delta);
        for (var i = 0; i < frames && !condition(); i++) Test.Step();
        Assert.True(condition(), $"waited {seconds} s for {what}");
    }

    /// <summary>The active object called <paramref name="name"/> (the first found).</summary>
    public SceneObject Find(string name) => World.FindObject(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    /// <summary>The active doll part named <paramref name="partName"/> (on a page or worn), not its silhouette.</summary>
    public SceneObject Part(string partName) =>
        FindPart(partName) ?? throw new InvalidOperationException($"no active doll part '{partName}'");

    /// <summary>The active doll part named <paramref name="partName"/>, or null when none is.</summary>
    public SceneObject? FindPart(string partName) =>
        World.FindAll<Wrenlow.Dressup.DollPart>().FirstOrDefault(p => p.partName == partName)?.SceneObject;

    /// <summary>Where <paramref name="o"/> is on screen: a UI element's rectangle centre, or a world object's camera point.</summary>
    public Vector2 ScreenPoint(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is { } rect) return rect.GetScreenBounds().Center;
        var s = Camera.MainOf(World)!.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses and releases on the named object, then lets the press land.</summary>
    public void Tap(string name) => Tap(Find(name));

    /// <summary>Presses and releases on <paramref name="o"/>, then lets the press land.</summary>
    public void Tap(SceneObject o)
    {
        var at = ScreenPoint(o);
        Test.Pointer.Down(at);
        Test.Step(2);
        Test.Pointer.Up(at);
        Test.Step(2);
    }

    /// <summary>Holds <paramref name="part"/>, drags it in twelve moves onto <paramref name="target"/> and lets go there.</summary>
    public void Drag(SceneObject part, SceneObject target) => Drag(ScreenPoint(part), ScreenPoint(target));

    /// <summary>Drags from one screen point to another in twelve moves and lets go (after holding there <paramref name="holdSeconds"/>).</summary>
    public void Drag(Vector2 from, Vector2 to, double holdSeconds = 0)
    {
        Test.Pointer.Down(from);
        Test.Step(2);
        for (var i = 1; i <= 12; i++)
        {
            Test.Pointer.Move(Vector2.Lerp(from, to, i / 12f));
            Test.Step();
        }
        Test.StepSeconds(holdSeconds);
        Test.Pointer.Up(to);
        Test.Step(3);
    }

    /// <summary>The active state of the machine on the named object.</summary>
    public string MachineState(SceneObject o) => o.GetComponent<StateMachine>()!.ActiveStateName;

    /// <summary>Waits for a full-screen ad, lets it run <paramref name="afterSeconds"/> and closes it as the player does with its close button.</summary>
    public void CloseAd(double afterSeconds = 0)
    {
        StepUntil(() => Ads.Top is not null, 3, "a full-screen ad");
        Test.StepSeconds(afterSeconds);
        Ads.Top!.Close();
        Test.Step(3);
    }

    public void Dispose() => Test.Dispose();
}

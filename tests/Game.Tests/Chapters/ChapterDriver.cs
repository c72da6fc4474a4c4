using System.Numerics;
using Game.Tests.Game.Scenes;
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Loom.Testing;
using Sdks.AdMob;
using Sdks.AppLovin;
using Sdks.Common.Presentation;
using Wrenlow.Manager;
using AdMobScript = Sdks.AdMob.Scripting.AdMobScript;
using AppLovinScript = Sdks.AppLovin.Scripting.AppLovinScript;

namespace Game.Tests.Chapters;

/// <summary>
/// Plays the shipped game headless the way a player does: it starts from the loading scene (through
/// <see cref="GameRun"/>, which also makes its taps and drags), finds objects by name and presses, taps and drags
/// them at their screen points, and waits on the game clock. The stage-by-stage
/// moves of a chapter are in the other half of this class.
/// </summary>
internal sealed partial class ChapterDriver : IDisposable
{
    /// <summary>A world on a fresh data folder (or on <paramref name="world"/>'s, for a restart) with both stand-ins answering as content/Config says.</summary>
    public ChapterDriver(TestWorld? world = null) => Run = GameRun.WithContentAds(world);

    /// <summary>A world whose stand-ins answer as <paramref name="adMob"/> and <paramref name="appLovin"/> script them.</summary>
    public ChapterDriver(AdMobScript adMob, AppLovinScript appLovin, TestWorld? world = null) => Run = new GameRun(adMob, world, appLovin);

    /// <summary>The game run underneath: the world, its stand-ins and the loading-scene start.</summary>
    public GameRun Run { get; }

    public TestWorld Test => Run.Test;

    public World World => Run.World;

    public AdMobClient AdMob => Run.Sdk;

    public AppLovinClient AppLovin => Run.AppLovin;

    /// <summary>The full-screen ad drawn over the game (either network's), or none.</summary>
    public AdScreen Ads => Run.Ads;

    public string ActiveScene => Run.ActiveScene;

    public GameManager Manager => GameManager.Instance;

    /// <summary>The level object of the chapter being played.</summary>
    public SceneObject Level => Manager.currentLevel!.SceneObject;

    /// <summary>The active state of the current level's machine.</summary>
    public string LevelState => StateOf(Level);

    /// <summary>Loads the loading scene and plays until the game scene is in (at most 10 s of game time).</summary>
    public ChapterDriver Start()
    {
        Run.StartGame();
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails, naming <paramref name="what"/>, after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, double seconds, string what) => Run.StepUntil(condition, seconds, what);

    /// <summary>Steps until the level's machine is in <paramref name="state"/>.</summary>
    public void WaitForState(string state, double seconds = 5) =>
        StepUntil(() => Manager.currentLevel != null && LevelState == state, seconds, $"the level's state '{state}' (it is in '{LevelState}')");

    /// <summary>The active object called <paramref name="name"/> (the first found).</summary>
    public SceneObject Find(string name) => Run.Find(name);

    /// <summary>The active object called <paramref name="name"/> under <paramref name="root"/>.</summary>
    public static SceneObject FindUnder(SceneObject root, string name) =>
        Under(root.Transform, name)?.SceneObject ?? throw new InvalidOperationException($"no active '{name}' under '{root.Name}'");

    /// <summary>The active doll part named <paramref name="partName"/> (on a page or worn), not its silhouette.</summary>
    public SceneObject Part(string partName) => Run.Part(partName);

    /// <summary>The active state of the machine on <paramref name="o"/>.</summary>
    public static string StateOf(SceneObject o) => o.GetComponent<StateMachine>()!.ActiveStateName;

    /// <summary>Where <paramref name="o"/> is on screen: a UI element's rectangle centre, or a world object's camera point.</summary>
    public Vector2 ScreenPoint(SceneObject o) => Run.ScreenPoint(o);

    /// <summary>Presses and releases on the named object, then lets the press land.</summary>
    public void Tap(string name) => Run.Tap(name);

    /// <summary>Presses and releases on <paramref name="o"/>, then lets the press land.</summary>
    public void Tap(SceneObject o) => Run.Tap(o);

    /// <summary>Holds <paramref name="part"/>, drags it in twelve moves onto <paramref name="target"/> and lets go there.</summary>
    public void Drag(SceneObject part, SceneObject target) => Run.Drag(part, target);

    /// <summary>Drags from one screen point to another in twelve moves and lets go (after holding there <paramref name="holdSeconds"/>).</summary>
    public void Drag(Vector2 from, Vector2 to, double holdSeconds = 0) => Run.Drag(from, to, holdSeconds);

    /// <summary>Swipes left over <paramref name="o"/> (the next page of a book, the next card of a list).</summary>
    public void SwipeLeft(SceneObject o, float distance = 420)
    {
        var from = ScreenPoint(o) + new Vector2(distance / 2, 0);
        Drag(from, from - new Vector2(distance, 0));
    }

    /// <summary>Waits for a full-screen ad, lets it run <paramref name="seconds"/> and closes it as the player does.</summary>
    public void WatchAd(double seconds) => Run.CloseAd(seconds);

    /// <summary>The analytics events written so far, by name, in order.</summary>
    public IReadOnlyList<Sdks.Firebase.Analytics.AnalyticsEvent> AnalyticsEvents() => Sdks.Firebase.FirebaseClient.Of(World).Analytics.Events;

    /// <summary>Every warning and error logged so far, one per line.</summary>
    public string Problems() => string.Join('\n', Test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

    public void Dispose() => Run.Dispose();

    private static Transform? Under(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.Name == name) return child;
            if (Under(child, name) is { } found) return found;
        }
        return null;
    }
}

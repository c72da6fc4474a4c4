using System.Numerics;
using Loom.Content;
using Loom.Core;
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
/// the app-open ad, AppLovin the interstitial and the rewarded video) and the pointer tapping the real buttons, found
/// by name.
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

    /// <summary>Presses and releases at the centre of the named UI object, then lets the click land.</summary>
    public void Tap(string name)
    {
        var rect = Find(name).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no rectangle");
        var centre = rect.GetScreenBounds().Center;
        Test.Pointer.Down(centre);
        Test.Step();
        Test.Pointer.Up(centre);
        Test.Step(2);
    }

    /// <summary>The active state of the machine on the named object.</summary>
    public string MachineState(SceneObject o) => o.GetComponent<StateMachine>()!.ActiveStateName;

    /// <summary>Closes the full-screen ad on top, as the player does with its close button.</summary>
    public void CloseAd()
    {
        StepUntil(() => Ads.Top is not null, 2, "a full-screen ad");
        Ads.Top!.Close();
        Test.Step(3);
    }

    public void Dispose() => Test.Dispose();
}

using Loom.Core;
using Wrenlow.Game.Scripts.Core;

namespace Wrenlow.Loading;

/// <summary>
/// The start-up gate of the loading scene: it collects four reports (game scene loaded to its activation point,
/// saved data loaded, ads step done, app-open step done) in any order and frame, and in the call that delivers the
/// last of them lets the game scene activate and hides the splash, exactly once.
/// </summary>
public sealed class GameLoader : Component
{
    /// <summary>The game scene has loaded up to its activation point.</summary>
    public bool isSceneReady;

    /// <summary>The scene was already released; guards against a second release.</summary>
    public bool isSceneShowed;

    /// <summary>The saved data is loaded.</summary>
    public bool localDataReady;

    /// <summary>The ads step is done.</summary>
    public bool doneTryInitAd;

    /// <summary>The app-open step is done.</summary>
    public bool doneTryAppOpen;

    /// <summary>The background load of the game scene; released by the decision.</summary>
    public SceneLoading? sceneLoading;

    /// <summary>Wired to the scene load's ready report.</summary>
    public void OnSceneReady()
    {
        isSceneReady = true;
        MakeDecision();
    }

    /// <summary>Wired to the scene load's shown report; marks the release so no later report repeats it.</summary>
    public void OnSceneShowed() => isSceneShowed = true;

    /// <summary>Wired to the save/load manager's data-loaded event.</summary>
    public void OnLocalDataLoaded()
    {
        localDataReady = true;
        MakeDecision();
    }

    /// <summary>Wired to the ads step's done report.</summary>
    public void OnDoneTryInitAd()
    {
        doneTryInitAd = true;
        MakeDecision();
    }

    /// <summary>Wired to the app-open step's done report.</summary>
    public void OnDoneTryAppOpen()
    {
        doneTryAppOpen = true;
        MakeDecision();
    }

    /// <summary>Releases the game scene and then hides the splash once every report is in; otherwise does nothing.</summary>
    public void MakeDecision()
    {
        if (isSceneShowed || !isSceneReady || !localDataReady || !doneTryInitAd || !doneTryAppOpen) return;
        if (sceneLoading == null)
        {
            // Without the load there is nothing to release; the flag still keeps this from repeating every report.
            isSceneShowed = true;
            Log.Error($"GameLoader on '{Name}': sceneLoading is not set, so the game scene cannot be released.");
            return;
        }
        // ShowScene reports back through OnSceneShowed before it allows activation; set the flag here as well so a
        // scene whose wiring misses that call still cannot be released twice.
        sceneLoading!.ShowScene();
        isSceneShowed = true;
        Log.Info($"GameLoader: game scene released after {Time.RealtimeSinceStartup:0.000} s of real time.");
        LoadingSplash.Instance.Hide();
    }
}

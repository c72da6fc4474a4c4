using Loom.Core;
using Loom.Events;
using Tarvo.Ad;
using Tarvo.SharedState;
using Tarvo.UI;

namespace Wrenlow.Loading;

/// <summary>
/// The app-open step of the start-up gate: counts the session when the saved data is loaded; from the second
/// session on, unless ads are disabled, it waits up to <see cref="waitTotalDuration"/> seconds of game time for an
/// app-open ad to load, shows it with <see cref="placement"/>, and is done when that show ends or the wait runs out.
/// </summary>
public sealed class AppOpenLoading : Component
{
    /// <summary>Ads are disabled.</summary>
    public BoolReference refAdDisabled = new();

    /// <summary>The number of sessions so far (a saved shared variable).</summary>
    public IntReference refSessionCount = new();

    /// <summary>Seconds the step waits for an app-open ad to load.</summary>
    public float waitTotalDuration = 5f;

    /// <summary>Seconds waited so far.</summary>
    public float waitedDuration;

    /// <summary>True while the step waits for the load.</summary>
    public bool waiting;

    /// <summary>Invoked when the step is done.</summary>
    public PersistentEvent eventDoneTry = new();

    /// <summary>The step's progress bar value.</summary>
    public Progress? progress;

    /// <summary>The placement of the start-up app-open show.</summary>
    public string placement = "game-loading";

    /// <summary>Starts with an empty bar.</summary>
    protected override void Start() => SetProgress(0f);

    /// <summary>Wired to the data-loaded event: counts the session, then is done at once or starts waiting.</summary>
    public void OnLocalDataLoaded()
    {
        refSessionCount.Value += 1;
        if (refAdDisabled.Value || refSessionCount.Value < 2)
        {
            DoneTry();
            return;
        }
        waiting = true;
    }

    /// <summary>While waiting: done once the waited time has reached the total; otherwise adds the frame's time.</summary>
    protected override void Update()
    {
        if (!waiting) return;
        if (waitedDuration >= waitTotalDuration)
        {
            DoneTry();
            return;
        }
        waitedDuration += Time.DeltaTime;
        SetProgress(waitedDuration / waitTotalDuration);
    }

    /// <summary>Wired to the app-open load results: a successful load ends the wait and shows the ad.</summary>
    public void OnAppOpenLoaded(AdResult result)
    {
        if (IsDestroyed || result is null || result.type != AdResultType.Success) return;
        waiting = false;
        var appOpen = TarvoAdManager.Instance.appOpen;
        if (appOpen == null)
        {
            Log.Error("AppOpenLoading: the ads manager has no app-open format; the step ends without a show.");
            DoneTry();
            return;
        }
        appOpen.Show(placement, OnAppOpenAdShowed);
    }

    /// <summary>The end of the show: done when it carries this step's placement, whatever its outcome.</summary>
    public void OnAppOpenAdShowed(AdResult result)
    {
        if (IsDestroyed || result is null || result.placement != placement) return;
        DoneTry();
    }

    /// <summary>Ends the step: stops waiting, reports, fills the bar and deactivates its object (and its listeners).</summary>
    public void DoneTry()
    {
        waiting = false;
        eventDoneTry.Invoke();
        SetProgress(1f);
        SceneObject.SetActive(false);
    }

    private void SetProgress(float value)
    {
        if (progress) progress!.Value = value;
    }
}

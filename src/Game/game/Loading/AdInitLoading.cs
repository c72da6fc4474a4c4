using Loom.Core;
using Loom.Events;
using Tarvo.Ad;

namespace Wrenlow.Loading;

/// <summary>
/// The ads step of the start-up gate: done when the ads manager reports that it has initialised, or when
/// <see cref="maxWaitSeconds"/> of real time have passed without it (a silent or disabled network), so the game
/// never stays on the loading screen for the ads' sake; ads are then simply not ready yet.
/// </summary>
public sealed class AdInitLoading : Component
{
    /// <summary>True while the step waits for the ads manager.</summary>
    public bool waiting;

    /// <summary>Invoked when the step is done.</summary>
    public PersistentEvent eventDoneTry = new();

    /// <summary>The longest the step waits for the ads manager, in seconds of real time.</summary>
    public float maxWaitSeconds = 8f;

    private double _waitStart;

    /// <summary>Done at once when the ads are already initialised; otherwise starts waiting.</summary>
    protected override void Start()
    {
        if (TarvoAdManager.Instance.AdInitialized)
        {
            DoneTry();
            return;
        }
        waiting = true;
        _waitStart = Time.UnscaledTimeAsDouble;
    }

    /// <summary>Ends the wait when the ads manager reports initialised or the time is up.</summary>
    protected override void Update()
    {
        if (!waiting) return;
        if (TarvoAdManager.Instance.AdInitialized)
        {
            DoneTry();
            return;
        }
        if (Time.UnscaledTimeAsDouble - _waitStart < maxWaitSeconds) return;
        Log.Warning($"AdInitLoading: the ads manager did not report initialised within {maxWaitSeconds:0.#} s; the game starts without waiting for ads.");
        DoneTry();
    }

    /// <summary>Ends the step: stops waiting, reports, and deactivates its object.</summary>
    public void DoneTry()
    {
        waiting = false;
        eventDoneTry.Invoke();
        SceneObject.SetActive(false);
    }
}

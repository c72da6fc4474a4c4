using System.Collections;
using Loom.Core;
using Loom.Routines;
using Tarvo.SharedState;

namespace Tarvo.Ad;

/// <summary>
/// One ad format of one network. Holds what every back-end does alike, so that back-ends only translate their SDK's
/// callbacks: load results with exponential back-off, readiness, the full-screen show sequence (hide, block,
/// display; refused when not ready), the end-of-show reports in the order event, callback, clear, the block
/// routines and revenue reports. Runs on the main thread.
/// </summary>
public abstract class TAd : Component
{
    /// <summary>The retry limit every format starts with; in practice it never ends.</summary>
    public const int DefaultMaxRetry = 999999999;

    /// <summary>Kill switch: while true, nothing is initialised, loaded or shown and the format is never ready.</summary>
    public BoolReference adDisabled = new();

    /// <summary>The ad-unit id given to <see cref="Init"/>.</summary>
    protected internal string _adUnitId = "";

    /// <summary>Load failures since the last successful load.</summary>
    protected internal int _currentRetry;

    /// <summary>After this many failures in a row the format stops retrying and reporting.</summary>
    protected internal int _maxRetry = DefaultMaxRetry;

    /// <summary>Block routines running on this format; a format that tests it is ready only at 0 or below.</summary>
    protected internal int _blockCount;

    /// <summary>Seconds of scaled time for which a show of a format listing this one keeps it blocked.</summary>
    public FloatReference refBlockDuration = new();

    /// <summary>Placement of the show in progress, copied into its end and reward reports.</summary>
    protected internal string _placement = "";

    /// <summary>Raised on every load success and reported failure.</summary>
    public AdResultGameEvent? eventLoadResult;

    /// <summary>Raised when a show ends: refused, closed or failed to display.</summary>
    public AdResultGameEvent? eventShowResult;

    /// <summary>Raised on every revenue report.</summary>
    public AdResultGameEvent? eventPaidResult;

    /// <summary>The one-shot callback of the show in progress.</summary>
    protected internal Action<AdResult>? _actionShowed;

    /// <summary>Formats hidden while this one shows.</summary>
    public List<TControllableAd> HideListOnShow = [];

    /// <summary>Formats blocked, each for its own <see cref="refBlockDuration"/>, when this one shows.</summary>
    public List<TAd> BlockListOnShow = [];

    /// <summary>Formats restored when this one closes or fails to display.</summary>
    public List<TControllableAd> ShowAgainListOnHide = [];

    /// <summary>
    /// Seconds of scaled time a displayed full-screen ad may go without its network reporting the end before the show
    /// counts as failed to display (0 or less: wait for good). Whoever waits for the show's callback (the splash on
    /// resume, a claim) would otherwise wait for good when a network loses the end of a show.
    /// </summary>
    public float showEndTimeout = 120f;

    /// <summary>
    /// Seconds of scaled time a load of a format that waits for its answer may go unanswered before it counts as
    /// failed and is retried (0 or less: wait for good); without it one lost answer would leave the format without
    /// ads for the rest of the run.
    /// </summary>
    public float loadTimeout = 30f;

    private bool _showing;
    private bool _awaitingLoad;

    /// <summary>The format's name in reports: "app_open", "inter", "rewarded", "banner" or "mrec".</summary>
    public abstract string _adFormat { get; }

    /// <summary>The network back-end of this format.</summary>
    public abstract AdvertiserType _advertiserType { get; }

    /// <summary>True while <see cref="adDisabled"/> is set.</summary>
    protected internal bool IsAdDisabled => adDisabled is not null && adDisabled.Value;

    /// <summary>
    /// Called once by the advertiser's InitAds. Does nothing while ads are disabled; otherwise keeps the id and, when
    /// it is not empty, starts the first load. Back-ends that subscribe to SDK callbacks first override it and call it.
    /// </summary>
    public virtual void Init(string adUnitId)
    {
        if (IsAdDisabled) return;
        WarnAboutMissingEvents();
        _adUnitId = adUnitId ?? "";
        if (_adUnitId.Length > 0) Load();
    }

    /// <summary>Requests a new ad; also run by the retry timer, after every close or display failure, and by game code on banners.</summary>
    public abstract void Load();

    /// <summary>Seconds to wait before the next load attempt: 2 to the power of the failures so far, at most 64.</summary>
    public virtual float GetRetryDuration() => MathF.Pow(2f, Math.Min(_currentRetry, 6));

    /// <summary>Whether a show would display now; game code tests it before every show.</summary>
    public abstract bool IsReady();

    /// <summary>Blocks this format for its own <see cref="refBlockDuration"/> of scaled time.</summary>
    public void BlockByOther() => StartRoutine(BlockByOtherRoutine());

    /// <summary>Counts as one block while it waits this format's <see cref="refBlockDuration"/> (read once) in scaled time.</summary>
    public IEnumerator BlockByOtherRoutine() => BlockFor(refBlockDuration is null ? 0f : refBlockDuration.Value);

    /// <summary>Blocks this format for <paramref name="duration"/> seconds of scaled time.</summary>
    public void BlockInDuration(float duration) => StartRoutine(BlockInDurationRoutine(duration));

    /// <summary>Counts as one block while it waits <paramref name="duration"/> seconds of scaled time.</summary>
    public IEnumerator BlockInDurationRoutine(float duration) => BlockFor(duration);

    /// <summary>Reports revenue: a record of type Unavailable with the network, the revenue and no placement.</summary>
    protected internal void OnAdPaid(float revenue, string netWorkName)
    {
        var result = NewResult(AdResultType.Unavailable);
        result.networkName = netWorkName;
        result.revenue = revenue;
        Raise(eventPaidResult, result);
    }

    // Unassigned result events are skipped by the reports; say so once, when the format starts.
    private void WarnAboutMissingEvents()
    {
        if (eventLoadResult == null) WarnMissing(nameof(eventLoadResult), "load reports");
        if (eventPaidResult == null) WarnMissing(nameof(eventPaidResult), "revenue reports");
        if (eventShowResult == null && this is not TControllableAd) WarnMissing(nameof(eventShowResult), "show reports");
    }

    private void WarnMissing(string field, string what) =>
        Log.Warning($"{GetType().Name} on '{Name}': {field} is not assigned; its {what} reach only the callbacks.");

    /// <summary>
    /// A record of <paramref name="type"/> with this format's advertiser, format and ad-unit id; a network that names
    /// the unit in its callbacks gives <paramref name="reportedUnitId"/>, which the record carries instead.
    /// </summary>
    protected AdResult NewResult(AdResultType type, string? reportedUnitId = null) => new()
    {
        type = type,
        advertiser = _advertiserType,
        adFormat = _adFormat,
        adUnitId = reportedUnitId ?? _adUnitId,
    };

    /// <summary>A full-screen format's readiness: not disabled, the network holds an ad it can show now, and not blocked.</summary>
    protected internal bool IsFullScreenReady(bool networkCanShow) => !IsAdDisabled && networkCanShow && _blockCount <= 0;

    /// <summary>The first half of a successful load's handling: the failure count starts again.</summary>
    protected internal void ResetRetry() => _currentRetry = 0;

    /// <summary>Raises the load-success report, with the serving network where the back-end knows it (and the unit its network named).</summary>
    protected internal void RaiseLoadSucceeded(string? networkName, string? reportedUnitId = null)
    {
        var result = NewResult(AdResultType.Success, reportedUnitId);
        result.networkName = networkName;
        Raise(eventLoadResult, result);
    }

    /// <summary>
    /// The retry step of a failed load: false (nothing scheduled, nothing to report) once <see cref="_maxRetry"/>
    /// failures are reached; otherwise counts the failure and calls this format's Load by name after
    /// <see cref="GetRetryDuration"/> seconds of scaled time, even while its object is inactive.
    /// </summary>
    protected internal bool ScheduleRetry()
    {
        if (_currentRetry >= _maxRetry) return false;
        _currentRetry++;
        Invoke(nameof(Load), GetRetryDuration());
        return true;
    }

    /// <summary>Raises the load-failure report with the network's code and message (either may be unset), and the unit its network named.</summary>
    protected internal void RaiseLoadFailed(string? errorCode, string? errorMessage, string? reportedUnitId = null)
    {
        var result = NewResult(AdResultType.Failed, reportedUnitId);
        result.errorCode = errorCode;
        result.errorMessage = errorMessage;
        Raise(eventLoadResult, result);
    }

    /// <summary>Called when a load has been requested: from now on its answer is awaited for at most <see cref="loadTimeout"/>.</summary>
    protected internal void ExpectLoadAnswer()
    {
        _awaitingLoad = true;
        CancelInvoke(nameof(OnLoadTimedOut));
        if (loadTimeout > 0f) Invoke(nameof(OnLoadTimedOut), loadTimeout);
    }

    /// <summary>
    /// Called when a load answer arrives, before it is handled: true when an answer was awaited; false for an answer
    /// that comes after its load was given up (or a second answer), which is then not handled.
    /// </summary>
    protected internal bool TakeLoadAnswer()
    {
        if (!_awaitingLoad) return false;
        _awaitingLoad = false;
        CancelInvoke(nameof(OnLoadTimedOut));
        return true;
    }

    /// <summary>The awaited load answer has not come in time: the load is given up.</summary>
    internal void OnLoadTimedOut()
    {
        if (!_awaitingLoad) return;
        _awaitingLoad = false;
        Log.Warning($"{GetType().Name} on '{Name}': no answer to the load of '{_adUnitId}' after {loadTimeout:0.#} s; it counts as failed.");
        GiveUpLoad($"No load answer after {loadTimeout:0.#} s.");
    }

    /// <summary>A given-up load is handled as a failure without an error code: retried with back-off, then reported.</summary>
    protected virtual void GiveUpLoad(string message) => ReportLoad(false, null, null, message);

    /// <summary>A load answer as every format handles it: a success resets the back-off, a failure retries, then the report.</summary>
    protected internal void ReportLoad(bool succeeded, string? networkName, string? errorCode, string? errorMessage, string? reportedUnitId = null)
    {
        if (succeeded)
        {
            ResetRetry();
            RaiseLoadSucceeded(networkName, reportedUnitId);
        }
        else if (ScheduleRetry())
        {
            RaiseLoadFailed(errorCode, errorMessage, reportedUnitId);
        }
    }

    /// <summary>
    /// The start of a full-screen show. Not ready: an Unavailable report with <paramref name="placement"/> goes to the
    /// event and to <paramref name="onShowed"/> before this returns, the callbacks of a show in progress stay as they
    /// are, and false is returned. Ready: stores <paramref name="onShowed"/>, hides the formats of
    /// <see cref="HideListOnShow"/>, keeps the placement, blocks the formats of <see cref="BlockListOnShow"/>, and
    /// returns true: the back-end then displays the ad.
    /// </summary>
    protected bool BeginFullScreenShow(string placement, Action<AdResult>? onShowed)
    {
        if (!IsReady())
        {
            var refused = NewResult(AdResultType.Unavailable);
            refused.placement = placement;
            Raise(eventShowResult, refused);
            onShowed?.Invoke(refused);
            return false;
        }
        _actionShowed = onShowed;
        foreach (var hidden in HideListOnShow)
            if (hidden != null) hidden.HideByOther();
        _placement = placement;
        foreach (var blocked in BlockListOnShow)
        {
            if (blocked != null) blocked.BlockByOther();
            else Log.Warning($"{GetType().Name} on '{Name}': a missing entry in BlockListOnShow was skipped.");
        }
        _showing = true;
        if (showEndTimeout > 0f) Invoke(nameof(OnShowEndTimedOut), showEndTimeout);
        return true;
    }

    /// <summary>The network has not reported the end of the show in time: it counts as failed to display.</summary>
    internal void OnShowEndTimedOut()
    {
        if (!_showing) return;
        Log.Warning($"{GetType().Name} on '{Name}': the show for '{_placement}' reported no end after {showEndTimeout:0.#} s; it counts as failed to display.");
        ReportShowFailed(null, $"No end of the show reported after {showEndTimeout:0.#} s.");
    }

    /// <summary>The network reported the close of the show: next load at once, restore the hidden formats, report Success.</summary>
    protected internal void ReportShowClosed(string? networkName, string? reportedUnitId = null)
    {
        if (!IsShowing("close")) return;
        var result = EndShow(AdResultType.Success, reportedUnitId);
        result.networkName = networkName;
        ReportShowEnd(result);
    }

    /// <summary>The network could not display the ad: next load at once, restore the hidden formats, report Failed.</summary>
    protected internal void ReportShowFailed(string? errorCode, string? errorMessage, string? reportedUnitId = null)
    {
        if (!IsShowing("display failure")) return;
        var result = EndShow(AdResultType.Failed, reportedUnitId);
        result.errorCode = errorCode;
        result.errorMessage = errorMessage;
        ReportShowEnd(result);
    }

    /// <summary>
    /// Raises <paramref name="gameEvent"/> (when assigned), then calls the one-shot <paramref name="stored"/> callback
    /// and clears it, in that order. The callback is cleared even when it throws, so that no later report calls it a
    /// second time; a callback that stored a new one for its next show keeps that one.
    /// </summary>
    protected void Report(AdResultGameEvent? gameEvent, AdResult result, ref Action<AdResult>? stored)
    {
        Raise(gameEvent, result);
        var callback = stored;
        if (callback is null) return;
        try
        {
            callback(result);
        }
        finally
        {
            if (stored == callback) stored = null;
        }
    }

    private AdResult EndShow(AdResultType type, string? reportedUnitId)
    {
        _showing = false;
        CancelInvoke(nameof(OnShowEndTimedOut));
        Load();
        foreach (var restored in ShowAgainListOnHide)
            if (restored != null) restored.ShowByOther();
        var result = NewResult(type, reportedUnitId);
        result.placement = _placement;
        return result;
    }

    // A show ends once: an end the network reports a second time, or after the show already counted as failed, is not reported again.
    private bool IsShowing(string what)
    {
        if (_showing) return true;
        Log.Warning($"{GetType().Name} on '{Name}': a {what} arrived with no show in progress; ignored.");
        return false;
    }

    private void ReportShowEnd(AdResult result) => Report(eventShowResult, result, ref _actionShowed);

    private static void Raise(AdResultGameEvent? gameEvent, AdResult result)
    {
        if (gameEvent != null) gameEvent.Raise(result);
    }

    private IEnumerator BlockFor(float seconds)
    {
        _blockCount++;
        // The count is given back however the routine ends, so a stopped block cannot keep the format blocked for good.
        try
        {
            yield return Wait.Seconds(seconds);
        }
        finally
        {
            _blockCount--;
        }
    }
}

using Sdks.AppLovin.Scripting;
using Sdks.Common.Presentation;

namespace Sdks.AppLovin;

/// <summary>
/// One full-screen format of the stand-in: per ad unit the ad it holds (loaded, not yet shown, not expired), its
/// loads, its readiness and its shows on the ad screen, each answered through the format's callback lists.
/// </summary>
internal sealed class FullScreenFormat
{
    private readonly AppLovinClient _client;
    private readonly FullScreenAdCallbacks _callbacks;
    private readonly string _operation;
    private readonly string _label;
    private readonly Dictionary<string, HeldAd> _held = new(StringComparer.Ordinal);

    /// <summary>A format whose calls are logged as "Load{operation}" and so on, shown on screen as <paramref name="label"/>.</summary>
    public FullScreenFormat(AppLovinClient client, FullScreenAdCallbacks callbacks, string operation, string label)
    {
        _client = client;
        _callbacks = callbacks;
        _operation = operation;
        _label = label;
    }

    public void Load(string adUnitId)
    {
        _client.Record($"Load{_operation}", adUnitId ?? "");
        Request(adUnitId ?? "");
    }

    public bool IsReady(string adUnitId)
    {
        _client.Record($"Is{_operation}Ready", adUnitId ?? "");
        return _held.ContainsKey(adUnitId ?? "");
    }

    public void Show(string adUnitId)
    {
        adUnitId ??= "";
        _client.Record($"Show{_operation}", adUnitId);
        if (!_held.Remove(adUnitId, out var held))
        {
            var error = new ErrorInfo(ErrorCode.FullscreenAdNotReady, $"No {_label.ToLowerInvariant()} ad of '{adUnitId}' is ready to display.");
            var none = new AdInfo(adUnitId, _callbacks.Format, "", 0);
            _client.Deliver(0f, $"display failed of '{adUnitId}'", () => _callbacks.RaiseDisplayFailed(adUnitId, error, none));
            return;
        }
        var script = _client.Script.NextShow(adUnitId);
        var reported = script.ReportAsUnit.Length > 0 ? script.ReportAsUnit : adUnitId;
        var info = held.Info with { AdUnitIdentifier = reported, Revenue = script.Revenue };
        if (script.End == ShowEnd.FailsToDisplay)
        {
            var error = new ErrorInfo(script.ErrorCode, script.ErrorMessage);
            _client.Deliver(script.Delay, $"display failed of '{adUnitId}'", () => _callbacks.RaiseDisplayFailed(reported, error, info));
            return;
        }
        var session = _client.Screen.Open(new FullScreenAdSpec
        {
            Network = AppLovinClient.NetworkName,
            Format = _label,
            UnitId = adUnitId,
            Rewarded = _callbacks is RewardedAdCallbacks,
            CountdownSeconds = script.Countdown,
            CloseAfterSeconds = script.CloseAfter >= 0f ? script.CloseAfter : null,
        });
        if (script.Revenue > 0) _client.Deliver(0f, $"revenue paid of '{adUnitId}'", () => _callbacks.RaiseRevenuePaid(reported, info));
        if (_callbacks is RewardedAdCallbacks rewarded)
            session.CountdownEnded = () => _client.Deliver(0f, $"received reward of '{adUnitId}'", () => rewarded.RaiseReceivedReward(reported, new Reward("coins", 1), info));
        session.Closed = () =>
        {
            if (script.End == ShowEnd.Closes) _client.Deliver(0f, $"hidden of '{adUnitId}'", () => _callbacks.RaiseHidden(reported, info));
            else _client.World.Log.Info($"AppLovin stand-in: the {_label.ToLowerInvariant()} ad of '{adUnitId}' was closed but, as scripted, reports no end.");
        };
    }

    /// <summary>A load of <paramref name="adUnitId"/>, asked by the game or by the SDK itself after an ad expired.</summary>
    private void Request(string adUnitId) =>
        _client.AnswerLoad(adUnitId, _callbacks, $"load answer of '{adUnitId}'", (script, reported) =>
        {
            var held = new HeldAd(new AdInfo(reported, _callbacks.Format, script.NetworkName, 0));
            _held[adUnitId] = held;
            if (script.ExpiresAfter >= 0f) _client.After(script.ExpiresAfter, $"expiry of '{adUnitId}'", () => Expire(adUnitId, held));
            _callbacks.RaiseLoaded(reported, held.Info);
        });

    // An ad still held when its time is up stops being ready, and the SDK loads a fresh one by itself.
    private void Expire(string adUnitId, HeldAd held)
    {
        if (!_held.TryGetValue(adUnitId, out var current) || current != held) return;
        _held.Remove(adUnitId);
        _client.World.Log.Info($"AppLovin stand-in: the {_label.ToLowerInvariant()} ad of '{adUnitId}' expired; the SDK loads a fresh one.");
        Request(adUnitId);
    }

    /// <summary>A loaded ad the SDK holds for its unit until it is shown or expires.</summary>
    private sealed class HeldAd(AdInfo info)
    {
        public AdInfo Info { get; } = info;
    }
}

using System.Globalization;
using Loom.Mathematics;

namespace Sdks.AppLovin;

/// <summary>
/// The banners or the medium rectangles of the stand-in: one view per ad unit, created (again) at a position, shown
/// and hidden without reloading, and loaded at each creation and at each auto refresh, every answer going through the
/// format's callback lists.
/// </summary>
internal sealed class AdViewFormat
{
    private readonly AppLovinClient _client;
    private readonly AdCallbacks _callbacks;
    private readonly string _operation;
    private readonly AdViewKind _kind;
    private readonly Dictionary<string, AdView> _views = new(StringComparer.Ordinal);

    /// <summary>A format whose calls are logged as "Create{operation}" and so on.</summary>
    public AdViewFormat(AppLovinClient client, AdCallbacks callbacks, string operation, AdViewKind kind)
    {
        _client = client;
        _callbacks = callbacks;
        _operation = operation;
        _kind = kind;
    }

    public AdView? Find(string adUnitId) => _views.GetValueOrDefault(adUnitId ?? "");

    /// <summary>
    /// Creates the unit's view off screen at <paramref name="position"/> and starts loading it. A unit that has a view
    /// keeps it, with whether it is shown and the ad it has, moves it to the new position and loads it again.
    /// </summary>
    public void Create(string adUnitId, AdViewPosition position)
    {
        adUnitId ??= "";
        _client.Record($"Create{_operation}", adUnitId, position.ToString());
        if (!_views.TryGetValue(adUnitId, out var view))
        {
            view = new AdView(_kind, adUnitId, position);
            _views[adUnitId] = view;
        }
        view.Position = position;
        Place(view);
        Request(view);
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        _client.Record($"Set{_operation}BackgroundColor", adUnitId ?? "", Describe(color));
        var view = Existing(adUnitId, "set its background colour");
        if (view is not null) view.BackgroundColor = color;
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        _client.Record($"Set{_operation}ExtraParameter", adUnitId ?? "", key ?? "", value ?? "");
        var view = Existing(adUnitId, $"set its extra parameter '{key}'");
        if (view is null) return;
        view.SetExtra(key ?? "", value ?? "");
        Place(view);
    }

    /// <summary>From now on the SDK loads the view again every refresh interval, whatever the answers.</summary>
    public void StartAutoRefresh(string adUnitId)
    {
        _client.Record($"Start{_operation}AutoRefresh", adUnitId ?? "");
        var view = Existing(adUnitId, "start its auto refresh");
        if (view is null || view.IsRefreshing) return;
        view.IsRefreshing = true;
        ScheduleRefresh(view);
    }

    public void Show(string adUnitId) => SetShown(adUnitId, true, "Show");

    public void Hide(string adUnitId) => SetShown(adUnitId, false, "Hide");

    /// <summary>The adaptive banner height in density-independent units for <paramref name="widthDp"/> (-1: the screen's width).</summary>
    public static float AdaptiveHeight(AppLovinClient client, float widthDp)
    {
        if (client.Script.AdaptiveBannerHeight > 0f) return client.Script.AdaptiveBannerHeight;
        var screen = client.World.Screen;
        var width = widthDp < 0f ? screen.Width * 160f / screen.Dpi : widthDp;
        // 50 units per 320 units of width, as phones get, within the heights adaptive banners come in.
        return Math.Clamp(MathF.Round(width * 50f / 320f), 50f, 90f);
    }

    private void SetShown(string adUnitId, bool shown, string verb)
    {
        _client.Record($"{verb}{_operation}", adUnitId ?? "");
        Existing(adUnitId, verb.ToLowerInvariant() + " it")?.SetShown(shown);
    }

    private AdView? Existing(string? adUnitId, string what)
    {
        var view = Find(adUnitId ?? "");
        if (view is null) _client.World.Log.Warning($"AppLovin stand-in: asked to {what}, but no {_operation} of '{adUnitId}' was created; nothing happens.");
        return view;
    }

    // The view's size in pixels at the screen's density: a banner is as wide as the screen (or 320 units when not adaptive).
    private void Place(AdView view)
    {
        var screen = _client.World.Screen;
        var pixelsPerDp = screen.Dpi / 160f;
        var (widthDp, heightDp) = _kind == AdViewKind.MRec ? (300f, 250f)
            : view.IsAdaptive ? (screen.Width / pixelsPerDp, AdaptiveHeight(_client, -1f))
            : (320f, 50f);
        var width = Math.Min(screen.Width, (int)MathF.Round(widthDp * pixelsPerDp));
        view.Place(_client.Screen, width, (int)MathF.Round(heightDp * pixelsPerDp));
    }

    private void Request(AdView view) =>
        _client.AnswerLoad(view.AdUnitId, _callbacks, $"load answer of {_operation} '{view.AdUnitId}'", (script, reported) =>
        {
            view.MarkLoaded();
            var info = new AdInfo(reported, _callbacks.Format, script.NetworkName, script.Revenue);
            _callbacks.RaiseLoaded(reported, info);
            if (script.Revenue > 0) _callbacks.RaiseRevenuePaid(reported, info);
        });

    private void ScheduleRefresh(AdView view)
    {
        var seconds = _client.Script.RefreshSeconds > 0f ? _client.Script.RefreshSeconds : 30f;
        _client.After(seconds, $"auto refresh of {_operation} '{view.AdUnitId}'", () =>
        {
            Request(view);
            ScheduleRefresh(view);
        });
    }

    /// <summary>The colour as the call log writes it.</summary>
    internal static string Describe(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"({color.R}, {color.G}, {color.B}, {color.A})");
}

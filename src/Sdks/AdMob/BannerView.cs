using Sdks.Common.Presentation;

namespace Sdks.AdMob;

/// <summary>
/// A banner view at a fixed position and pixel size. It shows and hides without reloading, is drawn while shown and
/// loaded, and reports its loads on a worker thread until it is destroyed.
/// </summary>
public sealed class BannerView
{
    private readonly AdMobClient _client;
    private readonly BannerStrip _strip;
    private bool _shown = true;
    private bool _loaded;

    internal BannerView(AdMobClient client, int id, string adUnitId, AdSize size, AdPosition position, BannerStrip strip)
    {
        _client = client;
        Id = id;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _strip = strip;
    }

    /// <summary>The view has loaded an ad.</summary>
    public event Action? OnBannerAdLoaded;

    /// <summary>The view could not load an ad.</summary>
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    /// <summary>Revenue of the banner, in micro-units.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>The stand-in's number of this view ("#2" in the call log).</summary>
    public int Id { get; }

    /// <summary>The ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>The size in pixels, the screen width resolved.</summary>
    public AdSize Size { get; }

    /// <summary>Where the view sits.</summary>
    public AdPosition Position { get; }

    /// <summary>True while the view is meant to be on screen (a new view is, until hidden).</summary>
    public bool IsShown => _shown && !Destroyed;

    /// <summary>True once a load of this view has succeeded.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>The strip that stands for the view on the desktop.</summary>
    public BannerStrip Strip => _strip;

    internal bool Destroyed { get; private set; }

    /// <summary>Displays the view (once it has loaded an ad).</summary>
    public void Show()
    {
        _client.Record("BannerView.Show", Describe());
        _shown = true;
        Refresh();
    }

    /// <summary>Removes the view from the screen without reloading.</summary>
    public void Hide()
    {
        _client.Record("BannerView.Hide", Describe());
        _shown = false;
        Refresh();
    }

    /// <summary>Loads an ad into the view; the answer arrives as the loaded or load-failed event.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _client.Record("BannerView.LoadAd", Describe(), request.ToString());
        _client.LoadBanner(this, request);
    }

    /// <summary>The view's width on screen in pixels.</summary>
    public float GetWidthInPixels()
    {
        _client.Record("BannerView.GetWidthInPixels", Describe());
        return Size.Width;
    }

    /// <summary>The view's height on screen in pixels.</summary>
    public float GetHeightInPixels()
    {
        _client.Record("BannerView.GetHeightInPixels", Describe());
        return Size.Height;
    }

    /// <summary>Removes the view from the screen and releases it; no event of it arrives any more.</summary>
    public void Destroy()
    {
        _client.Record("BannerView.Destroy", Describe());
        Destroyed = true;
        _strip.Remove();
    }

    /// <summary>"#2 (unit id)".</summary>
    public string Describe() => $"#{Id} ({AdUnitId})";

    internal void RaiseLoaded()
    {
        _loaded = true;
        Refresh();
        OnBannerAdLoaded?.Invoke();
    }

    internal void RaiseLoadFailed(LoadAdError error) => OnBannerAdLoadFailed?.Invoke(error);

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);

    private void Refresh() => _strip.Visible = _shown && _loaded && !Destroyed;
}

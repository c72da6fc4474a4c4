using Loom.Mathematics;

namespace Sdks.AppLovin;

/// <summary>The banner and medium-rectangle operations, answered through the banner and MREC callback lists.</summary>
public sealed partial class AppLovinClient
{
    /// <summary>Creates the unit's banner at <paramref name="position"/>, off screen, and starts loading it.</summary>
    public void CreateBanner(string adUnitId, AdViewPosition position) => _banners.Create(adUnitId, position);

    /// <summary>Sets the colour that fills the banner area behind the ad.</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) => _banners.SetBackgroundColor(adUnitId, color);

    /// <summary>Sets an extra parameter of the banner ("adaptive_banner" = "false" makes it a 320 x 50 standard banner).</summary>
    public void SetBannerExtraParameter(string adUnitId, string key, string value) => _banners.SetExtraParameter(adUnitId, key, value);

    /// <summary>Starts the banner's auto refresh: the SDK reloads it by itself from now on, each reload answered by a callback.</summary>
    public void StartBannerAutoRefresh(string adUnitId) => _banners.StartAutoRefresh(adUnitId);

    /// <summary>Puts the banner on screen (drawn once it has loaded an ad).</summary>
    public void ShowBanner(string adUnitId) => _banners.Show(adUnitId);

    /// <summary>Takes the banner off screen; the view and its refresh stay.</summary>
    public void HideBanner(string adUnitId) => _banners.Hide(adUnitId);

    /// <summary>
    /// The height of an adaptive banner <paramref name="width"/> density-independent units wide (-1: the full screen
    /// width), in density-independent units (1/160 inch).
    /// </summary>
    public float GetAdaptiveBannerHeight(float width = -1f)
    {
        Record("GetAdaptiveBannerHeight", width.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return AdViewFormat.AdaptiveHeight(this, width);
    }

    /// <summary>Creates the unit's medium rectangle at <paramref name="position"/>, off screen, and starts loading it.</summary>
    public void CreateMRec(string adUnitId, AdViewPosition position) => _mrecs.Create(adUnitId, position);

    /// <summary>Starts the medium rectangle's auto refresh.</summary>
    public void StartMRecAutoRefresh(string adUnitId) => _mrecs.StartAutoRefresh(adUnitId);

    /// <summary>Puts the medium rectangle on screen (drawn once it has loaded an ad).</summary>
    public void ShowMRec(string adUnitId) => _mrecs.Show(adUnitId);

    /// <summary>Takes the medium rectangle off screen; the view and its refresh stay.</summary>
    public void HideMRec(string adUnitId) => _mrecs.Hide(adUnitId);

    /// <summary>The unit's banner view, or null before its first creation.</summary>
    public AdView? BannerView(string adUnitId) => _banners.Find(adUnitId);

    /// <summary>The unit's medium-rectangle view, or null before its first creation.</summary>
    public AdView? MRecView(string adUnitId) => _mrecs.Find(adUnitId);
}

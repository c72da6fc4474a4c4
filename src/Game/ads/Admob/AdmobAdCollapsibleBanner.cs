using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>
/// The AdMob collapsible banner, flashed after page flips, part drops and the settings popup: every load destroys
/// the shown view and prepares a new hidden one with the collapsible extras; only Show puts it on screen.
/// </summary>
public sealed class AdmobAdCollapsibleBanner : AdmobBannerBase
{
    /// <summary>The request extra that makes the banner collapsible, with the edge it collapses to.</summary>
    public const string CollapsibleExtra = "collapsible";

    /// <summary>The request extra that tells the network each request apart (a new GUID per load).</summary>
    public const string RequestIdExtra = "collapsible_request_id";

    /// <summary>Ready once a view exists (loading, loaded or failed alike) and the banner is not blocked.</summary>
    public override bool IsReady() => !IsAdDisabled && _bannerView is not null && _blockCount <= 0;

    /// <inheritdoc />
    public override void Load()
    {
        if (IsAdDisabled) return;
        var sdk = AdmobSdk.Of(this);
        if (sdk is null) return;
        var view = CreateView(sdk)!;
        var request = new AdRequest();
        request.Extras[CollapsibleExtra] = view.Position == AdPosition.Top ? "top" : "bottom";
        request.Extras[RequestIdExtra] = Guid.NewGuid().ToString("D");
        view.Hide();
        view.LoadAd(request);
    }

    /// <inheritdoc />
    public override AdPosition ConvertBannerPosition() => position switch
    {
        BannerPosition.TopCenter => AdPosition.Top,
        BannerPosition.BottomCenter => AdPosition.Bottom,
        _ => throw Unsupported(),
    };

    /// <summary>Marks the banner wanted, blocks the formats of its block list (itself, as wired) and shows the view.</summary>
    public override void Show(string placement)
    {
        if (!MarkUsed()) return;
        foreach (var blocked in BlockListOnShow)
            if (blocked != null) blocked.BlockByOther();
        _bannerView?.Show();
    }

    /// <inheritdoc />
    public override void ShowByOther()
    {
        if (_isUsed && _adUnitId.Length > 0) _bannerView?.Show();
    }
}

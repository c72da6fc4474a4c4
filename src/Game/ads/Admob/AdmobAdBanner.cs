using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>
/// The normal AdMob banner shown during play. One load at a time: further loads are refused until the result, and a
/// load without a result within its load timeout counts as a failure, so the banner retries instead of refusing
/// every load for the rest of the run.
/// </summary>
public sealed class AdmobAdBanner : AdmobBannerBase
{
    /// <summary>A load is in progress; further loads are refused until its result.</summary>
    internal bool _loading;

    /// <inheritdoc />
    public override bool IsReady() => !IsAdDisabled;

    /// <inheritdoc />
    public override void Load()
    {
        if (IsAdDisabled || _loading) return;
        var sdk = AdmobSdk.Of(this);
        if (sdk is null) return;
        _loading = true;
        BannerView? view;
        try
        {
            view = CreateView(sdk);
        }
        catch (ArgumentOutOfRangeException)
        {
            // No view was made, so no result will come to end this load.
            _loading = false;
            throw;
        }
        var request = new AdRequest();
        if (_isUsed) view!.Show();
        else view!.Hide();
        view.LoadAd(request);
        ExpectLoadAnswer();
    }

    /// <inheritdoc />
    public override AdPosition ConvertBannerPosition() => position switch
    {
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopCenter => AdPosition.Top,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.Centered => AdPosition.Center,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomCenter => AdPosition.Bottom,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        _ => throw Unsupported(),
    };

    /// <inheritdoc />
    public override void Show(string placement)
    {
        if (MarkUsed()) _bannerView?.Show();
    }

    /// <summary>A full-screen ad ended: a wanted banner is made again (a fresh view, shown) and shown.</summary>
    public override void ShowByOther()
    {
        if (!_isUsed || _adUnitId.Length == 0) return;
        try
        {
            Load();
        }
        catch (ArgumentOutOfRangeException e)
        {
            // Thrown from here it would end the full-screen format's close report, and its caller would never hear.
            Log.Error($"AdmobAdBanner on '{Name}': the banner position {position} has no AdMob equivalent; the banner stays off. {e.Message}");
        }
        _bannerView?.Show();
    }

    /// <summary>A load given up for want of a result: a failure without an error code; later loads may go ahead.</summary>
    protected override void GiveUpLoad(string message)
    {
        _loading = false;
        ReportLoadFailure(null, message);
    }

    /// <summary>A result ends the load in progress; one that comes after the load was given up is dropped.</summary>
    protected override bool AcceptLoadAnswer()
    {
        if (!TakeLoadAnswer()) return false;
        _loading = false;
        return true;
    }
}

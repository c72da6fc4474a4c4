using Loom.StateMachines;
using Tarvo.Ad;

namespace Wrenlow.Actions;

/// <summary>
/// Shows an interstitial and, when it has ended (whatever the result), sends <see cref="adsClosedEvent"/> or
/// finishes; without a ready interstitial it takes the not-available branch at once.
/// </summary>
public sealed class ShowInterstitialAds : AdActionBase
{
    /// <summary>Sent when the interstitial has ended; none to finish instead.</summary>
    public ActionEvent adsClosedEvent = new();

    /// <inheritdoc />
    protected override TAd? Format(TarvoAdManager manager) => manager.interstitial;

    /// <inheritdoc />
    protected override void Show(TAd format) =>
        ((TAdInter)format).Show(Placement, ForThisVisit(_ => SendOrFinish(adsClosedEvent)));
}

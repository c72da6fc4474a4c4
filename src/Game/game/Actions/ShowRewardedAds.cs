using Loom.StateMachines;
using Tarvo.Ad;

namespace Wrenlow.Actions;

/// <summary>
/// Shows a rewarded video: an earned reward sends <see cref="adsCompletedEvent"/> (or finishes); any other reward
/// report, or a show that ends without a reward, sends <see cref="adsClosedEvent"/> (or finishes), so the chapter
/// goes on either way. Without a ready video it takes the not-available branch at once.
/// </summary>
public sealed class ShowRewardedAds : AdActionBase
{
    /// <summary>Sent when the reward was earned; none to finish instead.</summary>
    public ActionEvent adsCompletedEvent = new();

    /// <summary>Sent when the video ended without a reward; none to finish instead.</summary>
    public ActionEvent adsClosedEvent = new();

    /// <inheritdoc />
    protected override TAd? Format(TarvoAdManager manager) => manager.rewardedVideo;

    /// <inheritdoc />
    protected override void Show(TAd format)
    {
        // The reward report comes before the end of the show; the end decides only when no reward report came.
        var rewardAnswered = false;
        ((TAdRewardedVideo)format).Show(Placement,
            ForThisVisit(_ =>
            {
                if (!rewardAnswered) SendOrFinish(adsClosedEvent);
            }),
            ForThisVisit(result =>
            {
                rewardAnswered = true;
                SendOrFinish(result.type == AdResultType.Success ? adsCompletedEvent : adsClosedEvent);
            }));
    }
}

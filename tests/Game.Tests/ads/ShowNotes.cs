using Tarvo.Ad;

namespace Game.Tests.Ads;

/// <summary>Shows full-screen formats by their report name and notes each callback as "name type placement".</summary>
internal sealed class ShowNotes(TAdAppOpen appOpen, TAdInter interstitial, TAdRewardedVideo rewarded)
{
    /// <summary>The callbacks so far, in the order they were called.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>A callback that notes its result under <paramref name="name"/>.</summary>
    public Action<AdResult> Callback(string name) => r => Calls.Add($"{name} {r.type} {r.placement}");

    /// <summary>Shows "app_open", "inter" or "rewarded" with <paramref name="placement"/>; a rewarded reward is noted as "name reward".</summary>
    public void Show(string format, string placement, string name)
    {
        switch (format)
        {
            case "app_open":
                appOpen.Show(placement, Callback(name));
                break;
            case "inter":
                interstitial.Show(placement, Callback(name));
                break;
            default:
                rewarded.Show(placement, Callback(name), Callback(name + " reward"));
                break;
        }
    }
}

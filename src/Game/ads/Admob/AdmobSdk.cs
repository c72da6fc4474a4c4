using System.Globalization;
using Loom.Core;
using Sdks.AdMob;

namespace Tarvo.Ad.Admob;

/// <summary>How the AdMob back-end reaches its SDK and brings the SDK's callbacks to the main thread.</summary>
internal static class AdmobSdk
{
    /// <summary>The network name of the close, reward, banner-load and revenue reports.</summary>
    public const string NetworkName = "AdMob";

    /// <summary>The SDK registered in <paramref name="caller"/>'s world, or null after logging that AdMob cannot work without it.</summary>
    public static AdMobClient? Of(Component caller)
    {
        var client = AdMobClient.Of(caller.World);
        if (client is null) caller.World.Log.Error($"{caller.GetType().Name} on '{caller.Name}': no AdMob SDK is registered in this world; nothing is loaded or started.");
        return client;
    }

    /// <summary>
    /// Posts <paramref name="work"/> through the SDK's main-thread executor (safe from the SDK's threads); it runs
    /// during the next frame, and not at all once <paramref name="owner"/> has been destroyed.
    /// </summary>
    public static void Post(Component owner, Action work)
    {
        void Run()
        {
            if (!owner.IsDestroyed) work();
        }

        var client = AdMobClient.Of(owner.World);
        if (client is not null) client.RunOnMainThread(Run);
        else owner.World.MainThread.Post(Run);
    }

    /// <summary>Revenue in currency units from the SDK's micro-units (float division by 1,000,000).</summary>
    public static float ToCurrency(AdValue value) => (float)value.Value / 1000000f;

    /// <summary>The error's integer code in decimal, or null without an error.</summary>
    public static string? Code(AdError? error) => error?.GetCode().ToString(CultureInfo.InvariantCulture);

    /// <summary>The error's message, or null without an error.</summary>
    public static string? Message(AdError? error) => error?.GetMessage();
}

using System.Numerics;
using Loom.Core;
using Sdks.AppLovin;

namespace Tarvo.Ad.AppLovin;

/// <summary>
/// How the AppLovin back-end reaches its SDK. The SDK delivers every callback on the main thread, so the handlers
/// work on game state where they are called and re-post nothing.
/// </summary>
internal static class AppLovinSdk
{
    /// <summary>The SDK registered in <paramref name="caller"/>'s world, or null after logging that AppLovin cannot work without it.</summary>
    public static AppLovinClient? Of(Component caller)
    {
        var client = AppLovinClient.Of(caller.World);
        if (client is null) caller.World.Log.Error($"{caller.GetType().Name} on '{caller.Name}': no AppLovin SDK is registered in this world; nothing is loaded or started.");
        return client;
    }

    /// <summary>The SDK registered in <paramref name="caller"/>'s world, or null, without a word (for readiness tests made every frame).</summary>
    public static AppLovinClient? Quietly(Component caller) => AppLovinClient.Of(caller.World);

    /// <summary>Subscribes a format's handlers to its SDK lists in the order loaded, load failed, revenue paid.</summary>
    public static void Subscribe(AdCallbacks lists, Action<string, AdInfo> loaded, Action<string, ErrorInfo> loadFailed, Action<string, AdInfo> revenuePaid)
    {
        lists.OnAdLoadedEvent += loaded;
        lists.OnAdLoadFailedEvent += loadFailed;
        lists.OnAdRevenuePaidEvent += revenuePaid;
    }

    /// <summary>Subscribes a full-screen format's handlers in the order loaded, load failed, revenue paid, hidden, display failed.</summary>
    public static void Subscribe(
        FullScreenAdCallbacks lists,
        Action<string, AdInfo> loaded,
        Action<string, ErrorInfo> loadFailed,
        Action<string, AdInfo> revenuePaid,
        Action<string, AdInfo> hidden,
        Action<string, ErrorInfo, AdInfo> displayFailed)
    {
        Subscribe(lists, loaded, loadFailed, revenuePaid);
        lists.OnAdHiddenEvent += hidden;
        lists.OnAdDisplayFailedEvent += displayFailed;
    }

    /// <summary>The error's code as reports carry it: the name of the SDK's error-code member.</summary>
    public static string Code(ErrorInfo error) => error.Code.ToString();

    /// <summary>The ad's revenue as reports carry it: currency units narrowed from double to the nearest float.</summary>
    public static float Revenue(AdInfo info) => (float)info.Revenue;

    /// <summary>
    /// The banner's size as the game publishes it, (0, h x d / 160): the SDK's adaptive banner height at full width in
    /// density-independent units, in pixels at <paramref name="dpi"/>.
    /// </summary>
    public static Vector2 AdaptiveBannerSize(AppLovinClient sdk, float dpi) => new(0f, sdk.GetAdaptiveBannerHeight(-1f) * dpi / 160f);
}

using Loom.Core;
using Tarvo.Ad;

namespace Wrenlow.Desktop.Demo;

/// <summary>
/// The ads demo: opens the engine demo screen under the ads stack of its own scene and, from a given frame on,
/// shows an interstitial over it as soon as one is ready. It sits on the ads manager's object, which survives the
/// change of scene.
/// </summary>
public sealed class AdsDemo : Component
{
    /// <summary>The scene shown under the ads.</summary>
    public string Scene = "Demo";

    /// <summary>The first frame in which the interstitial may show (0 or less: never).</summary>
    public int ShowAtFrame = 90;

    private bool _shown;

    /// <summary>Opens the demo screen.</summary>
    protected override void Start()
    {
        if (!World.Scenes.Load(Scene)) Log.Error($"Ads demo: the scene '{Scene}' could not be opened.");
    }

    /// <summary>Shows the interstitial once, when the frame has come and the ad is ready.</summary>
    protected override void Update()
    {
        if (_shown || ShowAtFrame <= 0 || Time.FrameCount < ShowAtFrame) return;
        var interstitial = TarvoAdManager.Instance.interstitial;
        if (interstitial == null || !interstitial.IsReady()) return;
        _shown = true;
        interstitial.Show("demo", result => Log.Info($"Ads demo: the interstitial ended: {result.type}."));
    }
}

using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Sdks.AppLovin;
using Sdks.AppLovin.Scripting;
using Sdks.Tests.Common;

namespace Sdks.Tests.AppLovin;

/// <summary>
/// A test world with the AppLovin stand-in, listening to every callback list, and a frame marker that notes each
/// Update, so that a test sees what was delivered, in which frame, on which thread and before or after the frame's
/// updates.
/// </summary>
internal sealed class AppLovinTestBed : IDisposable
{
    private readonly DeliveryNotes _notes;

    public AppLovinTestBed(AppLovinScript? script = null)
    {
        Sdk = AppLovinClient.Install(Test.World, script);
        _notes = new DeliveryNotes(Test.World);
        Test.Create("Frames", typeof(FrameMarker)).GetComponent<FrameMarker>()!.Bed = this;
        Sdk.OnSdkInitializedEvent += c => Note($"initialised {c.IsSuccessfullyInitialized}");
        Listen("app-open", Sdk.AppOpen);
        Listen("inter", Sdk.Interstitial);
        Listen("rewarded", Sdk.Rewarded);
        Sdk.Rewarded.OnAdReceivedRewardEvent += (id, reward, info) => Note($"rewarded reward {id}");
        ListenViews("banner", Sdk.Banner);
        ListenViews("mrec", Sdk.MRec);
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public AppLovinClient Sdk { get; }

    /// <summary>Every delivery as "what@frame/thread", and "update@frame" for each frame's updates.</summary>
    public IReadOnlyList<string> Seen => _notes.Seen;

    /// <summary>Only the deliveries' "what", without the frame markers.</summary>
    public IReadOnlyList<string> What => _notes.What;

    /// <summary>Ad infos and errors the callbacks carried, last first.</summary>
    public List<object> Payloads { get; } = [];

    public IReadOnlyList<string> Warnings => Test.LogSink.At(LogLevel.Warning);

    public void Note(string what) => _notes.Note(what);

    /// <summary>Starts the SDK (with a key) and lets it answer.</summary>
    public AppLovinTestBed Started()
    {
        Sdk.SetSdkKey("test-key");
        Sdk.InitializeSdk();
        Test.Step(2);
        _notes.Clear();
        return this;
    }

    /// <summary>Loads an ad of <paramref name="load"/> and lets it answer.</summary>
    public void Loaded(Action<string> load, string unit)
    {
        load(unit);
        Test.Step(2);
    }

    public void ClearSeen()
    {
        _notes.Clear();
        Payloads.Clear();
    }

    public void Dispose() => Test.Dispose();

    private void Listen(string name, FullScreenAdCallbacks lists)
    {
        ListenViews(name, lists);
        lists.OnAdHiddenEvent += (id, info) => Record($"{name} hidden {id}", info);
        lists.OnAdDisplayFailedEvent += (id, error, info) => Record($"{name} display failed {id} {error.Code}", error);
    }

    private void ListenViews(string name, AdCallbacks lists)
    {
        lists.OnAdLoadedEvent += (id, info) => Record($"{name} loaded {id}", info);
        lists.OnAdLoadFailedEvent += (id, error) => Record($"{name} load failed {id} {error.Code}", error);
        lists.OnAdRevenuePaidEvent += (id, info) => Record($"{name} paid {id} {info.Revenue}", info);
    }

    private void Record(string what, object payload)
    {
        Payloads.Insert(0, payload);
        Note(what);
    }

    /// <summary>Notes each frame's Update, so a delivery before it shows it came at the frame's first step.</summary>
    internal sealed class FrameMarker : Component
    {
        public AppLovinTestBed? Bed { get; set; }

        protected override void Update() => Bed?.Note("update");
    }
}

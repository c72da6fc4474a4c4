using Loom.Core;

namespace Loom.Tests.Core;

/// <summary>
/// A component that writes every hook call to its world's <see cref="Journal"/> and runs an optional action per hook,
/// so a test can both observe the lifecycle and act inside it.
/// </summary>
public class Probe : Component
{
    private string? _label;

    /// <summary>The name written to the journal (the object's name unless set).</summary>
    public string Label
    {
        get => _label ?? Name;
        set => _label = value;
    }

    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnEnabled { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnLateUpdate { get; set; }
    public Action<Probe>? OnDisabled { get; set; }
    public Action<Probe>? OnDestroyed { get; set; }

    public Journal Journal => World.Services.GetOrAdd(() => new Journal());

    protected internal override void Awake() => Record("Awake", OnAwake);

    protected internal override void OnEnable() => Record("OnEnable", OnEnabled);

    protected internal override void Start() => Record("Start", OnStart);

    protected internal override void Update() => Record("Update", OnUpdate);

    protected internal override void LateUpdate() => Record("LateUpdate", OnLateUpdate);

    protected internal override void OnDisable() => Record("OnDisable", OnDisabled);

    protected internal override void OnDestroy() => Record("OnDestroy", OnDestroyed);

    protected internal override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume", null);

    /// <summary>Writes a custom entry (for routines and callbacks) under this probe's label.</summary>
    public void Note(string what) => Journal.Add(Label, what, World.Time.FrameCount);

    private void Record(string hook, Action<Probe>? action)
    {
        Note(hook);
        action?.Invoke(this);
    }
}

/// <summary>A second probe type, for look-ups by type.</summary>
public sealed class OtherProbe : Probe
{
}

/// <summary>Helpers that keep the tests short.</summary>
public static class ProbeExtensions
{
    /// <summary>Adds a probe; a label only helps on an inactive or suspended object, since an active one wakes the probe at once.</summary>
    public static Probe AddProbe(this SceneObject o, string? label = null)
    {
        var p = o.AddComponent<Probe>();
        if (label is not null) p.Label = label;
        return p;
    }

    public static Journal Journal(this World world) => world.Services.GetOrAdd(() => new Journal());
}

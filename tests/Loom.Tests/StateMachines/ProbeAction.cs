using Loom.StateMachines;

namespace Loom.Tests.StateMachines;

/// <summary>A test action that records its calls in a shared journal and can finish or send events on cue.</summary>
internal sealed class ProbeAction : StateAction
{
    public ProbeAction(string label, List<string> journal)
    {
        Label = label;
        Journal = journal;
    }

    public string Label { get; }

    public List<string> Journal { get; }

    /// <summary>Finish during OnEnter.</summary>
    public bool FinishOnEnter { get; init; }

    /// <summary>Finish after this many OnUpdate calls (0: never from OnUpdate).</summary>
    public int FinishAfterUpdates { get; init; }

    /// <summary>An event sent during OnEnter.</summary>
    public string? SendOnEnter { get; init; }

    /// <summary>An event sent on the first OnUpdate.</summary>
    public string? SendOnUpdate { get; init; }

    /// <summary>Throw from OnEnter.</summary>
    public bool ThrowOnEnter { get; init; }

    public int Updates { get; private set; }

    public override void OnEnter()
    {
        Updates = 0;
        Journal.Add(Label + ".enter");
        if (ThrowOnEnter) throw new InvalidOperationException("probe failure");
        if (SendOnEnter is not null) SendEvent(SendOnEnter);
        if (FinishOnEnter) Finish();
    }

    public override void OnUpdate()
    {
        Updates++;
        Journal.Add(Label + ".update");
        if (SendOnUpdate is not null && Updates == 1) SendEvent(SendOnUpdate);
        if (FinishAfterUpdates > 0 && Updates >= FinishAfterUpdates) Finish();
    }

    public override void OnExit() => Journal.Add(Label + ".exit");
}

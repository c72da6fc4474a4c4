namespace Loom.StateMachines.Actions;

/// <summary>
/// Waits <see cref="Time"/> seconds while its state is active (scaled time unless <see cref="RealTime"/>), then sends
/// <see cref="FinishEvent"/> when one is named, and finishes.
/// </summary>
public sealed class Wait : StateAction
{
    /// <summary>Seconds to wait; 0 or less finishes on entry.</summary>
    public ActionFloat Time = new(1f);

    /// <summary>The event sent when the time is up; none to just finish.</summary>
    public ActionEvent FinishEvent = new();

    /// <summary>True to ignore the world's time scale.</summary>
    public bool RealTime;

    private float _elapsed;

    /// <inheritdoc />
    public override void Reset()
    {
        Time = new ActionFloat(1f);
        FinishEvent = new ActionEvent();
        RealTime = false;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        _elapsed = 0f;
        if (Time.Value <= 0f) Done();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        var t = World.Time;
        _elapsed += RealTime ? t.UnscaledDeltaTime : t.DeltaTime;
        // A small tolerance keeps float accumulation from adding a frame to waits that are whole frames long.
        if (_elapsed + 1e-5f >= Time.Value) Done();
    }

    private void Done()
    {
        SendEvent(FinishEvent);
        Finish();
    }
}

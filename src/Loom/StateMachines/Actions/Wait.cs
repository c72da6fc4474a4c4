namespace Loom.StateMachines.Actions;

/// <summary>
/// Waits <see cref="time"/> seconds while its state is active (scaled time unless <see cref="realTime"/>), then sends
/// <see cref="finishEvent"/> when one is named, and finishes.
/// </summary>
public sealed class Wait : StateAction
{
    /// <summary>Seconds to wait; 0 or less finishes on entry.</summary>
    public ActionFloat time = new(1f);

    /// <summary>The event sent when the time is up; none to just finish.</summary>
    public ActionEvent finishEvent = new();

    /// <summary>True to ignore the world's time scale.</summary>
    public bool realTime;

    private float _elapsed;

    /// <inheritdoc />
    public override void Reset()
    {
        time = new ActionFloat(1f);
        finishEvent = new ActionEvent();
        realTime = false;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        _elapsed = 0f;
        if (time.Value <= 0f) Done();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        var t = World.Time;
        _elapsed += realTime ? t.UnscaledDeltaTime : t.DeltaTime;
        // A small tolerance keeps float accumulation from adding a frame to waits that are whole frames long.
        if (_elapsed + 1e-5f >= time.Value) Done();
    }

    private void Done()
    {
        SendEvent(finishEvent);
        Finish();
    }
}

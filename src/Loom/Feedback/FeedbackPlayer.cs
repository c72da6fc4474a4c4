using System.Numerics;
using Loom.Core;

namespace Loom.Feedback;

/// <summary>
/// An ordered list of feedback steps played together at a position with an intensity. The player is playing from
/// <see cref="Play"/> until its longest step's duration has passed (scaled time), it is stopped, or its object is
/// deactivated, so a routine waiting on <see cref="IsPlaying"/> always ends.
/// </summary>
public sealed class FeedbackPlayer : Component
{
    /// <summary>The steps in order.</summary>
    public List<FeedbackStep> Steps = [];

    private readonly List<FeedbackStep> _running = [];
    private bool _initialized;
    private float _elapsed;
    private float _runLength;

    /// <summary>True from <see cref="Play"/> until the run ends or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The length of a run: the longest duration among the steps that would play now.</summary>
    public float Duration
    {
        get
        {
            var longest = 0f;
            foreach (var step in Steps)
                if (step is not null && WouldPlay(step)) longest = Math.Max(longest, step.Duration);
            return longest;
        }
    }

    /// <summary>The first step of type <typeparamref name="T"/>, or null.</summary>
    public T? GetStep<T>() where T : FeedbackStep
    {
        foreach (var step in Steps)
            if (step is T t) return t;
        return null;
    }

    /// <summary>Prepares every step for its current fields; call it again after changing them. Play does it once if needed.</summary>
    public void Initialize()
    {
        _initialized = true;
        foreach (var step in Steps)
        {
            if (step is null) continue;
            try
            {
                step.Initialize(this);
            }
            catch (Exception e)
            {
                Log.Error($"Feedback player on '{Name}': {step.GetType().Name} failed to initialise: {e}");
            }
        }
    }

    /// <summary>Plays every active, authorised step at <paramref name="position"/>; a run already going is stopped first.</summary>
    public void Play(Vector3 position, float intensity = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Feedback player on '{Name}' was played while inactive; nothing plays.");
            return;
        }
        if (IsPlaying) Stop();
        if (!_initialized) Initialize();
        _running.Clear();
        _elapsed = 0f;
        _runLength = 0f;
        foreach (var step in Steps)
        {
            if (step is null || !WouldPlay(step)) continue;
            try
            {
                _runLength = Math.Max(_runLength, step.Duration);
                step.Play(this, position, intensity);
                _running.Add(step);
            }
            catch (Exception e)
            {
                Log.Error($"Feedback player on '{Name}': {step.GetType().Name} failed to play: {e}");
            }
        }
        IsPlaying = true;
        if (_runLength <= 0f) EndRun();
    }

    /// <summary>Plays at this object's own position with the given intensity.</summary>
    public void Play(float intensity = 1f) => Play(Transform.Position, intensity);

    /// <summary>Stops a run: every running step gets its stop call; the player no longer reports playing.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        foreach (var step in _running)
        {
            try
            {
                step.Stop(this);
            }
            catch (Exception e)
            {
                Log.Error($"Feedback player on '{Name}': {step.GetType().Name} failed to stop: {e}");
            }
        }
        _running.Clear();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _runLength)
        {
            EndRun();
            return;
        }
        AdvanceAll(_elapsed);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void EndRun()
    {
        AdvanceAll(_runLength);
        IsPlaying = false;
        _running.Clear();
    }

    private void AdvanceAll(float elapsed)
    {
        foreach (var step in _running)
        {
            try
            {
                step.Advance(this, Math.Min(elapsed, step.Duration));
            }
            catch (Exception e)
            {
                Log.Error($"Feedback player on '{Name}': {step.GetType().Name} failed to advance: {e}");
            }
        }
    }

    private bool WouldPlay(FeedbackStep step) => step.Active && step.IsAuthorized(World);
}

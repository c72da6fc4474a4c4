using Loom.Core;
using Loom.StateMachines;
using Loom.Tweening;

namespace Wrenlow.Actions;

/// <summary>
/// The settings every tween action shares: its target, timing, id, ease, loops and the events it sends. The tween
/// keeps running after the state is left; its start and finish events still reach the machine when they come.
/// </summary>
public abstract class TweenActionBase : StateAction
{
    /// <summary>The object to tween (the machine's own unless the data picks another).</summary>
    public ActionTarget sceneObject = new();

    /// <summary>Seconds, or units per second when <see cref="setSpeedBased"/>.</summary>
    public ActionFloat duration = new(0f);

    /// <summary>True: <see cref="duration"/> is a speed.</summary>
    public ActionBool setSpeedBased = new(false);

    /// <summary>Seconds before the tween starts.</summary>
    public ActionFloat startDelay = new(0f);

    /// <summary>Sent to the machine when the tween starts; none for nothing.</summary>
    public ActionEvent startEvent = new();

    /// <summary>Sent to the machine when the tween completes; none to finish the action instead.</summary>
    public ActionEvent finishEvent = new();

    /// <summary>True: the action finishes as soon as the tween is started.</summary>
    public ActionBool finishImmediately = new(false);

    /// <summary>Help text an editor shows above the id settings.</summary>
    public string tweenIdDescription = "";

    /// <summary>What the tween's id is.</summary>
    public TweenIdType tweenIdType;

    /// <summary>The id for <see cref="TweenIdType.String"/>.</summary>
    public ActionString stringAsId = new();

    /// <summary>The id for <see cref="TweenIdType.Tag"/>.</summary>
    public ActionString tagAsId = new();

    /// <summary>Whether the ease is <see cref="easeType"/> or <see cref="animationCurve"/>.</summary>
    public TweenEaseSource selectedEase;

    /// <summary>The named ease.</summary>
    public Ease easeType = Ease.Linear;

    /// <summary>The custom ease curve.</summary>
    public EaseCurve? animationCurve;

    /// <summary>Help text an editor shows above the loop settings.</summary>
    public string loopsDescriptionArea = "Setting loops to -1 will make the tween loop infinitely.";

    /// <summary>Loop count; -1 loops forever (such a tween never completes).</summary>
    public ActionInt loops = new(0);

    /// <summary>How a loop repeats.</summary>
    public LoopType loopType;

    /// <summary>The tween is disposed when it completes.</summary>
    public ActionBool autoKillOnCompletion = new(true);

    /// <summary>Kept for data written for packages that reuse tween objects; the engine makes a new tween each time.</summary>
    public ActionBool recyclable = new(false);

    /// <summary>Which update drives the tween.</summary>
    public TweenUpdateType updateType;

    /// <summary>True: the tween ignores the world's time scale.</summary>
    public ActionBool isIndependentUpdate = new(false);

    /// <summary>True: the action writes what it does to the log.</summary>
    public ActionBool debugThis = new(false);

    private int _visit;

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionTarget();
        duration = new ActionFloat(0f);
        setSpeedBased = new ActionBool(false);
        startDelay = new ActionFloat(0f);
        startEvent = new ActionEvent();
        finishEvent = new ActionEvent();
        finishImmediately = new ActionBool(false);
        tweenIdType = TweenIdType.None;
        stringAsId = new ActionString("");
        tagAsId = new ActionString("");
        selectedEase = TweenEaseSource.NamedEase;
        easeType = Ease.Linear;
        animationCurve = null;
        loops = new ActionInt(0);
        loopType = LoopType.Restart;
        autoKillOnCompletion = new ActionBool(true);
        recyclable = new ActionBool(false);
        updateType = TweenUpdateType.Normal;
        isIndependentUpdate = new ActionBool(false);
        debugThis = new ActionBool(false);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        _visit++;
        var target = this.RequireTarget(sceneObject, "nothing moves and the action finishes");
        if (!target)
        {
            Finish();
            return;
        }
        var tween = CreateTween(target!);
        if (tween is null)
        {
            Finish();
            return;
        }
        ApplyCommonSettings(tween, target!);
        if (debugThis.Value) this.Info($"plays its tween on '{target!.Name}'.");
        if (finishImmediately.Value) Finish();
    }

    /// <inheritdoc />
    public override void OnExit() => _visit++;

    /// <summary>Builds the kind's own tween of <paramref name="target"/>, or returns null after logging why it cannot.</summary>
    protected abstract Tween? CreateTween(SceneObject target);

    private void ApplyCommonSettings(Tween tween, SceneObject target)
    {
        tween.SetSpeedBased(setSpeedBased.Value)
            .SetDelay(startDelay.Value)
            .SetLoops(loops.Value, loopType)
            .SetAutoKill(autoKillOnCompletion.Value)
            .SetIndependentUpdate(isIndependentUpdate.Value);
        switch (tweenIdType)
        {
            case TweenIdType.String:
                tween.SetId(stringAsId.Value);
                break;
            case TweenIdType.Tag:
                tween.SetId(tagAsId.Value);
                break;
            case TweenIdType.TargetObject:
                tween.SetId(target);
                break;
        }
        if (selectedEase == TweenEaseSource.CustomCurve && animationCurve is not null) tween.SetEase(animationCurve);
        else
        {
            if (selectedEase == TweenEaseSource.CustomCurve) this.Warning($"chose a custom curve but has none; the ease {easeType} is used.");
            tween.SetEase(easeType);
        }
        if (startEvent.IsSet)
        {
            var started = startEvent.Name;
            tween.OnStart(() => SendEvent(started));
        }
        if (finishImmediately.Value) return;
        var finished = finishEvent.Name;
        // The finish event is sent whenever the tween completes; finishing belongs to the visit that started the
        // tween, so an earlier visit's tween cannot finish the state entered again since.
        var visit = _visit;
        tween.OnComplete(() =>
        {
            if (finished.Length > 0) SendEvent(finished);
            else if (visit == _visit) Finish();
        });
    }
}

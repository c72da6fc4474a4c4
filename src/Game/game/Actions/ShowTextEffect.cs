using Loom.Audio;
using Loom.StateMachines;
using Wrenlow.Manager;

namespace Wrenlow.Actions;

/// <summary>
/// Starts a floating text on the text-effect manager, flying from one checkpoint's position (read now) to another's,
/// and finishes at once; the text plays on while the machine moves on.
/// </summary>
public sealed class ShowTextEffect : StateAction
{
    /// <summary>1-based text type: 1 is the manager's first template.</summary>
    public ActionInt textType = new();

    /// <summary>The text to show.</summary>
    public ActionString textValue = new();

    /// <summary>The voice; none plays the text silently.</summary>
    public AudioClip? voiceClip;

    /// <summary>The text starts at this object's world position.</summary>
    public ActionSceneObject startCheckpoint = new();

    /// <summary>And flies to this object's world position.</summary>
    public ActionSceneObject finishCheckpoint = new();

    /// <summary>Degrees about the screen's axis at the start.</summary>
    public ActionFloat startAngle = new();

    /// <summary>Degrees at the end.</summary>
    public ActionFloat finishAngle = new();

    /// <inheritdoc />
    public override void Reset()
    {
        textType = new ActionInt();
        textValue = new ActionString();
        voiceClip = null;
        startCheckpoint = new ActionSceneObject();
        finishCheckpoint = new ActionSceneObject();
        startAngle = new ActionFloat();
        finishAngle = new ActionFloat();
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var start = startCheckpoint.Value;
        var finish = finishCheckpoint.Value;
        if (!start || !finish)
        {
            this.Error($"has no {(!start ? "start" : "finish")} checkpoint; no text is shown and the action finishes.");
            Finish();
            return;
        }
        var manager = TextEffectManager.Instance;
        manager.StartRoutine(manager.ShowTextEffect(textType.Value, textValue.Value, voiceClip, start!.Transform.Position, finish!.Transform.Position,
            startAngle.Value, finishAngle.Value));
        Finish();
    }
}

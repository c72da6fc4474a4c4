using Loom.Core;
using Loom.StateMachines;
using Wrenlow.Manager;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// The component at the root of every level object: <see cref="Play"/> starts the level's state machine, and the
/// machine calls <see cref="Finish"/> at its end to advance the chapter and open the diary on the completed page.
/// </summary>
public sealed class Level : Component
{
    /// <summary>The event that starts a level's state machine.</summary>
    public const string StartChapterEvent = "start-chapter";

    /// <summary>The level's own state machine, taken from this object when it wakes.</summary>
    [Loom.Content.NotSerialized] public StateMachine? fsm;

    /// <summary>Takes the state machine of this object.</summary>
    protected override void Awake()
    {
        fsm = GetComponent<StateMachine>();
        if (fsm == null) Log.Error($"Level on '{Name}': the level object has no state machine; the chapter cannot run.");
    }

    /// <summary>Starts the chapter: sends "start-chapter" to the level's state machine.</summary>
    public void Play()
    {
        if (fsm != null) fsm.SendEvent(StartChapterEvent);
        else Log.Error($"Level on '{Name}': no state machine to start.");
    }

    /// <summary>
    /// Called by the level's state machine at its end: hides the level, stores the old chapter, advances the current
    /// one (back to 1 when it equals the last chapter), then opens the diary on the completed page.
    /// </summary>
    public void Finish()
    {
        SceneObject.SetActive(false);
        var manager = GameManager.Instance;
        var current = manager.refCurrentChapter.Value;
        manager.refOldChapter.Value = current;
        // Equality on purpose: a chapter above the last keeps counting; the start brings such a value back.
        manager.refCurrentChapter.Value = current == manager.refMaxChapter.Value ? 1 : current + 1;
        var diary = manager.diary;
        if (diary == null)
        {
            Log.Error($"Level on '{Name}': the game manager has no diary; the completed page cannot be shown.");
            return;
        }
        diary!.SceneObject.SetActive(true);
        diary.ShowLevelCompleted();
    }
}

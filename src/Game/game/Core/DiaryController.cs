using Loom.Core;
using Loom.StateMachines;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Wrenlow.Core;

/// <summary>
/// The diary between chapters: prepares its two pages, tells its own state machine what to show ("show-new",
/// "show-play", "show-completed"), and loads and starts the coming chapter when that machine asks for it.
/// </summary>
public sealed class DiaryController : Component
{
    /// <summary>Sent when the new-chapter page is ready.</summary>
    public const string ShowNewEvent = "show-new";

    /// <summary>Sent when the player asked to play the coming chapter.</summary>
    public const string ShowPlayEvent = "show-play";

    /// <summary>Sent when the completed and new-chapter pages are ready.</summary>
    public const string ShowCompletedEvent = "show-completed";

    /// <summary>The diary's own state machine, taken from this object when it wakes.</summary>
    [Loom.Content.NotSerialized] public StateMachine? fsm;

    /// <summary>The page of the chapter just finished.</summary>
    public DiaryPage? oldPage;

    /// <summary>The page of the coming chapter.</summary>
    public DiaryPage? newPage;

    /// <summary>The chapter just finished.</summary>
    public IntReference refOldChapter = new();

    /// <summary>The chapter to play now or next.</summary>
    public IntReference refCurrentChapter = new();

    /// <summary>Raised when a chapter is played from the diary.</summary>
    public GameEvent? eventChapterStart;

    /// <summary>Raised when the completed pages are shown.</summary>
    public GameEvent? eventChapterFinish;

    /// <summary>Takes the state machine of this object.</summary>
    protected override void Awake()
    {
        fsm = GetComponent<StateMachine>();
        if (fsm == null) Log.Error($"DiaryController on '{Name}': the diary has no state machine; its pages never show.");
    }

    /// <summary>Prepares the new-chapter page for the current chapter, then sends "show-new".</summary>
    public void ShowNewLevel()
    {
        if (newPage) newPage!.SetUpNew(refCurrentChapter.Value);
        else MissingPage(nameof(newPage));
        Send(ShowNewEvent);
    }

    /// <summary>Sends "show-play": the player asked for the coming chapter.</summary>
    public void ShowPlayLevel() => Send(ShowPlayEvent);

    /// <summary>Bound to the diary's next button: the same as <see cref="ShowPlayLevel"/>.</summary>
    public void OnBtnNext() => ShowPlayLevel();

    /// <summary>Called by the diary's state machine: loads the current chapter's level in place of the previous one.</summary>
    public void InitLevel() => GameManager.Instance.LoadChapter(refCurrentChapter.Value);

    /// <summary>
    /// Called by the diary's state machine: hides the diary, starts the loaded level and raises the chapter-start
    /// event. With no level loaded the diary stays and nothing starts.
    /// </summary>
    public void PlayLevel()
    {
        var level = GameManager.Instance.currentLevel;
        if (level == null)
        {
            Log.Error($"DiaryController on '{Name}': no level is loaded for chapter {refCurrentChapter.Value}; the diary stays and no chapter starts.");
            return;
        }
        SceneObject.SetActive(false);
        level!.Play();
        if (eventChapterStart) eventChapterStart!.Raise();
    }

    /// <summary>
    /// Called by the level at its end: prepares the completed page of the old chapter and the new-chapter page, sends
    /// "show-completed" and raises the chapter-finish event.
    /// </summary>
    public void ShowLevelCompleted()
    {
        if (oldPage) oldPage!.SetUpOld(refOldChapter.Value);
        else MissingPage(nameof(oldPage));
        if (newPage) newPage!.SetUpNew(refCurrentChapter.Value);
        else MissingPage(nameof(newPage));
        Send(ShowCompletedEvent);
        if (eventChapterFinish) eventChapterFinish!.Raise();
    }

    private void Send(string eventName)
    {
        if (fsm != null) fsm.SendEvent(eventName);
    }

    private void MissingPage(string field) => Log.Error($"DiaryController on '{Name}': {field} is not set; that page is not prepared.");
}

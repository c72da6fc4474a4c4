using System.Numerics;
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.StateMachines;
using Wrenlow.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Scenes;

/// <summary>
/// The shipped content played from the loading scene through chapter 1, the diary, chapter 2, the diary and back into
/// chapter 1, tapping the real buttons: the diary waits, hidden, while a chapter plays and shows each page once.
/// </summary>
[Collection("World")]
public sealed class DiaryRoundTripTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Two_chapters_with_the_diary_between_them_and_the_loop_back_to_chapter_1()
    {
        _run.StartGame();
        var manager = GameManager.Instance;
        // The loop back happens at the last chapter; this run makes chapter 2 the last one.
        _run.World.Assets().Load<Tarvo.SharedState.IntVariable>("Shared/Progress/MaxChapter")!.Value = 2;
        var diary = manager.diary!.SceneObject;
        var onReshow = diary.AddComponent<StateOnEnable>();
        var starts = Count(manager.diary!.eventChapterStart!);
        var finishes = Count(manager.diary.eventChapterFinish!);

        // Chapter 1 starts at once, without the diary and without the start event.
        Assert.Equal("Level 001", manager.currentLevel!.Name);
        Assert.False(diary.ActiveSelf);
        PlayChapter("Claim Button", closeAfterSeconds: 0, dressUp: true);
        Assert.Equal(150 + 10 + 100, manager.refCurrencyCoin.Value);
        Assert.Equal(["mia-01"], manager.selectedCharacters!);

        // The level's end shows the diary on the completed page of chapter 1.
        Assert.True(diary.ActiveSelf);
        Assert.Equal("Completed", _run.MachineState(diary));
        Assert.Equal((1, 2), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        Assert.Equal("1", manager.diary.oldPage!.textLevel!.Text);
        _run.Test.StepSeconds(8);
        Assert.Equal(LevelConfig.Load(1)!.textDescription, manager.diary.oldPage.textDescription!.Text);

        _run.Tap("Next Button");
        Assert.Equal("New", _run.MachineState(diary));
        Assert.Equal("2", manager.diary.newPage!.textLevel!.Text);
        Assert.Equal("Preview 002", Assert.Single(manager.diary.newPage.previewHolder!.Children).SceneObject.Name);

        _run.Tap("Play Button");
        Assert.False(diary.ActiveSelf);
        Assert.Equal("Play", _run.MachineState(diary));
        Assert.Equal("Level 002", manager.currentLevel!.Name);
        Assert.Single(_run.World.FindAll<Wrenlow.Game.Scripts.Core.Level>(includeInactive: true));
        Assert.Equal(1, starts());

        // Chapter 2, the second style, dressed, the claw played, claimed three times after the rewarded video.
        PlayChapter("Claim x3 Button", closeAfterSeconds: 6, swipeToSecondCard: true, dressUp: true, character: "Zoe");
        Assert.Equal(260 + 10 + 300, manager.refCurrencyCoin.Value);
        Assert.Equal(["mia-01", "zoe-02"], manager.selectedCharacters!);

        // Shown again by the level's end, the diary was still waiting in Play, and went to Completed only then.
        Assert.Equal(["Idle", "Play"], onReshow.States);
        Assert.Equal("Completed", _run.MachineState(diary));
        Assert.Equal((2, 1), (manager.refOldChapter.Value, manager.refCurrentChapter.Value));
        Assert.Equal(2, finishes());

        _run.Tap("Next Button");
        Assert.Equal("1", manager.diary.newPage.textLevel!.Text);
        _run.Tap("Play Button");
        Assert.Equal("Level 001", manager.currentLevel!.Name);
        Assert.Equal("Select", _run.MachineState(manager.currentLevel.SceneObject));
        Assert.Equal(2, starts());
        Assert.Equal(1, _run.Test.SaveStore.Load("current-chapter", 0));
        Assert.Equal(570, _run.Test.SaveStore.Load("coins", 0));
        var chapterEvents = Sdks.Firebase.FirebaseClient.Of(_run.World).Analytics.Events.Select(e => e.Name).Where(n => n.StartsWith("level_", StringComparison.Ordinal));
        Assert.Equal(["level_completed_1", "level_start_2", "level_completed_2", "level_start_1"], chapterEvents);
        Assert.Empty(_run.Test.LogSink.At(LogLevel.Error));
    }

    private void PlayChapter(string claimButton, double closeAfterSeconds, bool swipeToSecondCard = false, bool dressUp = false, string character = "Mia")
    {
        var level = GameManager.Instance.currentLevel!.SceneObject;
        Assert.Equal("Select", _run.MachineState(level));
        if (swipeToSecondCard) SwipeCards();
        _run.Tap("Select Button");
        Assert.Equal("Cut", _run.MachineState(level));
        if (dressUp) DressInATop(level, character);
        // Chapter 2's claw machine waits for Grab before its story goes on.
        _run.StepUntil(() => _run.MachineState(level) is "Story" or "ClawHint", dressUp ? 30 : 3, "the story stage");
        if (_run.MachineState(level) == "ClawHint") _run.Tap("Grab Button");
        _run.StepUntil(() => _run.MachineState(level) == "Story", 40, "the story stage");
        _run.Test.StepSeconds(0.3);
        _run.Tap(claimButton);
        _run.CloseAd(closeAfterSeconds);
        _run.StepUntil(() => !level.ActiveSelf, 3, "the level's end");
    }

    // The chapter's dress-up: the first top onto the character, then Done.
    private void DressInATop(SceneObject level, string character)
    {
        _run.StepUntil(() => _run.MachineState(level) == "HintHold", 4, "the dress-up stage");
        _run.Drag(_run.Part("top-01"), _run.Find(character));
        _run.Test.StepSeconds(0.5);
        _run.Tap("Confirm Button");
    }

    private void SwipeCards()
    {
        var from = new Vector2(700, 980);
        var frame = _run.World.Time.FrameCount;
        _run.Test.Pointer.Down(from, frame + 1)
            .Move(from - new Vector2(150, 0), frame + 2)
            .Move(from - new Vector2(300, 0), frame + 3)
            .Move(from - new Vector2(450, 0), frame + 4)
            .Up(null, frame + 5);
        _run.Test.StepSeconds(0.8);
    }

    private static Func<int> Count(Tarvo.SharedState.Game_Events.GameEvent gameEvent)
    {
        var count = 0;
        gameEvent.AddListener(() => count++);
        return () => count;
    }

    /// <summary>Notes the diary machine's state each time the diary is shown, after the machine resumed and before anything is sent to it.</summary>
    private sealed class StateOnEnable : Component
    {
        public List<string> States { get; } = [];

        protected override void OnEnable() => States.Add(GetComponent<StateMachine>()!.ActiveStateName);
    }
}

/*
 * Builds and drives the small game that the chapter tests run in. Chapter writes files and returns
 * the same object for chaining; Open then creates the world and the shared variables and loads a
 * scene whose callback, BuildGameScene, wires the diary and the manager. Both are linked to the
 * same Current and Old variables, so a test sees what either of them writes. Events sent to the
 * diary end up in DiaryEvents through recording states, and chapter events reach ChapterEvents
 * through listeners.
 */
using Game.Tests.Foundation.Content;
using Loom.Core;
using Loom.Feedback;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.Testing;
using Loom.UI;
using Tarvo.SharedState;
using Tarvo.SharedState.Game_Events;
using Wrenlow.Core;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Chapters;

/// <summary>
/// A temporary content folder with chapter configs, level templates (a level waits for "start-chapter", then for
/// "finish", which calls <see cref="Level.Finish"/>) and previews, and a game scene built in code around the game
/// manager and a diary whose state machine only records the events it is sent.
/// </summary>
internal sealed class ChapterWorld : IDisposable
{
    private readonly ContentFolder _content = new();
    /// <summary>
    /// Null until Open runs; the Test property turns an earlier use into a clear exception.
    /// </summary>
    private TestWorld? _test;

    /// <summary>
    /// Set by Open, as are the other two variables; the null-forgiving initialiser only quiets the
    /// compiler, so a read before Open yields null.
    /// </summary>
    public IntVariable Current { get; private set; } = null!;

    public IntVariable Old { get; private set; } = null!;

    public IntVariable Max { get; private set; } = null!;

    /// <summary>
    /// Holds state names in the order the diary's machine entered them, repeats included.
    /// </summary>
    public List<string> DiaryEvents { get; } = [];

    public List<string> ChapterEvents { get; } = [];

    public GameManager Manager { get; private set; } = null!;

    public DiaryController Diary { get; private set; } = null!;

    public DiaryPage OldPage { get; private set; } = null!;

    public DiaryPage NewPage { get; private set; } = null!;

    public TestWorld Test => _test ?? throw new InvalidOperationException("Open the world first.");

    public World World => Test.World;

    /// <summary>Adds chapter <paramref name="chapter"/>'s config (shown number <paramref name="id"/>), its level and its preview.</summary>
    public ChapterWorld Chapter(int chapter, int? id = null, double? narrationSeconds = 2, bool preview = true)
    {
        // The config's file name comes from LevelConfig.PathOf and is padded, while templates and
        // audio use the bare number: chapter 7 gives ChapterConfig-007 but Templates/Level-7.
        var name = LevelConfig.PathOf(chapter);
        // A null length leaves the whole field out instead of writing an empty one. The text
        // brings its own line break and two-space indent because an inserted value is not
        // re-indented by the raw string; without them the YAML nesting would break.
        var audio = narrationSeconds is null ? "" : $"\n  audioDescription: Audio/Narration-{chapter}";
        // Passing false drops only the reference in the config; the preview template further down
        // is written either way.
        var previewField = preview ? $"\n  levelPreviewTemplate: Templates/Preview-{chapter}" : "";
        _content.File($"Resources/{name}.asset.yaml", $"""
            type: Wrenlow.Core.LevelConfig
            fields:
              id: {id ?? chapter}
              levelName: Chapter {chapter}
              textDescription: "The story of chapter {chapter}."{audio}
              levelTemplate: Templates/Level-{chapter}{previewField}
            """);
        if (narrationSeconds is { } seconds) _content.Wav($"Audio/Narration-{chapter}.wav", seconds);
        // The doubled dollar sign makes {{chapter}} the placeholder and leaves single braces as
        // plain YAML, which the transition lists need. The machine runs Idle, Playing, Finished,
        // and no state skips ahead, so "finish" has no transition while the level is still Idle.
        _content.File($"Templates/Level-{chapter}.template.yaml", $$"""
            root:
              id: 1
              name: Level {{chapter}}
              components:
                - type: Wrenlow.Game.Scripts.Core.Level
                - type: Loom.StateMachines.StateMachine
                  fields:
                    Definition:
                      Name: level-{{chapter}}
                      StartState: Idle
                      States:
                        - Name: Idle
                          Transitions: [{ EventName: start-chapter, ToState: Playing }]
                        - Name: Playing
                          Transitions: [{ EventName: finish, ToState: Finished }]
                        - Name: Finished
                          Actions:
                            - type: Loom.StateMachines.Actions.CallMethod
                              ComponentType: Level
                              Method: Finish
            """);
        _content.File($"Templates/Preview-{chapter}.template.yaml", $"""
            root:
              id: 1
              name: Preview {chapter}
            """);
        return this;
    }

    /// <summary>Opens the world and loads the game scene; the game manager starts on the next frame.</summary>
    public ChapterWorld Open(int current, int max, int old = 0)
    {
        _test = _content.OpenWorld();
        // The variables have to exist before the scene is loaded, because BuildGameScene links the
        // manager and the diary to them.
        Current = SharedAssets.Int("CurrentChapter", current);
        Old = SharedAssets.Int("OldChapter", old);
        Max = SharedAssets.Int("MaxChapter", max);
        Test.CodeScenes.Add("Game", (w, scene) => BuildGameScene(w));
        World.Scenes.Load("Game");
        return this;
    }

    /// <summary>The level the manager tracks, or null.</summary>
    public Level? CurrentLevel => Manager.currentLevel != null ? Manager.currentLevel : null;

    /// <summary>The active state of the current level's machine.</summary>
    public string LevelState => CurrentLevel!.GetComponent<StateMachine>()!.ActiveStateName;

    /// <summary>Makes the current level's state machine reach its end, which calls <see cref="Level.Finish"/>.</summary>
    public void FinishLevel() => CurrentLevel!.GetComponent<StateMachine>()!.SendEvent("finish");

    public void Dispose() => _content.Dispose();

    private void BuildGameScene(World w)
    {
        // The listeners are attached before the diary receives the events, so a chapter event
        // raised during start-up is recorded too.
        var start = new GameEvent { Name = "ChapterStart" };
        start.AddListener(() => ChapterEvents.Add("start"));
        var finish = new GameEvent { Name = "ChapterFinish" };
        finish.AddListener(() => ChapterEvents.Add("finish"));

        // The diary is built suspended and released only when its machine definition, links,
        // events and both pages are set, so its components do not start half wired. The manager
        // below follows the same pattern.
        var diaryObject = w.CreateObject("Diary", suspended: true);
        var machine = diaryObject.AddComponent<StateMachine>();
        machine.Definition = RecordingDefinition();
        Diary = diaryObject.AddComponent<DiaryController>();
        Diary.refCurrentChapter = SharedAssets.Link(Current);
        Diary.refOldChapter = SharedAssets.Link(Old);
        Diary.eventChapterStart = start;
        Diary.eventChapterFinish = finish;
        // The canvas hangs under the diary, so hiding the diary hides the page labels with it.
        var canvas = w.CreateObject("Diary Canvas", diaryObject.Transform);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        OldPage = Diary.oldPage = Page(w, diaryObject.Transform, canvas.Transform, "Old Page");
        NewPage = Diary.newPage = Page(w, diaryObject.Transform, canvas.Transform, "New Page");
        diaryObject.Release();

        // Built after the diary because it needs the finished DiaryController as a reference.
        var managerObject = w.CreateObject("Game Manager", suspended: true);
        Manager = managerObject.AddComponent<GameManager>();
        Manager.diary = Diary;
        Manager.refCurrentChapter = SharedAssets.Link(Current);
        Manager.refOldChapter = SharedAssets.Link(Old);
        Manager.refMaxChapter = SharedAssets.Link(Max);
        managerObject.Release();
    }

    private static DiaryPage Page(World w, Transform parent, Transform canvas, string name)
    {
        // A page's parts live in two places: the labels go under the shared canvas, while the
        // screenshot, preview holder and reveal player are children of the page object.
        var page = w.CreateObject(name, parent).AddComponent<DiaryPage>();
        page.textLevel = Label(w, canvas, name + " Number");
        page.textDescription = Label(w, canvas, name + " Text");
        page.spriteLevel = w.CreateObject(name + " Screenshot", page.Transform).AddComponent<SpriteRenderer>();
        page.previewHolder = w.CreateObject(name + " Preview", page.Transform).Transform;
        var player = w.CreateObject(name + " Reveal", page.Transform).AddComponent<FeedbackPlayer>();
        // The sound step is added without a clip, as the narration depends on the chapter a page
        // is set up for. The reveal step writes into the same label that the page holds as its
        // description.
        player.Steps.Add(new SoundStep());
        player.Steps.Add(new TextRevealStep { Label = page.textDescription });
        page.textRevealPlayer = player;
        return page;
    }

    private static TextLabel Label(World w, Transform canvas, string name)
    {
        var o = w.CreateObject(name, canvas);
        o.AddComponent<RectTransform>();
        return o.AddComponent<TextLabel>();
    }

    // Every event the diary is sent moves it to a state of that name, which writes the name down.
    private StateMachineDefinition RecordingDefinition()
    {
        var definition = new StateMachineDefinition { Name = "diary", StartState = "Idle" };
        definition.States.Add(new StateDefinition { Name = "Idle" });
        // Event and state share one name, and the transitions are global, so an event is accepted
        // in whatever state the machine is in. Two "show-completed" events in a row are therefore
        // not lost for want of a transition from that state.
        foreach (var name in new[] { DiaryController.ShowNewEvent, DiaryController.ShowPlayEvent, DiaryController.ShowCompletedEvent })
        {
            // The states have separate actions that append to one shared list, which keeps the
            // order across different events.
            definition.States.Add(new StateDefinition { Name = name, Actions = [new RecordEntry(DiaryEvents)] });
            definition.GlobalTransitions.Add(new TransitionDefinition(name, name));
        }
        return definition;
    }

    /// <summary>Writes its state's name down when the state is entered.</summary>
    private sealed class RecordEntry(List<string> log) : StateAction
    {
        public override void OnEnter()
        {
            log.Add(State!.Name);
            // Ends this action through StateAction's own Finish; it has nothing to do with
            // Level.Finish.
            Finish();
        }
    }
}

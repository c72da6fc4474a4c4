/*
 * Runs the shipped content in a test world and fails on a logged warning or a reference that leads
 * nowhere. Files turns the content folder into theory rows, so each scene or template is a test
 * case of its own, while the two chapter tests count from 1 to the shared MaxChapter value. Each
 * test gets its own world from NewWorld, drives it, and calls AssertQuiet last, because that reads
 * everything the world has logged so far. The resource check stops at its first failed assertion;
 * the wiring check gathers its problems over the chapters and reports them together.
 */
using Loom.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Testing;
using Sdks.AdMob;
using Sdks.AppLovin;
using Wrenlow.Actions;
using Wrenlow.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Every shipped scene, template and chapter: each loads and runs its first frames without a warning (the state
/// machines check their states, events and variables when they start and log what does not resolve), and every
/// resource a chapter names (its level and preview, the styles and their characters, the part templates) exists.
/// </summary>
[Collection("World")]
public sealed class ContentCheckTests
{
    /// <summary>
    /// Static because the member data methods are static and need it before a test instance exists.
    /// Files and NewWorld share it, so the listed paths come from the folder the world loads from.
    /// </summary>
    private static readonly string Content = ContentRoot.Resolve();

    // The demo scenes use the desktop program's own demo components, which this test project does not load.
    public static TheoryData<string> Scenes() => Files(AssetDatabase.SceneExtension, skipWhenNaming: "type: Wrenlow.Desktop.");

    public static TheoryData<string> Templates() => Files(AssetDatabase.TemplateExtension);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_loads_and_runs_without_a_warning(string path)
    {
        using var test = NewWorld();
        // Scenes load by bare name, so the folders in the row are dropped: "Scenes/Game" becomes
        // "Game". Templates below keep their whole relative path.
        test.World.Scenes.Load(Path.GetFileName(path));
        test.StepSeconds(0.5);
        AssertQuiet(test, path);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_loads_and_wakes_without_a_warning(string path)
    {
        using var test = NewWorld();
        var template = test.World.Assets().Load<ObjectTemplate>(path);
        Assert.NotNull(template);
        test.World.Instantiate(template!);
        test.Step(2);
        AssertQuiet(test, path);
    }

    [Fact]
    public void Every_chapter_up_to_the_last_names_only_resources_that_exist()
    {
        using var test = NewWorld();
        var assets = test.World.Assets();
        // This variable sets how far both chapter tests go, so raising it without adding the next
        // chapter's config makes this test fail.
        var last = assets.Load<Tarvo.SharedState.IntVariable>("Shared/Progress/MaxChapter")!.Value;
        // With a last chapter of 0 the loop would not run and the test would pass having checked
        // nothing.
        Assert.True(last >= 1);
        for (var chapter = 1; chapter <= last; chapter++)
        {
            var config = Resources.Load<LevelConfig>(LevelConfig.PathOf(chapter));
            Assert.True(config != null, $"chapter {chapter} has no config at {LevelConfig.PathOf(chapter)}");
            // Catches a config copied to a new chapter with its old id, such as id 2 at chapter
            // 3's path.
            Assert.Equal(chapter, config!.id);
            Assert.True(config.levelTemplate && config.levelPreviewTemplate && config.audioDescription, $"chapter {chapter}'s config lacks its level, preview or narration");
            var level = test.World.Instantiate(config.levelTemplate!);
            // Reads the actions from the definitions instead of playing to them, so states that
            // need player input are covered too. Inactive objects are included for the same
            // reason.
            foreach (var machine in level.GetComponentsInChildren<Loom.StateMachines.StateMachine>(includeInactive: true))
                foreach (var state in machine.Definition.States)
                    foreach (var action in state.Actions)
                        AssertResourcesExist(machine, state.Name, action);
            foreach (var style in StylesOf(level))
            {
                // Finding some config at the path is not enough: it must equal the one the level
                // refers to. A style that carries another style's id would load that other style
                // and fail here.
                Assert.True(Resources.Load<CharacterStyleConfig>(CharacterStyleConfig.PathPrefix + style.id) == style, $"style '{style.id}' is not at {CharacterStyleConfig.PathPrefix}{style.id}");
                Assert.True(style.charTemplate && style.cutCoverSprite && style.imageSprite, $"style '{style.id}' lacks its character, cover or card picture");
            }
            test.World.Destroy(level);
        }
        AssertQuiet(test, "the chapters");
    }

    [Fact]
    public void Every_chapter_wires_its_book_its_story_scenes_and_its_photo()
    {
        using var test = NewWorld();
        var last = test.World.Assets().Load<Tarvo.SharedState.IntVariable>("Shared/Progress/MaxChapter")!.Value;
        var problems = new List<string>();
        for (var chapter = 1; chapter <= last; chapter++)
        {
            var level = test.World.Instantiate(Resources.Load<LevelConfig>(LevelConfig.PathOf(chapter))!.levelTemplate!);
            // Gives the level one frame, so the wiring is read after start-up.
            test.Step();
            var machine = level.GetComponent<Loom.StateMachines.StateMachine>()!;
            // Records a failure and carries on, so later checks must cope with what an earlier one
            // found missing. The text is built even when the check passes, so its interpolated
            // values must be readable in either case.
            void Check(bool ok, string what)
            {
                if (!ok) problems.Add($"chapter {chapter}: {what}");
            }

            // The book: facing pages, each titled and holding parts, with a coin-locked and a video-locked part.
            var book = level.GetComponentInChildren<Wrenlow.Dressup.BookController>(includeInactive: true);
            // Four or six pages pass; two or five fail. A missing book is reported here once, and
            // the page loop below then runs over an empty list.
            Check(book != null && book.pages.Count >= 4 && book.pages.Count % 2 == 0, "the book has no facing pages, at least four");
            foreach (var page in book != null ? book.pages : [])
                Check(page.title != null && page.title.Text.Length > 0 && page.parts.Count > 0, $"page '{page.Name}' has no title or no parts");
            var locks = level.GetComponentsInChildren<Wrenlow.Dressup.DollPart>(includeInactive: true).Select(p => p.consumeType).ToHashSet();
            Check(locks.Contains(Wrenlow.Dressup.DollPartConsumeType.Coin) && locks.Contains(Wrenlow.Dressup.DollPartConsumeType.Video), "the book lacks a coin or a video lock");

            var actions = machine.Definition.States.SelectMany(state => state.Actions).ToList();
            // The photo under the name the diary reads back, framed by a 2D box and taken by an extra camera.
            var photo = actions.OfType<TakeScreenShotOfObject>().SingleOrDefault();
            // SingleOrDefault gives null when no action takes a photo, which is reported here; a
            // second such action makes it throw and ends the test at once.
            Check(photo != null && photo.savePath.Value == Wrenlow.Game.Scripts.Core.DiaryPage.ScreenshotFileName(chapter)
                && Has<Loom.Physics.BoxCollider2D>(photo.captureCollider.Value) && Has<Loom.Rendering.Camera>(photo.camera.Value),
                "the diary photo is not taken once, as the diary's file, of a 2D box by an extra camera");
            // Paths with waypoints, dialogues with speakers, and an outfit restored from an earlier chapter.
            foreach (var path in actions.OfType<TweenPathActionBase>())
                Check(path.pathParent.Value != null && path.pathParent.Value.Transform.ChildCount > 0, $"a path tween has no waypoints ({path.pathParent})");
            // The count is tested separately because All is true for an empty list.
            foreach (var dialog in level.GetComponentsInChildren<Dialog>(includeInactive: true))
                Check(dialog.sentences.Count > 0 && dialog.sentences.All(s => s.worldTransform != null && s.text.Length > 0), $"dialogue '{dialog.Name}' has a sentence without a speaker or text");
            // Chapter 3 may restore from 1 or 2. In chapter 1 no value passes, since nothing has
            // been saved before it.
            foreach (var restore in actions.OfType<GetSavedCharacterParts>())
                Check(restore.level.Value >= 1 && restore.level.Value < chapter, $"an outfit is restored from chapter {restore.level.Value}, not an earlier one");
            // Every event a button sends the level has a transition waiting for it.
            var events = machine.Definition.States.SelectMany(state => state.Transitions).Select(t => t.EventName).ToHashSet();
            // The events are pooled from all states of the level's root machine, so this proves
            // that some state takes the event, not that the state showing the button does.
            foreach (var button in level.GetComponentsInChildren<Tarvo.UI.UIBtn>(includeInactive: true))
                foreach (var call in button.onClick.Calls.Where(c => c.MethodName == "SendEvent"))
                    Check(call.Target == machine && call.Argument is string e && events.Contains(e), $"'{button.Name}' sends '{call.Argument}', which no state of the level takes");
            // The cooking scene: each page cooks a part for a character the machine names.
            foreach (var cooking in level.GetComponentsInChildren<Wrenlow.Core.Story.Story019_001>(includeInactive: true))
            {
                var characters = machine.Variables.GetArray(Wrenlow.Core.Story.Story019_001.CharactersVariable);
                // Characters pair with pages by position and extra ones are allowed: two pages
                // need the first two entries. The count comes first because Take quietly returns
                // fewer when the array is short.
                Check(characters.Count >= cooking.pages.Count && characters.Take(cooking.pages.Count).All(c => Has<Wrenlow.Dressup.CharacterController>(c as SceneObject)),
                    "the cooking scene's \"characters\" does not name a character for every page");
                foreach (var page in cooking.pages)
                    Check(page != null && page.rewards != null && page.ingredient.Count > 0, "a cooking page has no ingredients or no part to cook");
            }
            // The claw machine: the lever moves a claw that has room to move.
            foreach (var lever in level.GetComponentsInChildren<Wrenlow.Levels.Level010.HorizontalJoy>(includeInactive: true))
                Check(new[] { lever.dragLeft, lever.dragRight, lever.cancel }.All(e => e.Calls.Any(c => c.Target is Wrenlow.Levels.Level010.Claw claw && claw.minX < claw.maxX && claw.speed > 0)),
                    "the lever does not drive a claw in every direction");
            test.World.Destroy(level);
            // After the last chapter this is the only frame that follows Destroy, so warnings
            // logged in it still reach AssertQuiet.
            test.Step();
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        AssertQuiet(test, "the chapters' wiring");
    }

    /// <summary>
    /// An unset reference and an object without the component both give false.
    /// </summary>
    private static bool Has<T>(SceneObject? o) where T : class => o != null && o.GetComponent<T>() != null;

    // The outfits a chapter restores come from part templates; a chapter's styles come from their resources.
    private static void AssertResourcesExist(Loom.StateMachines.StateMachine machine, string state, Loom.StateMachines.StateAction action)
    {
        // Part templates are named by text built from folder and name, so a misspelling shows only
        // when the path is loaded. Other actions are passed over.
        if (action is not AddPartsToCharacter add) return;
        var folder = add.partPath.Value;
        foreach (var name in add.partNames.ValuesOf<string>())
            Assert.True(Resources.Load<ObjectTemplate>($"Parts/{folder}/{name}") != null, $"{machine.Definition.Name}, state '{state}': no part template Parts/{folder}/{name}");
    }

    /// <summary>
    /// Runs lazily while the caller loops, so the level must not be destroyed until that loop ends.
    /// Entries that are null or of another type are skipped.
    /// </summary>
    private static IEnumerable<CharacterStyleConfig> StylesOf(SceneObject level)
    {
        foreach (var machine in level.GetComponentsInChildren<Loom.StateMachines.StateMachine>(includeInactive: true))
            foreach (var value in machine.Variables.GetArray("styles"))
                if (value is CharacterStyleConfig style) yield return style;
    }

    /// <summary>
    /// The content folder is set before the ad clients, which are installed from it. The caller
    /// owns the world and must dispose it.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var test = new TestWorld();
        test.World.UseContent(Content);
        AdMobClient.InstallFromContent(test.World);
        AppLovinClient.InstallFromContent(test.World);
        return test;
    }

    private static void AssertQuiet(TestWorld test, string what)
    {
        // Errors count as well as warnings, from the world's creation onwards.
        var problems = test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.True(problems.Count == 0, $"{what}:\n{string.Join('\n', problems)}");
    }

    private static TheoryData<string> Files(string extension, string? skipWhenNaming = null)
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the rows the same whatever order the file system lists them in. Each
        // row is an asset path with forward slashes and no extension, as the loaders expect. Files
        // are read only when there is a text to skip by.
        foreach (var file in Directory.EnumerateFiles(Content, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (skipWhenNaming is null || !File.ReadAllText(file).Contains(skipWhenNaming, StringComparison.Ordinal))
                data.Add(Path.GetRelativePath(Content, file).Replace('\\', '/')[..^extension.Length]);
        return data;
    }
}

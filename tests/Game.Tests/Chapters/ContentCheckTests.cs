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
    private static readonly string Content = ContentRoot.Resolve();

    // The demo scenes use the desktop program's own demo components, which this test project does not load.
    public static TheoryData<string> Scenes() => Files(AssetDatabase.SceneExtension, skipWhenNaming: "type: Wrenlow.Desktop.");

    public static TheoryData<string> Templates() => Files(AssetDatabase.TemplateExtension);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_loads_and_runs_without_a_warning(string path)
    {
        using var test = NewWorld();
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
        var last = assets.Load<Tarvo.SharedState.IntVariable>("Shared/Progress/MaxChapter")!.Value;
        Assert.True(last >= 1);
        for (var chapter = 1; chapter <= last; chapter++)
        {
            var config = Resources.Load<LevelConfig>(LevelConfig.PathOf(chapter));
            Assert.True(config != null, $"chapter {chapter} has no config at {LevelConfig.PathOf(chapter)}");
            Assert.Equal(chapter, config!.id);
            Assert.True(config.levelTemplate && config.levelPreviewTemplate && config.audioDescription, $"chapter {chapter}'s config lacks its level, preview or narration");
            var level = test.World.Instantiate(config.levelTemplate!);
            foreach (var machine in level.GetComponentsInChildren<Loom.StateMachines.StateMachine>(includeInactive: true))
                foreach (var state in machine.Definition.States)
                    foreach (var action in state.Actions)
                        AssertResourcesExist(machine, state.Name, action);
            foreach (var style in StylesOf(level))
            {
                Assert.True(Resources.Load<CharacterStyleConfig>(CharacterStyleConfig.PathPrefix + style.id) == style, $"style '{style.id}' is not at {CharacterStyleConfig.PathPrefix}{style.id}");
                Assert.True(style.charTemplate && style.cutCoverSprite && style.imageSprite, $"style '{style.id}' lacks its character, cover or card picture");
            }
            test.World.Destroy(level);
        }
        AssertQuiet(test, "the chapters");
    }

    // The outfits a chapter restores come from part templates; a chapter's styles come from their resources.
    private static void AssertResourcesExist(Loom.StateMachines.StateMachine machine, string state, Loom.StateMachines.StateAction action)
    {
        if (action is not AddPartsToCharacter add) return;
        var folder = add.partPath.Value;
        foreach (var name in add.partNames.ValuesOf<string>())
            Assert.True(Resources.Load<ObjectTemplate>($"Parts/{folder}/{name}") != null, $"{machine.Definition.Name}, state '{state}': no part template Parts/{folder}/{name}");
    }

    private static IEnumerable<CharacterStyleConfig> StylesOf(SceneObject level)
    {
        foreach (var machine in level.GetComponentsInChildren<Loom.StateMachines.StateMachine>(includeInactive: true))
            foreach (var value in machine.Variables.GetArray("styles"))
                if (value is CharacterStyleConfig style) yield return style;
    }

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
        var problems = test.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.True(problems.Count == 0, $"{what}:\n{string.Join('\n', problems)}");
    }

    private static TheoryData<string> Files(string extension, string? skipWhenNaming = null)
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Content, "*" + extension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            if (skipWhenNaming is null || !File.ReadAllText(file).Contains(skipWhenNaming, StringComparison.Ordinal))
                data.Add(Path.GetRelativePath(Content, file).Replace('\\', '/')[..^extension.Length]);
        return data;
    }
}

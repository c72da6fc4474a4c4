/*
 * Runs path-points on small scene and template files in a temporary content folder, then compares
 * exit codes, messages and the bytes left on disk. Exit code 0 covers both a rewrite and an
 * unchanged file, 1 a file that fails to load or a command that fails on it, and 2 a path refused
 * up front. One test calls AuthoringRun.Run directly so that it can pass in a failing command. The
 * shared "World" collection keeps these tests from running in parallel with the other classes in
 * it.
 */
using Wrenlow.Tools.Authoring;

namespace Tools.Tests.Authoring;

/// <summary>
/// The authoring commands' frame, seen through <c>path-points</c>: which files they take, how they load them (asleep,
/// errors naming the file's own lines), and what they write (deterministic text, the leading comments, nothing on error).
/// </summary>
[Collection("World")]
public sealed class AuthoringRunTests : IDisposable
{
    private const string PathScene = """
        # A mover and its path.
        # Second line of the header.

        objects:
          - name: Mover
            components:
              - { type: Loom.Tweening.TweenPath, id: 2, fields: { Waypoints: [[1, 2, 0], [3, 4.5, 0]] } }
              # Points are made from the path.
              - { type: Wrenlow.Dressup.TweenPathPointGenerator, fields: { tweenPath: { ref: 2 } } }
              - { type: Tools.Tests.Authoring.AwakeProbe }
            children:
              - name: Point-9
        """;

    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private ToolRun PathPoints(string relative) => ToolRun.Of("path-points", _content.PathOf(relative), "--content", _content.Root);

    [Fact]
    public void A_scene_is_rewritten_asleep_with_its_header_and_a_second_run_changes_nothing()
    {
        _content.Write("Scenes/Path.scene.yaml", PathScene);

        var first = PathPoints("Scenes/Path.scene.yaml");
        // Read between the two runs, so the second run can be compared with what the first one
        // left.
        var written = File.ReadAllText(_content.PathOf("Scenes/Path.scene.yaml"));
        var second = PathPoints("Scenes/Path.scene.yaml");

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(["Scenes/Path.scene.yaml"], first.Written);
        // The header comments survive, but the blank line between them and "objects:" does not.
        Assert.StartsWith("# A mover and its path.\n# Second line of the header.\nobjects:\n", written);
        Assert.Contains("name: Point-1", written);
        Assert.Contains("name: Point-2", written);
        Assert.DoesNotContain("Point-9", written);
        // Had Awake run, the probe's counter would be 1 and would show up among its written
        // fields.
        Assert.DoesNotContain("awakened", written);
        Assert.Contains("comments on line 8 sit among the rewritten objects and are dropped", first.Error);
        Assert.Equal(0, second.ExitCode);
        Assert.Empty(second.Written);
        Assert.Contains("Scenes/Path.scene.yaml is up to date.", second.Output);
        Assert.Equal(written, File.ReadAllText(_content.PathOf("Scenes/Path.scene.yaml")));
        // The scene must be alone in its folder, so a run may leave no temporary or backup file
        // beside it.
        Assert.Equal(["Path.scene.yaml"], Directory.GetFiles(_content.PathOf("Scenes")).Select(Path.GetFileName));
    }

    [Fact]
    public void The_same_input_gives_the_same_bytes()
    {
        _content.Write("Scenes/A.scene.yaml", PathScene);
        _content.Write("Scenes/B.scene.yaml", PathScene);

        PathPoints("Scenes/A.scene.yaml");
        PathPoints("Scenes/B.scene.yaml");

        // Two files with equal text but different names must match byte for byte, so neither the
        // name nor anything that varies between runs may reach the output.
        Assert.Equal(File.ReadAllBytes(_content.PathOf("Scenes/A.scene.yaml")), File.ReadAllBytes(_content.PathOf("Scenes/B.scene.yaml")));
    }

    [Fact]
    public void A_template_is_rewritten_with_its_one_root()
    {
        _content.Write("Templates/Path.template.yaml", """
            root:
              name: Mover
              transform: { position: [5, 0, 0] }
              components:
                - { type: Loom.Tweening.TweenPath, id: 2, fields: { Waypoints: [[1, 0, 0]] } }
                - { type: Wrenlow.Dressup.TweenPathPointGenerator, fields: { tweenPath: { ref: 2 } } }
            """);

        var run = PathPoints("Templates/Path.template.yaml");

        Assert.Equal(0, run.ExitCode);
        var written = File.ReadAllText(_content.PathOf("Templates/Path.template.yaml"));
        // The root is given an id although the input has none. The point below keeps the
        // waypoint's own [1, 0, 0] and is not shifted by the root's position of 5, because it is
        // written relative to its parent.
        Assert.StartsWith("root:\n  id: 1\n  name: Mover\n  transform: {position: [5, 0, 0]}\n", written);
        Assert.Contains("name: Point-1\n      transform: {position: [1, 0, 0]}", written);
    }

    [Theory]
    [InlineData("objects:\n  - name: Mover\n    components:\n      - { type: Wrenlow.Dressup.TweenPathPointGenerator, fields: { tweenPat: 1 } }\n",
        "Scenes/Bad.scene.yaml:4: objects[0].components[0].fields.tweenPat: no field 'tweenPat'")]
    [InlineData("# header\n\nobjects:\n  - name: Mover\n    components:\n      - type: No.Such.Type\n",
        "Scenes/Bad.scene.yaml:6: objects[0].components[0].type: unknown type 'No.Such.Type'")]
    [InlineData("objects: []\nlights: 1\n", "Scenes/Bad.scene.yaml:2: unknown key 'lights' (a scene file holds 'objects')")]
    [InlineData("{ objects: [] }\n", "Scenes/Bad.scene.yaml:1: the tools read scene files whose top level is a block mapping")]
    [InlineData("objects:\n  - name: [\n", "Scenes/Bad.scene.yaml:3: YAML syntax error")]
    [InlineData("objects:\n  - name: Mover\n", "Scenes/Bad.scene.yaml: it holds no Wrenlow.Dressup.TweenPathPointGenerator; nothing written.")]
    [InlineData("objects:\n  - name: Mover\n    components:\n      - { type: Wrenlow.Dressup.TweenPathPointGenerator }\n",
        "Scenes/Bad.scene.yaml: Path point generator 'Mover' has no tween path")]
    public void A_file_that_cannot_be_loaded_or_changed_is_named_with_its_line_and_left_as_it_was(string text, string expected)
    {
        _content.Write("Scenes/Bad.scene.yaml", text);

        var run = PathPoints("Scenes/Bad.scene.yaml");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, run.Error);
        Assert.Contains("nothing written", run.Error);
        Assert.Equal(text, File.ReadAllText(_content.PathOf("Scenes/Bad.scene.yaml")));
        Assert.Single(Directory.GetFiles(_content.PathOf("Scenes")));
    }

    [Fact]
    public void A_command_that_fails_is_reported_and_the_file_stays_as_it_was()
    {
        _content.Write("Scenes/Path.scene.yaml", PathScene);
        var output = new StringWriter();
        var error = new StringWriter();

        // The scene itself is valid, so the failure can come only from the callback; its exception
        // has to be turned into a message and an exit code instead of escaping to the caller.
        var code = AuthoringRun.Run(new FileInfo(_content.PathOf("Scenes/Path.scene.yaml")), new DirectoryInfo(_content.Root), output, error,
            _ => throw new InvalidOperationException("the part has no page"));

        Assert.Equal(1, code);
        Assert.Contains("error: Scenes/Path.scene.yaml: the command failed (InvalidOperationException: the part has no page); nothing written.", error.ToString());
        Assert.Equal(PathScene, File.ReadAllText(_content.PathOf("Scenes/Path.scene.yaml")));
    }

    /// <summary>
    /// Each case must fail for its own reason. The asset file is created below, so it is refused
    /// for its suffix and not for being absent; the outside scene is also created with valid text,
    /// so only its location is wrong. The first path is really missing.
    /// </summary>
    [Theory]
    [InlineData("Scenes/Missing.scene.yaml", "does not exist")]
    [InlineData("Config/Tags.asset.yaml", "the tools change scene (.scene.yaml) and template (.template.yaml) files")]
    [InlineData("../Outside.scene.yaml", "is not inside the content folder")]
    public void A_file_the_tools_do_not_change_is_refused_before_anything_loads(string relative, string expected)
    {
        _content.Write("Config/Tags.asset.yaml", "type: Loom.Rendering.TagList\n");
        var outside = Path.GetFullPath(_content.PathOf(relative));
        // This file lies outside the content folder, so the finally block deletes it even when an
        // assertion fails.
        if (relative.StartsWith("..", StringComparison.Ordinal)) File.WriteAllText(outside, PathScene);
        try
        {
            var run = PathPoints(relative);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains(expected, run.Error);
        }
        finally
        {
            if (relative.StartsWith("..", StringComparison.Ordinal)) File.Delete(outside);
        }
    }
}

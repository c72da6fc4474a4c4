/*
 * Checks where vertical alignment puts children and how a panel's offsets follow checkpoints in
 * the world. Two group classes share the name UIVerticalGroup: the framework's takes a strategy
 * object in alignCmd, while the game's, aliased GameGroup, takes an enum value. Most group tests
 * build a stack with Container, add a group, call Align and read the children's heights with Ys.
 * The aligner tests use Aligner for a camera, a panel and two checkpoints, and PointAt to turn a
 * fraction of the screen's height into a world position.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Game.Tests.Foundation.Content;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.UI;
using Tarvo.UI.Alignment;
using GameAlignment = UI.UIAlignmentType;
using GameGroup = UI.UIVerticalGroup;

namespace Game.Tests.UI;

/// <summary>The framework strategies, the game's vertical group and the aligner, on a 600-unit container of 100-unit children.</summary>
[Collection("World")]
public sealed class AlignmentTests : IDisposable
{
    private readonly UIKitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private World World => _kit.World;

    /// <summary>A 600-high container with three active 100-high children and, when asked, a fourth inactive one; laid out.</summary>
    private SceneObject Container(bool inactiveFourth = false, int children = 3)
    {
        var o = _kit.Suspended("Container");
        o.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, 600);
        for (var i = 0; i < children + (inactiveFourth ? 1 : 0); i++)
        {
            var child = _kit.Child($"Child {i}", o);
            // The 7 and the 3 are marks: the strategy test checks that aligning changes only Y and
            // leaves X and Z alone.
            child.Transform.LocalPosition = new Vector3(7, 0, 3);
            // The loop index reaches the value of children only when the extra child was asked
            // for, so the first ones stay active.
            if (i == children) child.SetActive(false);
        }
        o.Release();
        // Resolving the layout by hand gives the container its size without stepping a frame, so a
        // test can add a group and align it at once.
        UILayoutSystem.Of(World).Resolve(World);
        return o;
    }

    /// <summary>
    /// The heights come in child order, as centres relative to the container's middle: its top is
    /// at 300 and its bottom at -300.
    /// </summary>
    private static float[] Ys(SceneObject container, bool activeOnly = true) =>
        [.. container.Transform.Children.Where(c => !activeOnly || c.SceneObject.ActiveSelf).Select(c => c.LocalPosition.Y)];

    /// <summary>
    /// Three children leave 300 units free. AlignEvenly shares them among three children, 100
    /// between and 50 at each end: 300 - 50 - 50 = 200. AlignAround makes four equal gaps of 75:
    /// 300 - 75 - 50 = 175. AlignCenter stacks 320 units around the middle: 160 - 50 = 110.
    /// AlignSpaceBetween keeps 20 at both ends, leaving two gaps of 130: 300 - 20 - 50 = 230.
    /// </summary>
    public static TheoryData<TAlign, float[]> Strategies => new()
    {
        { new AlignEvenly(), [200, 0, -200] },
        { new AlignAround(), [175, 0, -175] },
        { new AlignCenter { spacing = 10 }, [110, 0, -110] },
        { new AlignSpaceBetween { paddingTop = 20, paddingBottom = 20 }, [230, 0, -230] },
    };

    [Theory]
    [MemberData(nameof(Strategies))]
    public void Each_framework_strategy_places_the_active_children_and_closes_the_space_of_an_inactive_one(TAlign strategy, float[] ys)
    {
        // Both passes expect the same heights, so an inactive child must count neither in the free
        // space nor in the number of gaps.
        foreach (var withInactive in new[] { false, true })
        {
            var container = Container(withInactive);
            var group = container.AddComponent<UIVerticalGroup>();
            group.alignCmd = strategy;

            group.Align();

            Assert.Equal(ys, Ys(container));
            Assert.All(container.Transform.Children, c => Assert.Equal((7f, 3f), (c.LocalPosition.X, c.LocalPosition.Z)));
            // Takes this container off its parent before the next pass builds another one.
            container.Transform.SetParent(null);
        }
    }

    /// <summary>
    /// With an inactive fourth child the free space is still 300, from the active heights, but it
    /// is divided as if for four. SpaceEvenly gives gaps of 75 and ends of 37.5, so the first
    /// centre is 300 - 37.5 - 50 = 212.5; SpaceAround gives five gaps of 60, so 300 - 60 - 50 =
    /// 190. None stacks from the top padding with the fixed spacing, 230 and then steps of 110, and
    /// so does not change.
    /// </summary>
    [Theory]
    [InlineData(GameAlignment.None, false, new[] { 230f, 120f, 10f })]
    [InlineData(GameAlignment.SpaceEvenly, false, new[] { 200f, 0f, -200f })]
    [InlineData(GameAlignment.SpaceAround, false, new[] { 175f, 0f, -175f })]
    [InlineData(GameAlignment.Center, false, new[] { 110f, 0f, -110f })]
    [InlineData(GameAlignment.SpaceBetween, false, new[] { 230f, 0f, -230f })]
    [InlineData(GameAlignment.SpaceEvenly, true, new[] { 212.5f, 37.5f, -137.5f })]
    [InlineData(GameAlignment.SpaceAround, true, new[] { 190f, 30f, -130f })]
    [InlineData(GameAlignment.None, true, new[] { 230f, 120f, 10f })]
    public void The_game_group_counts_every_child_in_its_gaps_but_places_only_the_active_ones(GameAlignment type, bool inactiveFourth, float[] ys)
    {
        var container = Container(inactiveFourth);
        var group = container.AddComponent<GameGroup>().With("_spacing", 10f).With("_paddingTop", 20f).With("_paddingBottom", 20f);
        group.alignmentType = type;

        group.Align();

        Assert.Equal(ys, Ys(container));
        // The skipped child keeps the height of 0 that Container gave it.
        if (inactiveFourth) Assert.Equal(0f, container.Transform.GetChild(3).LocalPosition.Y);
    }

    [Fact]
    public void Aligned_children_sit_on_screen_where_their_local_positions_say()
    {
        var container = Container();
        container.AddComponent<UIVerticalGroup>().alignCmd = new AlignEvenly();

        container.GetComponent<UIVerticalGroup>()!.Align();

        float CentreY(Transform t)
        {
            var corners = t.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners();
            // Corners 0 and 2 lie diagonally opposite, so the mean of their heights is the centre.
            return (corners[0].Y + corners[2].Y) / 2f;
        }
        // The container's middle is at a screen height of 960, where the child with local height 0
        // sits, so local 200 and -200 land at 1160 and 760.
        Assert.Equal([1160f, 960f, 760f], container.Transform.Children.Select(CentreY).Select(y => MathF.Round(y, 2)));
    }

    [Fact]
    public void One_child_between_fixed_ends_sits_the_top_padding_below_the_top()
    {
        // With a single child there is no gap between children to take the free space, so the top
        // padding alone decides: 300 - 20 - 50 = 230.
        var container = Container(children: 1);
        var framework = container.AddComponent<UIVerticalGroup>();
        framework.alignCmd = new AlignSpaceBetween { paddingTop = 20 };
        framework.Align();
        Assert.Equal([230f], Ys(container));

        // Back to zero, so that the second 230 must come from the game's group and is not left
        // over from the framework's.
        container.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        var game = container.AddComponent<GameGroup>().With("_paddingTop", 20f);
        game.alignmentType = GameAlignment.SpaceBetween;
        game.Align();
        Assert.Equal([230f], Ys(container));
    }

    [Fact]
    public void The_game_group_does_not_align_at_start_and_realigns_when_its_height_moves_by_more_than_0_01()
    {
        var container = Container();
        var rect = container.GetComponent<RectTransform>()!;
        var group = container.AddComponent<GameGroup>();
        group.alignmentType = GameAlignment.SpaceEvenly;
        _kit.Test.Step(2);
        // The children would be at 200, 0 and -200 if the group had aligned itself at start.
        Assert.Equal([0f, 0f, 0f], Ys(container));

        // A change of 0.005 is below the threshold, so the children must stay where they are.
        rect.SizeDelta = new Vector2(400, 600.005f);
        _kit.Test.Step(2);
        Assert.Equal([0f, 0f, 0f], Ys(container));

        rect.SizeDelta = new Vector2(400, 600.02f);
        _kit.Test.Step(2);
        // Compared to one decimal because the taller container puts the first child at about
        // 200.007.
        Assert.Equal(200f, Ys(container)[0], 1);
    }

    [Fact]
    public void A_game_group_without_children_returns_at_once_and_one_with_an_unknown_distribution_throws()
    {
        var empty = Container(children: 0).AddComponent<GameGroup>();
        // The same unknown value is used twice: without children Align returns before it looks at
        // the distribution, with children it has to choose one and throws.
        empty.alignmentType = (GameAlignment)9;
        empty.Align();

        var group = Container().AddComponent<GameGroup>();
        group.alignmentType = (GameAlignment)9;
        Assert.Throws<ArgumentOutOfRangeException>(group.Align);
    }

    [Fact]
    public void Logging_reports_the_spacing_and_paddings_of_the_stack()
    {
        var container = Container();
        var group = container.AddComponent<UIVerticalGroup>();
        group.alignCmd = new AlignEvenly { logging = true };

        group.Align();

        // These are AlignEvenly's numbers for three children: 300 free units give a spacing of
        // 100, and each end gets half of that.
        Assert.Contains("AlignByDetail spacing: 100, paddingTop: 50, paddingBottom: 50", _kit.Test.LogSink.At(LogLevel.Info));
    }

    [Fact]
    public void Every_strategy_and_distribution_can_be_chosen_in_a_content_file()
    {
        using var content = new ContentFolder();
        // Each alignCmd names the strategy type to create, while the game's group takes the enum
        // value by name. The numbers within an entry differ from each other, so a value loaded
        // into the wrong field would be noticed.
        content.File("Scenes/Groups.scene.yaml", """
            objects:
              - name: Canvas
                components:
                  - type: Loom.UI.Canvas
                  - type: Loom.UI.CanvasScaler
                  - type: Loom.UI.RectTransform
                children:
                  - { name: Around, components: [{ type: Loom.UI.RectTransform }, { type: Tarvo.UI.Alignment.UIVerticalGroup, fields: { alignCmd: { type: Tarvo.UI.Alignment.AlignAround } } }] }
                  - { name: Center, components: [{ type: Loom.UI.RectTransform }, { type: Tarvo.UI.Alignment.UIVerticalGroup, fields: { alignCmd: { type: Tarvo.UI.Alignment.AlignCenter, spacing: 10, logging: true } } }] }
                  - { name: Evenly, components: [{ type: Loom.UI.RectTransform }, { type: Tarvo.UI.Alignment.UIVerticalGroup, fields: { alignCmd: { type: Tarvo.UI.Alignment.AlignEvenly } } }] }
                  - { name: Between, components: [{ type: Loom.UI.RectTransform }, { type: Tarvo.UI.Alignment.UIVerticalGroup, fields: { alignCmd: { type: Tarvo.UI.Alignment.AlignSpaceBetween, paddingTop: 20, paddingBottom: 30 } } }] }
                  - { name: Game, components: [{ type: Loom.UI.RectTransform }, { type: UI.UIVerticalGroup, fields: { alignmentType: SpaceAround, _spacing: 4, _paddingTop: 5, _paddingBottom: 6, _update: false, _logging: true } }] }
            """);
        var test = content.OpenWorld();
        test.World.Scenes.Load("Groups");

        UIVerticalGroup Framework(string name) => test.World.FindObject(name)!.GetComponent<UIVerticalGroup>()!;
        Assert.IsType<AlignAround>(Framework("Around").alignCmd);
        Assert.Equal((10f, true), (Assert.IsType<AlignCenter>(Framework("Center").alignCmd).spacing, Framework("Center").alignCmd!.logging));
        Assert.IsType<AlignEvenly>(Framework("Evenly").alignCmd);
        var between = Assert.IsType<AlignSpaceBetween>(Framework("Between").alignCmd);
        Assert.Equal((20f, 30f), (between.paddingTop, between.paddingBottom));
        var game = test.World.FindObject("Game")!.GetComponent<GameGroup>()!;
        Assert.Equal(GameAlignment.SpaceAround, game.alignmentType);
        // The game group's settings are read by field name, in the order spacing, top padding,
        // bottom padding, update and logging.
        Assert.Equal([4f, 5f, 6f, false, true], new object?[] { Fields.Read(game, "_spacing"), Fields.Read(game, "_paddingTop"), Fields.Read(game, "_paddingBottom"), Fields.Read(game, "_update"), Fields.Read(game, "_logging") });
    }

    /// <summary>
    /// The upper offset counts from the top of a 1920-high canvas, so it is (fraction - 1) × 1920:
    /// 0.75 gives -480, 0.5 gives -960 and 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.75f, -480f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -960f)]
    public void The_aligner_sets_the_upper_offset_from_the_top_checkpoint_s_screen_height(float screenFraction, float offset)
    {
        var (aligner, top, _) = Aligner();
        top.Position = PointAt(screenFraction);

        aligner.AlignTop();

        Assert.Equal(offset, aligner.SceneObject.GetComponent<RectTransform>()!.OffsetMax.Y, 1);
        // AlignTop must leave the lower edge alone.
        Assert.Equal(0f, aligner.SceneObject.GetComponent<RectTransform>()!.OffsetMin.Y);
    }

    [Fact]
    public void The_aligner_sets_the_lower_offset_from_the_bottom_checkpoint_and_follows_moves_above_0_01_when_updating()
    {
        var (aligner, top, bottom) = Aligner();
        // With update on, stepping a frame is enough to align; this test does not call an align
        // method itself.
        aligner.alignTop = aligner.alignBottom = aligner.update = true;
        top.Position = PointAt(0.9f);
        bottom.Position = PointAt(0.25f);
        _kit.Test.Step();
        var rect = aligner.SceneObject.GetComponent<RectTransform>()!;
        // The lower offset is 0.25 × 1920 = 480 and the upper one (0.9 - 1) × 1920 = -192.
        Assert.Equal((480f, -192f), (rect.OffsetMin.Y, rect.OffsetMax.Y), new ToleranceComparer(0.5f));

        // This move is under the 0.01 threshold and must not shift the panel; the later one to
        // half the height must, to 0.5 × 1920 = 960.
        bottom.Position += new Vector3(0, 0.005f, 0);
        _kit.Test.Step();
        Assert.Equal(480f, rect.OffsetMin.Y, 1);

        bottom.Position = PointAt(0.5f);
        _kit.Test.Step();
        Assert.Equal(960f, rect.OffsetMin.Y, 1);
    }

    [Fact]
    public void An_aligner_missing_its_checkpoint_says_so_once_and_changes_nothing()
    {
        var (aligner, _, _) = Aligner();
        aligner.checkPointTopCorner = null;
        aligner.alignTop = aligner.update = true;

        aligner.Align();
        // The explicit call and these three updating frames all meet the missing checkpoint, yet
        // only one error may be logged.
        _kit.Test.Step(3);

        Assert.Single(_kit.Test.LogSink.At(LogLevel.Error), m => m.Contains("checkPointTopCorner is missing"));
        Assert.Equal(0f, aligner.SceneObject.GetComponent<RectTransform>()!.OffsetMax.Y);
    }

    /// <summary>A full-screen aligner on the canvas, a main camera at z = -10 and two checkpoints at the origin.</summary>
    private (global::UI.UIVerticalAligner Aligner, Transform Top, Transform Bottom) Aligner()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var o = _kit.Suspended("Story Panel");
        // Stretching starts both offsets at 0, so any other value a test reads was set by the
        // aligner.
        o.GetComponent<RectTransform>()!.StretchToParent();
        var aligner = o.AddComponent<global::UI.UIVerticalAligner>();
        aligner.canvasRect = _kit.Canvas.SceneObject.GetComponent<RectTransform>();
        aligner.checkPointTopCorner = World.CreateObject("Top").Transform;
        aligner.checkPointBottomCorner = World.CreateObject("Bottom").Transform;
        o.Release();
        _kit.Test.Step();
        return (aligner, aligner.checkPointTopCorner, aligner.checkPointBottomCorner);
    }

    /// <summary>The world point at z = 0 that the main camera shows at <paramref name="fraction"/> of the screen's height.</summary>
    private Vector3 PointAt(float fraction)
    {
        // Aligner creates this camera, so it has to be called before PointAt.
        var camera = Camera.MainOf(World)!;
        // The 10 is the distance from the camera at z = -10 to the plane z = 0; the returned point
        // then gets a z of exactly 0.
        var p = camera.ViewportToWorldPoint(new Vector3(0.5f, fraction, 10));
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>
    /// Compares the two offsets of a pair separately, each within the tolerance.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Pairs that differ slightly can count as equal, and equal values must share a hash code,
        /// so one constant serves them all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}

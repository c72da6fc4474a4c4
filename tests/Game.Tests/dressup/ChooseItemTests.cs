/*
 * Covers the items of a choice screen: how InitItem sets one up from two template objects, how a
 * pointer release chooses it, and how its animations move it. The animation methods return tasks,
 * so the tests start one, step the world's clock and look at the task on either side of the
 * expected end. Items and templates are built by two helpers in a DressupWorld that each test
 * owns.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Feedback;
using Loom.Physics;
using Loom.Rendering;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class ChooseItemTests : IDisposable
{
    private readonly DressupWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The sorting group and box collider have to be on the object, since InitItem writes the draw
    /// order to one and the depth to the other.
    /// </summary>
    private ChooseItem Item(Vector3 position)
    {
        var o = _w.World.CreateObject("Item");
        o.Transform.Position = position;
        o.AddComponent<SortingGroup>();
        o.AddComponent<BoxCollider>();
        return o.AddComponent<ChooseItem>();
    }

    /// <summary>
    /// Makes a template with a scale other than one, so a copy that lost its local scale when
    /// placed under the item would be noticed.
    /// </summary>
    private SceneObject Original(string name, Vector3 localPosition)
    {
        var o = _w.World.CreateObject(name);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        return o;
    }

    /// <summary>
    /// The collider centre moves by -0.1 in z for each index, so index 3 gives -0.3, in step with
    /// the higher draw order.
    /// </summary>
    [Theory]
    [InlineData(3, -0.3f)]
    [InlineData(0, 0f)]
    public void The_index_sets_the_draw_order_and_the_collider_depth_and_the_copies_keep_their_local_pose(int index, float z)
    {
        var item = Item(new Vector3(5, 0, 0));

        item.InitItem(index, Original("Base", new Vector3(0, 1, 0)), Original("Container", new Vector3(1, 0, 0)));

        Assert.Equal(index, item.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(new Vector3(0, 0, z), item.GetComponent<BoxCollider>()!.Center);
        Assert.Equal((item.Transform, new Vector3(0, 1, 0), new Vector3(2, 2, 1)),
            (item.baseTransform!.Parent, item.baseTransform.LocalPosition, item.baseTransform.LocalScale));
        Assert.Equal((item.Transform, new Vector3(1, 0, 0)), (item.containerTransform!.Parent, item.containerTransform.LocalPosition));
        Assert.Equal(["Base", "Container"], item.Transform.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_release_on_the_item_chooses_it_unless_the_pointer_is_over_the_ui()
    {
        var item = Item(Vector3.Zero);
        item.InitItem(4, Original("Base", Vector3.Zero), Original("Container", Vector3.Zero));
        var chosen = new List<int>();
        item.OnChoose.AddListener(chosen.Add);

        // With no moves, this is a press and release on one spot, which is what counts as
        // choosing.
        _w.Drag(Vector3.Zero, Vector3.Zero, moves: 0);
        Assert.Equal([4], chosen);

        // The panel is placed over the item's own screen position, so the second release hits both
        // and the interface must win; the list keeps its single entry.
        _w.UiPanel("Panel", _w.Screen(Vector3.Zero), new Vector2(100, 100));
        _w.Drag(Vector3.Zero, Vector3.Zero, moves: 0);
        Assert.Equal([4], chosen);
        Assert.True(_w.Test.LogSink.Contains(LogLevel.Info, "Clicked on the UI"));
    }

    [Theory]
    [InlineData(2f, 3f, 2f)]
    [InlineData(0f, 0f, 1f)] // already there: still a full second
    public void Being_chosen_moves_to_the_origin_at_scale_one_over_one_second(float x, float y, float scale)
    {
        var item = Item(new Vector3(x, y, 0));
        item.Transform.LocalScale = new Vector3(scale);

        var task = item.AnimateChose();
        // Still running at 0.95 seconds and finished at 1.05, which pins the length to about one
        // second even when there is no distance to cover.
        _w.Test.StepSeconds(0.95);
        Assert.False(task.IsCompleted);
        _w.Test.StepSeconds(0.1);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal((Vector3.Zero, Vector3.One), (item.Transform.LocalPosition, item.Transform.LocalScale));
    }

    [Fact]
    public void Being_put_back_moves_up_by_forty_from_where_the_item_is()
    {
        // The start is away from the origin to show that the move is relative: y goes from 2 to 2
        // + 40 = 42 and x is kept.
        var item = Item(new Vector3(1, 2, 0));

        var task = item.AnimateUnChose();
        _w.Test.StepSeconds(1.05);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(1, 42, 0), item.Transform.LocalPosition);
    }

    [Fact]
    public void The_move_animations_end_when_the_item_is_destroyed()
    {
        var item = Item(new Vector3(2, 3, 0));
        var chose = item.AnimateChose();
        var unChose = item.AnimateUnChose();
        // Lets both animations get under way, so the item is destroyed in the middle of them and
        // not before they start.
        _w.Test.Step();

        _w.World.Destroy(item.SceneObject);
        _w.Test.Step(2);

        // Only completion is required, whether by success or cancellation; what matters is that
        // code awaiting either task is not left hanging.
        Assert.True(chose.IsCompleted && unChose.IsCompleted);
    }

    [Fact]
    public void The_swipe_down_plays_the_container_feedback_at_the_item_and_ends_with_it_even_after_the_item_is_gone()
    {
        var container = Original("Container", Vector3.Zero);
        var step = new RecordingStep { Seconds = 0.5f };
        container.AddComponent<FeedbackPlayer>().Steps = [step];
        var item = Item(new Vector3(1, -1, 0));
        item.InitItem(0, Original("Base", Vector3.Zero), container);
        // InitItem copies the container, so the player that will run has to be fetched from the
        // copy; the template's player is never played.
        var player = item.containerTransform!.SceneObject.GetComponent<FeedbackPlayer>()!;
        // The copy under the item keeps playing once detached, so the wait outlives the item.
        item.containerTransform.SetParent(null);

        var task = item.AnimateSwipeDown();
        _w.World.Destroy(item.SceneObject);
        // The step lasts 0.5 seconds: at 0.4 the task must still wait, and at 0.6 it must be done,
        // although the item went at the start.
        _w.Test.StepSeconds(0.4);
        Assert.False(task.IsCompleted);
        _w.Test.StepSeconds(0.2);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(player);
        // The feedback is recorded at the item's position and at intensity 1, as read when the
        // swipe began.
        Assert.Equal([(new Vector3(1, -1, 0), 1f)], ((RecordingStep)player.Steps[0]).Plays);
    }

    [Fact]
    public void A_swipe_down_without_a_container_ends_at_once_with_a_warning()
    {
        var item = Item(Vector3.Zero);

        // InitItem was not called, so there is no container to play. The task must already be
        // complete on return, without a step of the clock.
        Assert.True(item.AnimateSwipeDown().IsCompletedSuccessfully);
        Assert.True(_w.Test.LogSink.Contains(LogLevel.Warning, "feedback player"));
    }
}

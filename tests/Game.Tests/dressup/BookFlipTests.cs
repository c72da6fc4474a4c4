/*
 * Exercises the page turning of the dress-up book through a DressupStage, with time advanced by
 * hand through StepSeconds. A typical test adds parts, calls Begin, asks for NextPage or
 * PreviousPage, steps past the one-second turn and then reads the spread, page poses, drag blocks
 * and recorded events. Parts have to be added before Begin, because set-up is what initialises
 * them. The stage is created anew for each test and disposed after it; tests that need another
 * page count swap it for their own.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class BookFlipTests : IDisposable
{
    private DressupStage _s = new();

    public void Dispose() => _s.Dispose();

    private float Yaw(int page) => _s.Book.pages[page].Transform.LocalEulerAngles.Y;

    private float Z(int page) => _s.Book.pages[page].Transform.LocalPosition.Z;

    private bool Shown(int page) => _s.Book.pages[page].SceneObject.ActiveSelf;

    private (int, int) Spread => (_s.Book.CurrentLeftPageIndex, _s.Book.CurrentRightPageIndex);

    /// <summary>
    /// Maps an angle into the range from 0 up to 360. The remainder keeps the sign of its input in
    /// C#, so a full turn is added before the second one: -180 gives -180, then 180.
    /// </summary>
    private static float Wrapped(float degrees) => (degrees % 360f + 360f) % 360f;

    /// <summary>
    /// Puts the book at a chosen spread without playing turns, by writing its private indices and
    /// showing just those two pages. It has to follow Begin, since set-up places the book at (0,
    /// 1).
    /// </summary>
    private void OpenAt(int left)
    {
        _s.Book.With("_currentLeftPageIdx", left).With("_currentRightPageIdx", left + 1);
        for (var i = 0; i < _s.Book.pages.Count; i++) _s.Book.pages[i].SceneObject.SetActive(i == left || i == left + 1);
    }

    // Each page of the spread: where it sits (local z), how it starts and how far it turns; other pages are hidden.
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(true, 4, 0)] // the last spread wraps to the first
    [InlineData(false, 2, 0)]
    [InlineData(false, 0, 4)] // the first spread wraps to the last
    public void A_turn_swings_the_leaf_half_a_turn_over_the_resting_pages_and_shows_the_new_spread(bool forward, int from, int to)
    {
        // The field initialiser has already built a stage, and Dispose reaches only the current
        // one, so the first is released before it is replaced.
        _s.Dispose();
        _s = new DressupStage(pageCount: 6);
        _s.Begin();
        OpenAt(from);
        // Keys are the four pages that take part. Going forward from 4 to 0 these are 4, 5, 0 and
        // 1, so pages 2 and 3 must stay hidden throughout.
        var expected = forward
            ? new Dictionary<int, (float Z, float Start, float By)>
            {
                [from] = (-0.05f, 0, 0.5f),
                [from + 1] = (-0.07f, 0, 180),
                [to] = (-0.07f, 180, 180),
                [to + 1] = (-0.05f, 0, 0),
            }
            : new Dictionary<int, (float Z, float Start, float By)>
            {
                [from] = (-0.07f, 0, -180),
                [from + 1] = (-0.05f, 0, -0.5f),
                [to] = (-0.05f, 0, 0),
                [to + 1] = (-0.07f, -180, -180),
            };

        if (forward) _s.Book.NextPage();
        else _s.Book.PreviousPage();

        // Read before any time passes: the turn must set visibility, depth and starting angle
        // within the call itself, or the first frame would show the pages wrongly.
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(expected.ContainsKey(i), Shown(i));
            if (!expected.TryGetValue(i, out var e)) continue;
            Assert.Equal(e.Z, Z(i), 5);
            Assert.Equal(Wrapped(e.Start), Yaw(i), 2);
        }
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75. A leaf going from 180 by 180 is then
        // at 315, and one going from -180 by -180 is at -315, which wraps to 45.
        _s.W.Test.StepSeconds(0.5);
        // Half-way in time is three quarters of the way with the default ease (out-quad); nothing else moves.
        foreach (var (i, e) in expected)
        {
            Assert.Equal(Wrapped(e.Start + 0.75f * e.By), Wrapped(Yaw(i)), 1);
            Assert.Equal(e.Z, Z(i), 5);
        }
        for (var i = 0; i < 6; i++) Assert.Equal(expected.ContainsKey(i), Shown(i));
        Assert.False(_s.Book.freeToFlip);
        Assert.True(_s.Book.IsTurningPage);
        // Brings the total to 1.05 seconds, just past the end of the turn.
        _s.W.Test.StepSeconds(0.55);

        Assert.Equal((to, to + 1), Spread);
        Assert.True(_s.Book.freeToFlip);
        for (var i = 0; i < 6; i++) Assert.Equal(i == to || i == to + 1, Shown(i));
        // The small offset keeps an angle a hair under 360 from failing: 359.995 becomes 0.005
        // after wrapping, where 359.995 itself would be far from the expected 0.
        Assert.Equal(0f, Wrapped(Yaw(to) + 0.01f), 1);
        Assert.Equal(0f, Wrapped(Yaw(to + 1) + 0.01f), 1);
        Assert.Equal(BookController.TurnHintEvent, Assert.Single(_s.Events));
    }

    [Fact]
    public void Four_pages_go_forward_and_back_round_both_ends()
    {
        _s.Begin();
        var spreads = new List<(int, int)>();
        foreach (var forward in new[] { true, true, false, false })
        {
            if (forward) _s.Book.NextPage();
            else _s.Book.PreviousPage();
            // Each turn must finish before the next request, because a request made during a turn
            // is dropped.
            _s.W.Test.StepSeconds(1.05);
            spreads.Add(Spread);
        }

        Assert.Equal([(2, 3), (0, 1), (2, 3), (0, 1)], spreads);
    }

    [Fact]
    public void A_turn_asked_for_during_a_turn_or_while_a_part_is_held_does_nothing()
    {
        var top = _s.AddPart("top-01", 1, new Vector2(2, 0));
        _s.Begin();

        _s.Book.NextPage();
        _s.W.Test.StepSeconds(0.5);
        // Neither request is queued: once the first turn has landed the book is at (2, 3), with
        // one hint event for the single turn that ran.
        _s.Book.NextPage();
        _s.Book.PreviousPage();
        _s.W.Test.StepSeconds(0.55);
        Assert.Equal((2, 3), Spread);
        Assert.Single(_s.Events);

        // Returns to the first spread so that the part on page 1 is visible and can be picked up.
        _s.Book.PreviousPage();
        _s.W.Test.StepSeconds(1.05);
        // Drops the hints of the two finished turns, so that only what the hold and the refused
        // turn send is left to compare.
        _s.Events.Clear();
        _s.W.Hold(DressupStage.At(top), DressupStage.CharacterAt);
        _s.Book.NextPage();
        _s.W.Test.StepSeconds(1.05);

        Assert.Equal((0, 1), Spread);
        Assert.Equal([DollPart.HoldHintEvent], _s.Events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_book_without_two_spreads_sends_the_hint_turns_nothing_and_stays_free(int pages)
    {
        _s.Dispose();
        _s = new DressupStage(pageCount: pages);
        // With no pages there is nothing to attach a part to, so both stay null and the test
        // returns before its part checks.
        var locked = pages > 0 ? _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin) : null;
        var free = pages > 0 ? _s.AddPart("top-01", 0, new Vector2(-2, 0)) : null;
        _s.Begin();

        _s.Book.NextPage();
        _s.Book.PreviousPage();
        // Far longer than a turn, so a late page movement or banner attempt would also show up in
        // the checks below.
        _s.W.Test.StepSeconds(4);

        Assert.Equal([BookController.TurnHintEvent, BookController.TurnHintEvent], _s.Events);
        Assert.True(_s.Book.freeToFlip);
        Assert.False(_s.Book.IsTurningPage);
        Assert.Equal((0, 1), Spread);
        Assert.Empty(_s.Collapsible.Calls);
        if (pages == 0) return;
        // A refused turn must leave the blocks as set-up made them: on for the locked coin part,
        // off for the free one.
        Assert.True(locked!.dragDrop!.blocked);
        Assert.False(free!.dragDrop!.blocked);
        Assert.True(Shown(0) && Shown(1));
    }

    [Fact]
    public void Every_part_is_blocked_during_a_turn_and_afterwards_only_locked_parts_stay_blocked()
    {
        // The three parts cover a locked one, a paid one already unlocked and a free one, all on
        // the spread that the turn brings in.
        var locked = _s.AddPart("hat-01", 2, new Vector2(-2, 0), DollPartConsumeType.Video);
        var unlocked = _s.AddPart("bag-01", 3, new Vector2(2, 0), DollPartConsumeType.Coin);
        var free = _s.AddPart("top-01", 3, new Vector2(2, 2));
        _s.Unlocked.Add("bag-01");
        _s.Begin();

        _s.Book.NextPage();
        // No time has passed since the request, so the blocks must be in place as soon as NextPage
        // returns.
        Assert.Equal([true, true, true], new[] { locked, unlocked, free }.Select(p => p.dragDrop!.blocked));
        _s.W.Test.StepSeconds(1.05);

        Assert.Equal([true, false, false], new[] { locked, unlocked, free }.Select(p => p.dragDrop!.blocked));
        // Goes beyond the flag: a real pointer hold has to start a drag on the part once the turn
        // is over.
        _s.W.Hold(DressupStage.At(free), DressupStage.CharacterAt);
        Assert.True(free.dragDrop!.IsDragging);
    }

    [Fact]
    public void A_part_unlocked_during_a_turn_stays_blocked_until_the_leaf_has_landed()
    {
        var hat = _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin);
        _s.Begin();
        _s.Book.NextPage();
        _s.W.Test.StepSeconds(0.3);

        hat.Unlock();

        // The name is stored and the badge hidden at once; only the lifting of the block waits. At
        // 0.3 + 0.75 = 1.05 seconds the turn has ended and the part is free.
        Assert.True(_s.Unlocked.Contains("hat-01"));
        Assert.False(hat.coinConsume!.ActiveSelf);
        Assert.True(hat.dragDrop!.blocked);
        _s.W.Test.StepSeconds(0.75);
        Assert.False(hat.dragDrop.blocked);
    }

    [Fact]
    public void Each_turn_ends_with_a_banner_attempt_during_which_the_next_turn_may_start()
    {
        _s.Collapsible.Ready = true;
        _s.Begin();

        _s.Book.NextPage();
        // Brackets the end of the turn: no attempt at 0.95 seconds, one at 1.05.
        _s.W.Test.StepSeconds(0.95);
        Assert.Empty(_s.Collapsible.Calls);
        _s.W.Test.StepSeconds(0.1);
        Assert.Equal(["show flip-book"], _s.Collapsible.Calls);
        Assert.Equal(["load"], _s.Banner.Calls);

        _s.Book.NextPage();
        _s.W.Test.StepSeconds(1.05);
        Assert.Equal((0, 1), Spread);
        _s.W.Test.StepSeconds(2);
        // Two turns lead to two shows but a single load, which comes only in the quiet time after
        // the second turn.
        Assert.Equal(["show flip-book", "show flip-book", "load"], _s.Collapsible.Calls);
    }

    [Fact]
    public void Initialising_the_book_twice_initialises_each_page_once()
    {
        _s.AddPart("top-01", 1, new Vector2(2, 0));
        _s.AddPart("top-02", 1, new Vector2(2, 2));

        // Called directly instead of through Begin, so the repeated calls on the book and on the
        // page are the only set-up that runs.
        _s.Book.Initialize();
        _s.Book.Initialize();
        _s.Book.pages[1].Initialize();

        // A second pass over the page would double the list to four entries, or leave a part with
        // two drag listeners and handle each drag twice.
        Assert.Equal(2, _s.Book.pages[1].dragDrops.Count);
        Assert.Equal(1, _s.Book.pages[1].dragDrops[0].onStartDrag.ListenerCount);
    }

    [Fact]
    public void Before_it_is_set_up_the_book_turns_nothing()
    {
        // Begin is deliberately left out: the indices are still (0, 0) and the book is not free,
        // so the request must be ignored without even a hint.
        _s.Book.NextPage();
        _s.W.Test.StepSeconds(1.1);

        Assert.Equal((0, 0), Spread);
        Assert.False(_s.Book.freeToFlip);
        Assert.Empty(_s.Events);
    }
}

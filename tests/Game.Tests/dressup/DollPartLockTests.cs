/*
 * Tests how coin and video parts are locked, paid for and released. A part gets its lock state at
 * Begin from its consume type and the stage's unlocked names, so both are arranged beforehand; a
 * press then spends coins or asks for a video, and success leads to the unlock. The tests compare
 * three results that must agree afterwards: the stored name, the visible badge and the drag block.
 * A spying save store lets one test look at the part in the middle of an unlock.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Loom.Haptics;
using Tarvo.Ad;
using Tarvo.SharedState;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class DollPartLockTests : IDisposable
{
    private readonly SpyingSaveStore _store = new();
    private readonly DressupStage _s;

    public DollPartLockTests() => _s = new DressupStage(saveStore: _store);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Uses the coin badge if the part has one and the video badge otherwise, so it suits parts
    /// carrying a single badge; with neither it throws.
    /// </summary>
    private static bool BadgeShown(DollPart part) =>
        (part.coinConsume ?? part.videoRewardConsume)!.ActiveSelf;

    private void Press(DollPart part)
    {
        _s.W.Test.Pointer.Down(_s.W.Screen(DressupStage.At(part)));
        // A step between press and release lets the press be handled as an event of its own.
        _s.W.Test.Step();
        _s.W.Release();
    }

    /// <summary>
    /// The columns after the consume type are: unlocked before set-up, video badge, coin badge,
    /// drag blocked. A stored name turns off both the badge and the block.
    /// </summary>
    [Theory]
    [InlineData(DollPartConsumeType.Free, false, false, false, false)]
    [InlineData(DollPartConsumeType.Default, false, false, false, false)]
    [InlineData(DollPartConsumeType.Coin, false, false, true, true)]
    [InlineData(DollPartConsumeType.Coin, true, false, false, false)]
    [InlineData(DollPartConsumeType.Video, false, true, false, true)]
    [InlineData(DollPartConsumeType.Video, true, false, false, false)]
    public void Initialising_shows_the_badge_and_blocks_the_drag_only_for_a_locked_coin_or_video_part(
        DollPartConsumeType consume, bool unlockedBefore, bool videoBadge, bool coinBadge, bool blocked)
    {
        var part = _s.AddPart("top-01", 1, new Vector2(2, 0), consume);
        // Adds whichever badge the stage did not create, so both can be read for each type and a
        // wrong badge being shown would be caught.
        if (part.videoRewardConsume == null) part.videoRewardConsume = _s.World.CreateObject("part-video-reward", part.Transform);
        if (part.coinConsume == null) part.coinConsume = _s.World.CreateObject("part-coin", part.Transform);
        if (unlockedBefore) _s.Unlocked.Add("top-01");

        _s.Begin();

        Assert.Equal((videoBadge, coinBadge, blocked), (part.videoRewardConsume.ActiveSelf, part.coinConsume.ActiveSelf, part.dragDrop!.blocked));
    }

    /// <summary>
    /// The price is 100: 250 coins leave 150, exactly 100 is enough, and 99 is left untouched with
    /// the part still locked.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    [InlineData(250, true, 150)]
    public void A_press_on_a_coin_part_unlocks_it_at_the_price_and_does_nothing_below_it(int coins, bool unlocks, int left)
    {
        var part = _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin);
        _s.Begin();
        _s.Coins = coins;

        Press(part);

        Assert.Equal(left, _s.Coins);
        Assert.Equal(unlocks, _s.Unlocked.Contains("hat-01"));
        Assert.Equal(!unlocks, BadgeShown(part));
        Assert.Equal(!unlocks, part.dragDrop!.blocked);
    }

    [Theory]
    [InlineData(AdResultType.Success, true)]
    [InlineData(AdResultType.Failed, false)]
    [InlineData(AdResultType.Unavailable, false)]
    public void A_video_part_unlocks_only_on_a_successful_reward(AdResultType reward, bool unlocks)
    {
        var part = _s.AddPart("bag-01", 1, new Vector2(2, 0), DollPartConsumeType.Video);
        _s.Begin();
        _s.Video.Ready = true;

        // The press only requests the video. The badge must stay until the result arrives, and
        // only Success may remove it.
        Press(part);
        Assert.Equal(["outfit"], _s.Video.Placements);
        Assert.True(BadgeShown(part));
        _s.Video.Reward(reward);

        Assert.Equal(unlocks, _s.Unlocked.Contains("bag-01"));
        Assert.Equal(!unlocks, BadgeShown(part));
        Assert.Equal(!unlocks, part.dragDrop!.blocked);
    }

    [Fact]
    public void A_video_part_shows_nothing_while_the_video_is_not_ready()
    {
        // Readiness is not switched on here, so the press must not request a placement, and the
        // part stays blocked.
        var part = _s.AddPart("bag-01", 1, new Vector2(2, 0), DollPartConsumeType.Video);
        _s.Begin();

        Press(part);

        Assert.Empty(_s.Video.Placements);
        Assert.True(part.dragDrop!.blocked);
    }

    [Fact]
    public void An_unlock_hides_the_badges_then_stores_the_name_then_lifts_the_block()
    {
        // Swaps in a collection that saves itself, so that adding the name reaches the spying
        // store. This is done before Begin, so set-up already works with it.
        _s.Manager.unlockedParts = new StringCollection().With("_saveLoadAllow", true).With("_saveLoadKey", "unlocked-parts");
        var part = _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin);
        _s.Begin();
        var seen = new List<string>();
        // Records the part's state at the moment of saving, which falls inside Unlock and so
        // reveals the order of its steps.
        _store.OnSave = key => seen.Add($"{key} badge={BadgeShown(part)} blocked={part.dragDrop!.blocked}");

        part.Unlock();

        Assert.Equal(["unlocked-parts badge=False blocked=True"], seen);
        Assert.False(part.dragDrop!.blocked);
    }

    [Fact]
    public void Unlocking_a_part_already_unlocked_leaves_the_collection_as_it_was()
    {
        var part = _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin);
        // The name is present before the unlock, so a plain second add would leave it in the
        // collection twice.
        _s.Unlocked.Add("hat-01");
        _s.Begin();

        part.Unlock();

        Assert.Equal(["hat-01"], _s.Unlocked);
    }

    [Theory]
    [InlineData(DollPartConsumeType.Free)]
    [InlineData(DollPartConsumeType.Default)]
    [InlineData(DollPartConsumeType.Coin)] // already unlocked
    public void A_press_on_a_part_that_is_not_locked_costs_nothing_and_starts_a_drag(DollPartConsumeType consume)
    {
        var part = _s.AddPart("top-01", 1, new Vector2(2, 0), consume);
        if (consume == DollPartConsumeType.Coin) _s.Unlocked.Add("top-01");
        _s.Begin();
        // Well above the price of 100, so a mistaken charge would show up as a lower balance
        // instead of being refused for lack of coins.
        _s.Coins = 500;

        _s.W.Hold(DressupStage.At(part), DressupStage.CharacterAt);

        Assert.Equal(500, _s.Coins);
        Assert.True(part.dragDrop!.IsDragging);
    }

    [Fact]
    public void The_press_that_pays_for_a_coin_part_also_picks_it_up()
    {
        var part = _s.AddPart("hat-01", 1, new Vector2(2, 0), DollPartConsumeType.Coin);
        _s.Begin();
        // Exactly the price, so one press both pays and, with the block lifted, goes on to start
        // the drag.
        _s.Coins = 100;

        _s.W.Hold(DressupStage.At(part), DressupStage.CharacterAt);

        Assert.True(part.dragDrop!.IsDragging);
        // The pick-up's selection haptic is the only one; paying adds none of its own.
        Assert.Equal([HapticPreset.Selection], _s.World.Haptics().Played);
    }
}

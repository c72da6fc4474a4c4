/*
 * Covers the stage's two duties: enabling the confirm button as the outfit changes, and paying and
 * storing the outfit when it is confirmed. Each test sets requirements and parts before Begin
 * binds the character, then changes the outfit directly or by a drag. Confirming is called on the
 * stage itself, so those tests do not depend on the button's state.
 */
using System.Numerics;
using Wrenlow.Dressup;

namespace Game.Tests.Dressup;

[Collection("World")]
public sealed class StageCharDressUpTests : IDisposable
{
    private readonly DressupStage _s = new();

    /// <summary>
    /// Either type satisfies the first entry, while shoes are needed as well. A part's type is its
    /// name without the last piece, so dress-mia counts as a dress.
    /// </summary>
    public StageCharDressUpTests() => _s.Stage.requiredParts = ["top or dress", "shoes"];

    public void Dispose() => _s.Dispose();

    private bool Confirmable => _s.Confirm.Interactable;

    [Fact]
    public void The_confirm_button_starts_disabled_even_when_the_default_parts_meet_the_requirement_and_follows_each_change()
    {
        _s.AddDefaultPart("dress-mia", Vector3.Zero);
        _s.AddDefaultPart("shoes-mia", Vector3.Zero);
        var hat = _s.AddPart("hat-01", 1, new Vector2(2, 0));
        var shoes = _s.AddPart("shoes-01", 0, new Vector2(-2, 0));
        _s.Begin();
        // Binding the character does not enable the button, though the dress and shoes already
        // meet the requirement; only a change does.
        Assert.False(Confirmable);

        // The hat is not required, but putting it on is a change and triggers the check.
        hat.BringToPlayer(_s.Character);
        Assert.True(Confirmable);
        shoes.BringToPlayer(_s.Character); // displaces the default shoes: still met
        Assert.True(Confirmable);
        _s.Character.RemovePart(shoes);
        // The default shoes were displaced earlier and do not come back, so no shoes are left.
        Assert.False(Confirmable);
    }

    [Fact]
    public void With_no_requirement_the_button_comes_on_at_the_first_change()
    {
        _s.Stage.requiredParts = [];
        var hat = _s.AddPart("hat-01", 1, new Vector2(2, 0));
        _s.Begin();
        Assert.False(Confirmable);

        // The hat was never put on, yet the call still counts as a change.
        _s.Character.RemovePart(hat);

        Assert.True(Confirmable);
    }

    [Fact]
    public void A_part_on_its_way_to_the_character_enables_the_button_only_when_it_lands()
    {
        _s.Stage.requiredParts = ["top"];
        var top = _s.AddPart("top-01", 1, new Vector2(2, 0));
        _s.Begin();

        _s.W.Drag(DressupStage.At(top), DressupStage.CharacterAt);
        // The trip takes 0.2 seconds, so the checks at 0.15 and 0.25 stand on either side of the
        // landing.
        _s.W.Test.StepSeconds(0.15);
        Assert.False(Confirmable);
        _s.W.Test.StepSeconds(0.1);

        Assert.True(Confirmable);
    }

    [Fact]
    public void Confirming_pays_the_coins_stores_the_outfit_in_worn_order_and_then_tells_the_state_machine()
    {
        _s.AddDefaultPart("hair-mia01", Vector3.Zero);
        var top = _s.AddPart("top-01", 1, new Vector2(2, 0));
        var shoes = _s.AddPart("shoes-01", 0, new Vector2(-2, 0));
        _s.Begin();
        // Shoes go on before the top, so the stored order shows wearing order after the default
        // hair, not the order of creation.
        shoes.BringToPlayer(_s.Character);
        top.BringToPlayer(_s.Character);
        _s.Coins = 40;
        var atEvent = (Coins: 0, Outfits: 0);
        // Copies the coins and outfit count as the event arrives; (50, 1) shows that paying 10 on
        // top of 40 and storing both came first.
        _s.OnEvent = _ => atEvent = (_s.Coins, _s.Outfits.Count);

        _s.Stage.OnBtnConfirm();

        Assert.Equal((50, 1), atEvent);
        Assert.Equal(50, _s.Coins);
        var outfit = Assert.Single(_s.Outfits);
        Assert.Equal((3, "mia"), (outfit.chapter, outfit.character));
        Assert.Equal(["hair-mia01", "shoes-01", "top-01"], outfit.parts);
        Assert.Equal([StageCharDressUp.ConfirmEvent], _s.Events);
    }

    [Fact]
    public void Confirming_twice_pays_twice_and_stores_two_records()
    {
        _s.Stage.coinToAdd = 25;
        _s.Begin();

        _s.Stage.OnBtnConfirm();
        _s.Stage.OnBtnConfirm();

        // Two payments of 25 on a balance that starts at 0.
        Assert.Equal(50, _s.Coins);
        Assert.Equal(2, _s.Outfits.Count);
        // Each confirmation must store a record of its own, not the same object twice.
        Assert.NotSame(_s.Outfits[0], _s.Outfits[1]);
    }
}

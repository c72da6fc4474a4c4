/*
 * Checks three small views on their own: the coin label, the style cards of the selection screen
 * and the cover of the cut stage. Each test builds just the objects its view needs, gives them
 * data and compares the texts, sizes or sprites shown. Canvas and Card build the object trees, and
 * Style makes a config whose three sprites are separate objects, so a mix-up between them is
 * noticed.
 */
using System.Numerics;
using Loom.Core;
using Loom.Rendering;
using Loom.Testing;
using Loom.UI;
using Wrenlow.Core;
using Wrenlow.Core.Screen;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game.Stages;

/// <summary>The coin label, the style cards and the cut cover show what they are given.</summary>
[Collection("World")]
public sealed class StageScreenTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// 1234567 has to appear without group separators, and a negative balance keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(100, "100")]
    [InlineData(1234567, "1234567")]
    [InlineData(-40, "-40")]
    public void The_coin_label_shows_the_balance_as_a_plain_decimal_number_at_start_and_on_update(int balance, string shown)
    {
        // 7 differs from each row's balance, so the first check sees the text set at start and the
        // second the one set by the update.
        var coins = SharedAssets.Int("Coins", 7);
        var label = Canvas().AddComponent<TextLabel>();
        var coin = label.SceneObject.AddComponent<UICoin>();
        coin.txtCoin = label;
        coin.refCurrencyCoin = SharedAssets.Link(coins);
        _world.Step();
        Assert.Equal("7", label.Text);

        coins.Value = balance;
        // Called by hand because nothing here listens to the variable; changing the value alone is
        // not relied on to refresh the label.
        coin.UpdateCoin();

        Assert.Equal(shown, label.Text);
        Assert.Equal(balance, coin.ShownCoin);
    }

    [Fact]
    public void Each_card_shows_its_style_with_the_picture_at_the_sprite_s_pixel_size_and_extra_cards_keep_theirs()
    {
        var screen = _world.World.CreateObject("Screen").AddComponent<ScreenCharSelect>();
        var cards = Enumerable.Range(0, 3).Select(i => Card(screen.Transform, $"Card {i}")).ToList();
        screen.styles.AddRange(cards);
        // The third card gets its style beforehand; with only two styles passed below it must keep
        // this one and not be cleared.
        cards[2].Initialize(Style("zoe-01", "Zoe", 80, 60));

        screen.SetupStyles([Style("mia-01", "Mia", 512, 256), Style("mia-02", "Mia", 300, 420)]);

        Assert.Equal(["Style mia-01", "Style mia-02", "Style zoe-01"], cards.Select(c => c.textTitle!.Text));
        // Width and height differ on both cards, and the cards differ from each other, so swapped
        // sides or one fixed size would fail.
        Assert.Equal(new Vector2(512, 256), cards[0].image!.RectTransform!.Size);
        Assert.Equal(new Vector2(300, 420), cards[1].image!.RectTransform!.Size);
        // Same compares references: the card has to show the config's own sprite, not an
        // equal-looking one.
        Assert.Same(cards[0].config!.bgSprite, cards[0].bg!.Sprite);
        Assert.Same(cards[1].config!.imageSprite, cards[1].image!.Sprite);
    }

    [Fact]
    public void More_styles_than_cards_fill_every_card_and_log_the_chapter_data_error()
    {
        var screen = _world.World.CreateObject("Screen").AddComponent<ScreenCharSelect>();
        screen.styles.Add(Card(screen.Transform, "Only card"));

        // The surplus style must not throw or push out the first one: the only card shows mia-01
        // and mia-02 is only reported.
        screen.SetupStyles([Style("mia-01", "Mia", 10, 10), Style("mia-02", "Mia", 10, 10)]);

        Assert.Equal("Style mia-01", screen.styles[0]!.textTitle!.Text);
        Assert.True(_world.LogSink.Contains(Loom.Diagnostics.LogLevel.Error, "2 styles for 1 cards"));
    }

    [Fact]
    public void The_cut_stage_shows_the_chosen_style_s_cover()
    {
        var cover = _world.World.CreateObject("Cover").AddComponent<SpriteRenderer>();
        var stage = _world.World.CreateObject("Cut").AddComponent<StageCharCut>();
        stage.cutCover = cover;
        var style = Style("mia-02", "Mia", 10, 10);

        stage.Setup(style);

        // The style also has a background and a picture sprite, so this tells the cover from those
        // two.
        Assert.Same(style.cutCoverSprite, cover.Sprite);
    }

    private SceneObject Canvas()
    {
        var canvas = _world.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        // Returns the child and not the canvas, so that the label added by the caller sits below a
        // canvas with a RectTransform of its own.
        return _world.World.CreateObject("Child", canvas.Transform).With<RectTransform>();
    }

    private ItemStyle Card(Transform parent, string name)
    {
        // The card is made under the given parent and its three parts under the card; the caller
        // still has to add it to the screen's styles list.
        var card = _world.World.CreateObject(name, parent).AddComponent<ItemStyle>();
        card.SceneObject.AddComponent<RectTransform>();
        card.bg = _world.World.CreateObject("Bg", card.Transform).With<RectTransform>().AddComponent<Image>();
        card.image = _world.World.CreateObject("Image", card.Transform).With<RectTransform>().AddComponent<Image>();
        card.textTitle = _world.World.CreateObject("Title", card.Transform).With<RectTransform>().AddComponent<TextLabel>();
        return card;
    }

    /// <summary>
    /// The title is "Style " plus the id, so a card that showed the id or the character's name
    /// instead would fail; width and height set the size of the picture sprite alone.
    /// </summary>
    private static CharacterStyleConfig Style(string id, string charName, int width, int height) => new()
    {
        Name = id,
        id = id,
        charName = charName,
        title = "Style " + id,
        bgSprite = Sprite.Create(Texture.Solid(4, 4, new Color32(255, 0, 0, 255))),
        imageSprite = Sprite.Create(Texture.Solid(width, height, new Color32(0, 255, 0, 255))),
        cutCoverSprite = Sprite.Create(Texture.Solid(8, 8, new Color32(0, 0, 255, 255))),
    };
}

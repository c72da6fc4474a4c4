/*
 * Builds a character selection stage with five cards in a snapping list, centres one and presses
 * the select button. The outcome is read in three places: the stored ids in _selected, the
 * selectedStyle variable and the active state of the stage's machine. Each test calls Build first,
 * since it fills the fields the other helpers use, then Centre where a card has to be chosen, and
 * then the stage's own methods. Build hands the styles to the stage through the machine's "styles"
 * variable, while the Setup test passes its own lists.
 */
using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;
using Loom.Rendering;
using Loom.StateMachines;
using Loom.Testing;
using Loom.UI;
using Loom.UI.ScrollSnap;
using Tarvo.SharedState;
using Wrenlow.Core;
using Wrenlow.Core.Screen;
using Wrenlow.Game.Scripts.Core;
using Wrenlow.Manager;

namespace Game.Tests.Game.Stages;

/// <summary>Choosing the centred style replaces the character's stored ids, tells the stage's machine and sends its event.</summary>
[Collection("World")]
public sealed class StageCharSelectTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<CharacterStyleConfig> _styles;
    /// <summary>
    /// Set by Build, not by the constructor, because each test chooses its own stored ids and
    /// number of styles.
    /// </summary>
    private StageCharSelect _stage = null!;
    private ScrollSnapList _snap = null!;
    private StringCollection _selected = null!;

    public StageCharSelectTests()
    {
        // Two styles share the name mia, so one can replace the other; the last has an empty name,
        // which is a prefix of every id.
        _styles = [Style("mia-01", "mia"), Style("mia-02", "mia"), Style("zoe-01", "zoe"), Style("any", "")];
    }

    public void Dispose() => _world.Dispose();

    private StateMachine Machine => _stage.fsm!;

    /// <summary>
    /// In the first row style 1 is mia-02: mia-01 and mia-03 begin with "mia" and go, zoe-01 and
    /// lena-01 keep their order, and mia-02 is added at the end. In the last row the name is empty,
    /// so all stored ids match and only "any" remains.
    /// </summary>
    [Theory]
    [InlineData("zoe-01,mia-01,mia-03,lena-01", 1, "zoe-01,lena-01,mia-02")]
    [InlineData("mia-02,zoe-01", 1, "zoe-01,mia-02")]
    [InlineData("mia-01", 2, "mia-01,zoe-01")]
    [InlineData("", 0, "mia-01")]
    [InlineData("zoe-01,mia-01,lena-02", 3, "any")]
    public void The_centred_style_replaces_every_stored_id_that_begins_with_its_character_s_name(string stored, int centred, string after)
    {
        // Splitting an empty string gives one empty item, not none, so the empty row needs its own
        // case.
        Build(stored.Length == 0 ? [] : stored.Split(','));
        Centre(centred);

        _stage.OnBtnClick();

        Assert.Equal(after, string.Join(",", _selected));
        Assert.Same(_styles[centred], Machine.Variables.GetObject("selectedStyle"));
        Assert.Equal("Chosen", Machine.ActiveStateName);
    }

    [Fact]
    public void Setup_fills_the_cards_and_warns_when_one_character_s_name_begins_another_s()
    {
        Build([]);
        // "miala" begins with "mia", so choosing mia would also remove miala's ids; that is the
        // clash Setup has to warn about.
        var milla = Style("miala-01", "miala");

        _stage.Setup(new List<CharacterStyleConfig?> { _styles[0], milla, _styles[2] });

        // Only the first three of the five cards are given a style here.
        Assert.Equal(["mia-01", "miala-01", "zoe-01"], _stage.screen!.styles.Take(3).Select(c => c!.config!.id));
        Assert.True(_world.LogSink.Contains(LogLevel.Warning, "the character name 'mia' begins 'miala'"));
        Assert.Single(_world.LogSink.At(LogLevel.Warning));

        _stage.Setup(new List<CharacterStyleConfig?> { _styles[0], _styles[2] });
        // The log keeps the earlier warning, so still finding just one means that the second list,
        // which has no clash, added none.
        Assert.Single(_world.LogSink.At(LogLevel.Warning));
    }

    [Fact]
    public void A_centred_card_without_a_style_chooses_nothing_and_says_so()
    {
        // With two styles for five cards, card 3 can be centred but has no style.
        Build(["mia-01"], styleCount: 2);
        Centre(3);

        _stage.OnBtnClick();

        Assert.Equal(["mia-01"], _selected);
        // The machine leaves Choosing only on the click event, so staying there shows that the
        // event was not sent.
        Assert.Equal("Choosing", Machine.ActiveStateName);
        Assert.True(_world.LogSink.Contains(LogLevel.Error, "the centred card 3 has no style"));
    }

    private void Build(string[] stored, int? styleCount = null)
    {
        var canvas = _world.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>();
        var viewport = _world.World.CreateObject("Viewport", canvas.Transform);
        viewport.AddComponent<RectTransform>().SizeDelta = new Vector2(1080, 600);
        var content = _world.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>();
        content.SizeDelta = new Vector2(0, 600);
        var screen = viewport.AddComponent<ScreenCharSelect>();
        // Five cards for four styles at most, each 500 wide and placed 600 apart, at 0, 600, 1200,
        // 1800 and 2400.
        for (var i = 0; i < 5; i++)
        {
            var card = _world.World.CreateObject($"Card {i}", content.Transform);
            var rect = card.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(500, 600);
            rect.AnchoredPosition = new Vector2(i * 600, 0);
            card.AddComponent<Image>();
            screen.styles.Add(card.AddComponent<ItemStyle>());
        }
        _snap = viewport.AddComponent<ScrollSnapList>();
        _snap.Content = content;
        screen.scrollSnap = _snap;

        // Created suspended so that the machine's definition and the stage's fields are in place
        // before Release lets the components start.
        var stageObject = _world.World.CreateObject("Select Stage", suspended: true);
        var machine = stageObject.AddComponent<StateMachine>();
        machine.Definition = new StateMachineDefinition
        {
            StartState = "Choosing",
            States = [new StateDefinition { Name = "Choosing", Transitions = [new TransitionDefinition("click-btn-select", "Chosen")] }, new StateDefinition { Name = "Chosen" }],
        };
        // Take allows fewer styles than cards; without styleCount all four are passed.
        machine.Definition.Variables.ObjectArrays.Add(new ArrayVariableDefinition<EngineObject?>("styles", [.. _styles.Take(styleCount ?? _styles.Count)]));
        // Starts as null, so a style found here after the click was put there by the stage.
        machine.Definition.Variables.Objects.Add(new VariableDefinition<EngineObject?>("selectedStyle", null));
        _stage = stageObject.AddComponent<StageCharSelect>();
        _stage.screen = screen;
        _stage.scrollSnap = _snap;
        stageObject.Release();
        _world.Step(2);

        // Made after the frames above, so its start (which would begin a chapter) never runs here.
        _selected = SharedAssets.Strings("SelectedCharacters", stored);
        var manager = _world.World.CreateObject("Game Manager").AddComponent<GameManager>();
        manager.selectedCharacters = _selected;
    }

    private void Centre(int panel)
    {
        _snap.GoToPanel(panel, instant: true);
        // The centred panel is read after a frame, once the list has taken up its new position.
        _world.Step();
        // The last card has index 4, so a larger panel number is expected to stop there.
        Assert.Equal(Math.Min(panel, 4), _snap.CenteredPanel);
    }

    /// <summary>
    /// The id also serves as name and title, so a card can be recognised by any of them.
    /// </summary>
    private static CharacterStyleConfig Style(string id, string charName) => new()
    {
        Name = id,
        id = id,
        charName = charName,
        title = id,
        imageSprite = Sprite.Create(Texture.Solid(10, 10, new Color32(1, 2, 3, 255))),
    };
}

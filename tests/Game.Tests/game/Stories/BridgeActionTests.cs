/*
 * Runs the content actions that link a chapter's state machine to shared progress held in assets.
 * The constructor writes the assets and one template, then loads a scene with the game manager and
 * a chapter whose Idle state has an event for each action state. A test fills the shared lists
 * through the assets the manager refers to, sends an event, and reads the machine's variables, the
 * lists or the scene. Every action state goes on to Done by FINISHED, so Done at the end shows
 * that the action finished even when it found nothing.
 */
using Loom.Content;
using Loom.StateMachines;
using Tarvo.SharedState;
using Wrenlow.Game.Scripts.Core;

namespace Game.Tests.Game.Stories;

/// <summary>
/// The game-bridge actions on a level machine from content, against the game manager's shared progress: saved
/// outfits read back, character styles remembered and looked up, characters created and dressed.
/// </summary>
[Collection("World")]
public sealed class BridgeActionTests : IDisposable
{
    /// <summary>
    /// The chapter's refs name these ids: 6 is the parent and 7 the spawn point of a created
    /// character. Stage sits at -1 in y, so Spawn's world position is (1, 1, 0) while its local one
    /// is (1, 2, 0), and a mix-up of the two spaces would show.
    /// </summary>
    private const string Manager = """
        - id: 6
          name: Stage
          transform: { position: [0, -1, 0] }
          children:
            - id: 7
              name: Spawn
              transform: { position: [1, 2, 0], rotation: [0, 0, 10], scale: [0.5, 0.5, 1] }
        - id: 5
          name: Game Manager
          components:
            - type: Wrenlow.Manager.GameManager
              fields:
                selectedCharacters: Shared/SelectedCharacters
                selectedParts: Shared/SelectedParts
                unlockedParts: Shared/UnlockedParts
        """;

    /// <summary>
    /// The variable chosen holds a style asset from the start, while style, controller and
    /// character start as null for the actions to fill. The array worn starts with a value that no
    /// outfit contains, so a test can tell parts left alone from parts emptied. Saved and
    /// SavedElsewhere differ only in their level, 3 against 4, which is matched with an outfit's
    /// chapter.
    /// </summary>
    private const string Chapter = """
        Name: chapter-3
        StartState: Idle
        Variables:
          Strings: [{ Name: who, Value: mia }]
          StringArrays: [{ Name: worn, Values: [untouched] }]
          Objects: [{ Name: chosen, Value: Resources/Styles/CharacterStyleConfig-mia-party }, { Name: style, Value: null }, { Name: controller, Value: null }]
          SceneObjects: [{ Name: character, Value: null }]
        States:
          - Name: Idle
            Transitions:
              - { EventName: saved, ToState: Saved }
              - { EventName: saved-elsewhere, ToState: SavedElsewhere }
              - { EventName: remember, ToState: Remember }
              - { EventName: recall, ToState: Recall }
              - { EventName: create, ToState: Create }
              - { EventName: create-wrong, ToState: CreateWrong }
          - Name: Remember
            Actions: [{ type: Wrenlow.Actions.SaveCharacterStyle, style: { var: chosen } }]
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Recall
            Actions: [{ type: Wrenlow.Actions.GetCharacterStyle, charName: { var: who }, variable: { var: style } }]
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Create
            Actions:
              - type: Wrenlow.Actions.CreateCharacterFromStyle
                style: { var: chosen }
                parent: { ref: 6 }
                spawnPoint: { ref: 7 }
                variable: { var: controller }
                variableSceneObject: { var: character }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: CreateWrong
            Actions:
              - { type: Wrenlow.Actions.CreateCharacterFromStyle, style: Shared/SelectedParts, parent: { ref: 6 }, spawnPoint: { ref: 7 } }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Saved
            Actions:
              - { type: Wrenlow.Actions.GetSavedCharacterParts, character: { var: who }, level: 3, parts: { var: worn } }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: SavedElsewhere
            Actions:
              - { type: Wrenlow.Actions.GetSavedCharacterParts, character: { var: who }, level: 4, parts: { var: worn } }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Done
            Transitions: [{ EventName: back, ToState: Idle }]
        """;

    private readonly StoryBed _bed = new();

    public BridgeActionTests()
    {
        // Written before Load, as the scene and the chapter refer to these assets by path. The
        // three shared collections start empty. Only the party style names a character template;
        // the casual one is there to be looked up.
        _bed.File("Shared/SelectedCharacters.asset.yaml", "type: Tarvo.SharedState.StringCollection\n")
            .File("Shared/SelectedParts.asset.yaml", "type: Wrenlow.Game.Scripts.Core.SelectedOutfitCollection\n")
            .File("Shared/UnlockedParts.asset.yaml", "type: Tarvo.SharedState.StringCollection\n")
            .File("Resources/Styles/CharacterStyleConfig-mia-party.asset.yaml", """
                type: Wrenlow.Core.CharacterStyleConfig
                fields: { id: mia-party, charName: mia, title: Party, charTemplate: Templates/MiaParty }
                """)
            .File("Resources/Styles/CharacterStyleConfig-mia-casual.asset.yaml", """
                type: Wrenlow.Core.CharacterStyleConfig
                fields: { id: mia-casual, charName: mia, title: Casual }
                """)
            .File("Templates/MiaParty.template.yaml", """
                root:
                  name: Mia Party
                  transform: { position: [9, 9, 9] }
                  components:
                    - { type: Wrenlow.Dressup.CharacterController, fields: { id: mia } }
                """);
        _bed.Load(Manager, Chapter);
    }

    public void Dispose() => _bed.Dispose();

    private StateMachine Machine => _bed.Machine;

    /// <summary>
    /// The manager's selectedParts field names the same path, so what a test adds here is what the
    /// action reads. This rests on Load giving the same object for the same path each time.
    /// </summary>
    private SelectedOutfitCollection Outfits => _bed.World.Assets().Load<SelectedOutfitCollection>("Shared/SelectedParts")!;

    private IEnumerable<object?> Worn => Machine.Variables.GetArray("worn");

    /// <summary>
    /// Order matters in this list: recalling a style takes the first id that fits, and saving one
    /// appends at the end.
    /// </summary>
    private StringCollection Chosen => _bed.World.Assets().Load<StringCollection>("Shared/SelectedCharacters")!;

    [Fact]
    public void The_last_outfit_of_the_character_in_the_chapter_is_read_back_in_its_worn_order()
    {
        // Two outfits fit chapter 3 and mia, at index 0 and index 2, and the later one wins. The
        // zoe entry and the chapter 2 entry each fail one half of the match; the latter stands
        // last, so simply taking the end of the list would fail.
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "mia", parts = ["top-01", "skirt-02"] });
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "zoe", parts = ["dress-01"] });
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "mia", parts = ["hair-02", "dress-03"] });
        Outfits.Add(new SelectedOutfit { chapter = 2, character = "mia", parts = ["hat-01"] });

        Machine.SendEvent("saved");

        Assert.Equal(["hair-02", "dress-03"], Worn);
        Assert.Equal("Done", Machine.ActiveStateName);
        // A copy: changing the array leaves the stored outfit alone.
        Machine.Variables.Set("worn", new object?[] { "changed" });
        // Index 2 is the outfit that was read back.
        Assert.Equal(["hair-02", "dress-03"], Outfits[2].parts);
    }

    [Fact]
    public void An_outfit_never_confirmed_leaves_the_parts_as_they_were()
    {
        // Differs from the chapter's who only in its capital M. Names are compared with case, so
        // it is not found at level 3 either; at level 4 the chapter number already rules it out.
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "Mia", parts = ["top-01"] });
        Machine.SendEvent("saved-elsewhere");
        Assert.Equal(["untouched"], Worn);
        // Done has no transition but back, so the machine must return to Idle before it can take a
        // second event.
        Machine.SendEvent("back");
        Machine.SendEvent("saved");
        Assert.Equal(["untouched"], Worn);
        Assert.Equal("Done", Machine.ActiveStateName);
    }

    [Fact]
    public void Saving_a_style_replaces_every_stored_id_beginning_with_its_character_name_and_appends_its_own()
    {
        // Ids are matched by the bare prefix mia, without the dash, so mia-casual and miabella-01
        // both go. The two zoe ids keep their order and mia-party is added after them.
        foreach (var id in new[] { "zoe-sporty", "mia-casual", "miabella-01", "zoe-x" }) Chosen.Add(id);

        Machine.SendEvent("remember");

        Assert.Equal(["zoe-sporty", "zoe-x", "mia-party"], Chosen);
        Assert.Equal("Done", Machine.ActiveStateName);
    }

    /// <summary>
    /// In the first case mia-casual stands before mia-party, so Casual is the answer. In the
    /// second, mia-gone has the right prefix but no asset behind it; in the third nothing is
    /// stored. Both of these give null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "zoe-sporty", "mia-casual", "mia-party" }, "Casual")]
    [InlineData(new[] { "zoe-sporty", "mia-gone" }, null)]
    [InlineData(new string[0], null)]
    public void Recalling_a_style_loads_the_first_stored_id_of_the_character_or_gives_none(string[] stored, string? title)
    {
        foreach (var id in stored) Chosen.Add(id);
        Machine.Variables.Set("style", Chosen);

        Machine.SendEvent("recall");

        var style = Machine.Variables.GetObject("style") as Wrenlow.Core.CharacterStyleConfig;
        // A null style tests as false, which turns a style that was not found into the null title
        // the last two cases expect.
        Assert.Equal(title, style ? style!.title : null);
        Assert.Equal("Done", Machine.ActiveStateName);
        // Finding no style is an ordinary result, so it must not be logged as an error.
        Assert.Empty(_bed.Log.At(Loom.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_character_created_from_a_style_stands_where_its_spawn_point_stands_and_fills_both_variables()
    {
        Machine.SendEvent("create");

        var character = Machine.Variables.GetSceneObject("character")!;
        Assert.Equal("Mia Party", character.Name);
        // Stage is also Spawn's parent, which is why local scale and local rotation can be
        // compared directly below.
        Assert.Same(_bed.Find("Stage").Transform, character.Transform.Parent);
        var spawn = _bed.Find("Spawn").Transform;
        // Compared in world space. The template's own position of (9, 9, 9) must have given way to
        // (1, 1, 0).
        Assert.Equal(spawn.Position, character.Transform.Position);
        Assert.Equal(spawn.LocalScale, character.Transform.LocalScale);
        Assert.Equal(spawn.LocalRotation, character.Transform.LocalRotation);
        // One variable takes the scene object, the other the controller component found on it.
        Assert.Same(character.GetComponent<Wrenlow.Dressup.CharacterController>(), Machine.Variables.GetObject("controller"));
        Assert.Equal("Done", Machine.ActiveStateName);
    }

    [Fact]
    public void A_style_that_is_no_character_style_is_logged_and_nothing_is_created()
    {
        // This state's style is Shared/SelectedParts, an asset that exists but is an outfit
        // collection. The action has to notice the wrong type when it runs, and its message names
        // the action and the state so that the content can be found.
        Machine.SendEvent("create-wrong");
        Assert.Contains(_bed.Log.At(Loom.Diagnostics.LogLevel.Error), m => m.Contains("CreateCharacterFromStyle in state 'CreateWrong' needs a character style", StringComparison.Ordinal));
        Assert.Null(_bed.World.FindObject("Mia Party"));
        // Wrong data does not hold the story up: the action still finishes.
        Assert.Equal("Done", Machine.ActiveStateName);
    }
}

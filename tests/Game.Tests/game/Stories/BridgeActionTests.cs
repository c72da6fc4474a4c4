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
    private const string Manager = """
        - id: 5
          name: Game Manager
          components:
            - type: Wrenlow.Manager.GameManager
              fields:
                selectedCharacters: Shared/SelectedCharacters
                selectedParts: Shared/SelectedParts
                unlockedParts: Shared/UnlockedParts
        """;

    private const string Chapter = """
        Name: chapter-3
        StartState: Idle
        Variables:
          Strings: [{ Name: who, Value: mia }]
          StringArrays: [{ Name: worn, Values: [untouched] }]
        States:
          - Name: Idle
            Transitions: [{ EventName: saved, ToState: Saved }, { EventName: saved-elsewhere, ToState: SavedElsewhere }]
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
        _bed.File("Shared/SelectedCharacters.asset.yaml", "type: Tarvo.SharedState.StringCollection\n")
            .File("Shared/SelectedParts.asset.yaml", "type: Wrenlow.Game.Scripts.Core.SelectedOutfitCollection\n")
            .File("Shared/UnlockedParts.asset.yaml", "type: Tarvo.SharedState.StringCollection\n");
        _bed.Load(Manager, Chapter);
    }

    public void Dispose() => _bed.Dispose();

    private StateMachine Machine => _bed.Machine;

    private SelectedOutfitCollection Outfits => _bed.World.Assets().Load<SelectedOutfitCollection>("Shared/SelectedParts")!;

    private IEnumerable<object?> Worn => Machine.Variables.GetArray("worn");

    [Fact]
    public void The_last_outfit_of_the_character_in_the_chapter_is_read_back_in_its_worn_order()
    {
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "mia", parts = ["top-01", "skirt-02"] });
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "zoe", parts = ["dress-01"] });
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "mia", parts = ["hair-02", "dress-03"] });
        Outfits.Add(new SelectedOutfit { chapter = 2, character = "mia", parts = ["hat-01"] });

        Machine.SendEvent("saved");

        Assert.Equal(["hair-02", "dress-03"], Worn);
        Assert.Equal("Done", Machine.ActiveStateName);
        // A copy: changing the array leaves the stored outfit alone.
        Machine.Variables.Set("worn", new object?[] { "changed" });
        Assert.Equal(["hair-02", "dress-03"], Outfits[2].parts);
    }

    [Fact]
    public void An_outfit_never_confirmed_leaves_the_parts_as_they_were()
    {
        Outfits.Add(new SelectedOutfit { chapter = 3, character = "Mia", parts = ["top-01"] });
        Machine.SendEvent("saved-elsewhere");
        Assert.Equal(["untouched"], Worn);
        Machine.SendEvent("back");
        Machine.SendEvent("saved");
        Assert.Equal(["untouched"], Worn);
        Assert.Equal("Done", Machine.ActiveStateName);
    }
}

/*
 * Puts parts on a character and takes them off through machine actions, then checks the worn list,
 * the scene objects and the log. The constructor registers two part templates, loads the character
 * and chapter, and counts the character's add-part callbacks. Each test sends one event from Idle;
 * the state it enters runs one action, and FINISHED leads on to Done. Ending in Done therefore
 * shows that the action reported completion, even when a template was missing.
 */
using System.Numerics;
using Loom.Diagnostics;
using Loom.StateMachines;
using Wrenlow.Dressup;

namespace Game.Tests.Game.Stories;

/// <summary>Parts put on and taken off a character by the chapter's machine from content, as a restored outfit is.</summary>
[Collection("World")]
public sealed class OutfitActionTests : IDisposable
{
    // Mia wears two tops (one from her data, one of her defaults, in that order) and a skirt; a hat is in a box below her, off.
    private const string Mia = """
        - id: 60
          name: Mia
          components:
            - type: Wrenlow.Dressup.CharacterController
              fields: { id: mia, parts: [{ ref: 62 }, { ref: 63 }], defaultParts: [{ ref: 61 }] }
          children:
            - id: 61
              name: top-00
              components:
                - { type: Wrenlow.Dressup.DollPart, fields: { partName: top-00, partType: top } }
            - id: 62
              name: top-02
              components:
                - { type: Wrenlow.Dressup.DollPart, fields: { partName: top-02, partType: top } }
            - id: 63
              name: skirt-01
              components:
                - { type: Wrenlow.Dressup.DollPart, fields: { partName: skirt-01, partType: skirt } }
            - id: 64
              name: Box
              active: false
              children:
                - id: 65
                  name: hat-01
                  components:
                    - { type: Wrenlow.Dressup.DollPart, fields: { partName: hat-01, partType: hat } }
        """;

    /// <summary>
    /// The actions take their inputs both from variables and as constants, so both ways of binding
    /// are covered: Restore reads mia and outfit, while Undress mixes the off variable with a
    /// literal name list.
    /// </summary>
    private const string Chapter = """
        Name: chapter-4
        StartState: Idle
        Variables:
          StringArrays: [{ Name: outfit, Values: [dress-01, shoes-01] }, { Name: off, Values: [skirt] }]
          SceneObjects: [{ Name: mia, Value: { ref: 60 } }]
        States:
          - Name: Idle
            Transitions: [{ EventName: restore, ToState: Restore }, { EventName: undress, ToState: Undress }, { EventName: broken, ToState: Broken }]
          - Name: Restore
            Actions:
              - { type: Wrenlow.Actions.AddPartsToCharacter, sceneObject: { var: mia }, partPath: mia, partNames: { var: outfit } }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Undress
            Actions:
              - { type: Wrenlow.Actions.RemovePartsFromCharacter, sceneObject: { ref: 60 }, types: { var: off }, names: [top-00, hat-01] }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Broken
            Actions:
              - { type: Wrenlow.Actions.AddPartsToCharacter, sceneObject: { ref: 60 }, partPath: mia, partNames: [no-such-part, shoes-01] }
            Transitions: [{ EventName: FINISHED, ToState: Done }]
          - Name: Done
        """;

    private readonly StoryBed _bed = new();
    private int _addPartRaised;

    public OutfitActionTests()
    {
        // The dress root has its own position and a 30 degree rotation, which differ from the pose
        // in its CharacterPart, so the test can tell which of the two is applied. The paths must
        // match the action's partPath and part names.
        _bed.File("Resources/Parts/mia/dress-01.template.yaml", """
                root:
                  name: dress-01
                  transform: { position: [5, 5, 0], rotation: [0, 0, 30] }
                  components:
                    - type: Wrenlow.Dressup.DollPart
                      fields: { partName: dress-01, partType: dress, conflictTypes: [top, skirt], videoRewardConsume: { ref: 2 }, coinConsume: { ref: 3 } }
                    - type: Wrenlow.Dressup.CharacterPart
                      fields: { position: [0, 1.5, 0], scale: [0.8, 0.8, 1] }
                  children:
                    - { id: 2, name: part-video-reward }
                    - { id: 3, name: part-coin }
                """)
            .File("Resources/Parts/mia/shoes-01.template.yaml", """
                root:
                  name: shoes-01
                  components:
                    - { type: Wrenlow.Dressup.DollPart, fields: { partName: shoes-01, partType: shoes } }
                    - { type: Wrenlow.Dressup.CharacterPart, fields: { position: [0, -3, 0] } }
                """);
        _bed.Load(Mia, Chapter);
        // Character is looked up in the loaded world, so this has to follow Load.
        Character.AddPartAction += () => _addPartRaised++;
    }

    public void Dispose() => _bed.Dispose();

    private StateMachine Machine => _bed.Machine;

    private CharacterController Character => _bed.Component<CharacterController>("Mia");

    /// <summary>
    /// A destroyed part still in the list is shown as a marker, so a failed comparison prints a
    /// readable list instead of throwing.
    /// </summary>
    private string[] Worn => Character.parts.Select(p => p ? p.partName : "(destroyed)").ToArray();

    [Fact]
    public void Restored_parts_are_worn_in_their_pose_each_displacing_only_the_first_conflicting_part()
    {
        // The parts from the data come first and the default is appended, which decides the top
        // that a conflict meets first.
        Assert.Equal(["top-02", "skirt-01", "top-00"], Worn);

        Machine.SendEvent("restore");
        // The step leaves room for destruction to complete before the objects are looked up by
        // name.
        _bed.Test.Step();

        // The dress's conflicts take off the first top and the skirt, and destroy them; the default top stays.
        Assert.Equal(["top-00", "dress-01", "shoes-01"], Worn);
        Assert.Null(_bed.World.FindObject("top-02"));
        Assert.Null(_bed.World.FindObject("skirt-01"));
        // Taking off top-02 and skirt-01 leaves top-00 at index 0, so the dress is appended at
        // index 1 and the shoes, which list no conflicts, at index 2.
        var dress = Character.parts[1];
        Assert.Same(Character.Transform, dress.Transform.Parent);
        // Position and scale come from the CharacterPart, and the template root's (5, 5, 0) and
        // rotation are dropped.
        Assert.Equal(new Vector3(0, 1.5f, 0), dress.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), dress.Transform.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, dress.Transform.LocalRotation);
        // Both children are active in the template, so putting the part on must have switched them
        // off.
        Assert.False(dress.videoRewardConsume!.ActiveSelf);
        Assert.False(dress.coinConsume!.ActiveSelf);
        // Two parts were added, yet this action must not raise the character's own add-part
        // callback.
        Assert.Equal(0, _addPartRaised);
        Assert.Equal("Done", Machine.ActiveStateName);
    }

    [Fact]
    public void A_missing_part_template_is_logged_with_its_path_and_the_others_are_still_worn()
    {
        // The missing name stands first in the list, so the shoes being worn shows that the action
        // carries on after the failed load.
        Machine.SendEvent("broken");
        Assert.Contains(_bed.Log.At(LogLevel.Error), m => m.Contains("Resources/Parts/mia/no-such-part", StringComparison.Ordinal));
        Assert.Equal(["top-02", "skirt-01", "top-00", "shoes-01"], Worn);
        Assert.Equal("Done", Machine.ActiveStateName);
    }

    [Fact]
    public void Parts_taken_off_by_type_or_name_leave_the_worn_list_and_inactive_parts_stay()
    {
        Machine.SendEvent("undress");
        _bed.Test.Step();

        // The skirt goes by type and top-00 by name. The other top stays, because naming one part
        // does not remove its whole type.
        Assert.Equal(["top-02"], Worn);
        Assert.Null(_bed.World.FindObject("skirt-01"));
        Assert.Null(_bed.World.FindObject("top-00"));
        // The hat is named for removal too, but it sits under the inactive Box and is not worn, so
        // its object must survive.
        Assert.Single(_bed.World.FindAll<DollPart>(includeInactive: true), p => p.partName == "hat-01");
        Assert.Equal("Done", Machine.ActiveStateName);
    }
}

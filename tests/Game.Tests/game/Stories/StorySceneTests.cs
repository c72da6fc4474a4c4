/*
 * Runs three story components, each on a small scene that StoryBed loads without its Level
 * machine. The shake is judged frame by frame over thirteen seconds, the nails by the active flags
 * of child objects after a direct call, and the story frame by its end flag and event. xUnit
 * builds the class anew for each test, so no scene or bed is shared between them.
 */
using Wrenlow.Core.Story;

namespace Game.Tests.Game.Stories;

/// <summary>The small scripted story scenes that chapter machines call: the endless shake and the chosen nails.</summary>
[Collection("World")]
public sealed class StorySceneTests : IDisposable
{
    private readonly StoryBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_shaking_story_object_moves_only_up_and_down_within_its_strength_and_never_stops()
    {
        _bed.Load("""
            - id: 10
              name: Balloon
              transform: { position: [1, 2, 0] }
              components: [{ type: Wrenlow.Core.Story.Story010_002 }]
            """);
        var balloon = _bed.Find("Balloon").Transform;
        var highest = 0f;
        var movedAfterFirstShake = false;
        // At 60 steps a second this is 13 s, which covers two shakes of 6 s and the start of a
        // third.
        for (var i = 0; i < 60 * 13; i++)
        {
            _bed.Test.Step();
            var p = balloon.Position;
            // X and Z are compared exactly, without tolerance: the shake must leave both at their
            // starting values.
            Assert.Equal(1f, p.X);
            Assert.Equal(0f, p.Z);
            // The object starts at y 2 and may stray 0.2 either way; the extra 1e-4 absorbs float
            // rounding.
            Assert.InRange(p.Y, 1.8f - 1e-4f, 2.2f + 1e-4f);
            highest = Math.Max(highest, Math.Abs(p.Y - 2f));
            // Frames after 720 lie beyond 12 s, so movement here can only come from a shake that
            // has started again.
            if (i > 60 * 12 && Math.Abs(p.Y - 2f) > 0.01f) movedAfterFirstShake = true;
        }
        Assert.True(highest > 0.1f);
        Assert.True(movedAfterFirstShake, "the shake did not restart after its 6 seconds");
    }

    [Fact]
    public void Exactly_the_nails_named_in_the_fingers_variable_are_shown()
    {
        _bed.Load("""
            - id: 20
              name: Hand
              components:
                - type: Loom.StateMachines.StateMachine
                  fields:
                    Definition:
                      Name: nails
                      StartState: Idle
                      Variables:
                        StringArrays: [{ Name: fingers, Values: [ring, thumb] }]
                      States: [{ Name: Idle }]
                - type: Wrenlow.Core.Story.Story016_002
                  fields: { nails: { ref: 21 } }
              children:
                - id: 21
                  name: Nails
                  children:
                    - { name: thumb }
                    - { name: index, active: false }
                    - { name: middle }
                    - { name: ring, active: false }
                    - { name: little }
            """);
        var story = _bed.Component<Story016_002>("Hand");

        // The hand's own machine supplies the names. Ring starts hidden and middle and little
        // start shown, so the call has to switch objects both on and off.
        story.ShowChoseNail();

        var nails = _bed.Find("Nails").Transform.Children;
        // The result follows the order of the children, not the order of the variable, which lists
        // ring first.
        Assert.Equal(["thumb", "ring"], nails.Where(n => n.SceneObject.ActiveSelf).Select(n => n.Name));
        // Names are matched by case: "Little" is not "little", so no nail matches and those shown
        // before go off.
        _bed.Component<Loom.StateMachines.StateMachine>("Hand").Variables.Set("fingers", new object?[] { "Little" });
        story.ShowChoseNail();
        Assert.DoesNotContain(nails, n => n.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_story_frame_marks_and_announces_the_end_of_its_steps()
    {
        _bed.Load("""
            - { id: 30, name: Frame, components: [{ type: Wrenlow.Core.Story.Story }] }
            """);
        var story = _bed.Component<Story>("Frame");
        var ended = 0;
        story.OnEndOfSteps += () => ended++;

        story.EndOfSteps();
        Assert.True(story.IsEndOfSteps());
        // Setting up a story, even with no steps, clears the end mark left by EndOfSteps.
        story.SetupStory([]);
        Assert.False(story.IsEndOfSteps());
        Assert.True(story.StartStory().IsCompleted);
        Assert.Null(story.GetOutput());
        // The one event came from EndOfSteps; neither the setup nor the start with no steps raised
        // it again.
        Assert.Equal(1, ended);
    }
}

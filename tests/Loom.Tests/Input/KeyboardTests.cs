/*
 * Checks in which frame a scheduled key press is reported, by stepping a test world and reading
 * its keyboard after each step.
 */
using Loom.Input;
using Loom.Testing;

namespace Loom.Tests.Input;

[Collection("World")]
public sealed class KeyboardTests
{
    [Fact]
    public void A_key_counts_as_pressed_only_in_the_frame_it_went_down()
    {
        using var test = new TestWorld();
        var keyboard = KeyboardInput.Of(test.World);
        var seen = new List<(int Frame, bool Escape, bool Enter)>();
        // Two keys share frame 2, and Escape returns in frame 4, so the empty frame 3 shows that a
        // press does not linger.
        test.Keyboard.Press(Key.Escape, 2).Press(Key.Enter, 2).Press(Key.Escape, 4);

        for (var i = 0; i < 4; i++)
        {
            test.Step();
            seen.Add((test.World.Time.FrameCount, keyboard.WasPressedThisFrame(Key.Escape), keyboard.WasPressedThisFrame(Key.Enter)));
        }

        Assert.Equal([(1, false, false), (2, true, true), (3, false, false), (4, true, false)], seen);
    }

    [Fact]
    public void A_press_scheduled_for_a_frame_already_past_counts_in_the_next_frame()
    {
        using var test = new TestWorld();
        test.Step(3);
        // Three frames have already run, so frame 1 can no longer be met exactly; the press must
        // show up in the fourth instead of being lost.
        test.Keyboard.Press(Key.Space, 1);

        test.Step();

        Assert.True(KeyboardInput.Of(test.World).WasPressedThisFrame(Key.Space));
    }
}

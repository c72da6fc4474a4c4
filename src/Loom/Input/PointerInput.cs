using System.Numerics;
using Loom.Core;

namespace Loom.Input;

/// <summary>
/// The one pointer (the mouse standing for a finger), updated at the input step: position in screen pixels with the
/// origin at the bottom-left, held state, and press and release edges of this frame. Seen as a touch, it exists from
/// the press frame to the release frame inclusive.
/// </summary>
public sealed class PointerInput
{
    /// <summary>The pointer of <paramref name="world"/>, created on first use.</summary>
    public static PointerInput Of(World world) => world.Services.GetOrAdd(() => new PointerInput());

    /// <summary>Position in screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True while the button is held.</summary>
    public bool IsDown { get; private set; }

    /// <summary>True in the frame the button went down.</summary>
    public bool WentDown { get; private set; }

    /// <summary>True in the frame the button went up.</summary>
    public bool WentUp { get; private set; }

    /// <summary>1 while the pointer counts as a touch (press frame to release frame), else 0.</summary>
    public int TouchCount => IsDown || WentUp ? 1 : 0;

    /// <summary>The touch; only index 0 exists, and only while <see cref="TouchCount"/> is 1.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "There is no touch at that index.");
        var phase = WentDown ? TouchPhase.Began : WentUp ? TouchPhase.Ended : Delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, Position, Delta, phase);
    }

    /// <summary>Takes the frame's sample; called by the input system once per frame.</summary>
    internal void Apply(PointerSample sample, bool first)
    {
        Delta = first ? Vector2.Zero : sample.Position - Position;
        Position = sample.Position;
        WentDown = sample.IsDown && !IsDown;
        WentUp = !sample.IsDown && IsDown;
        IsDown = sample.IsDown;
    }
}

using System.Numerics;
using Loom.Input;

namespace Benchmarks;

/// <summary>A pointer that stays where it is put, or, wiggling, moves one pixel right and back on alternate frames.</summary>
public sealed class HeldPointer : IPointerSource
{
    /// <summary>Where the pointer is.</summary>
    public Vector2 Position;

    /// <summary>True while the button is down.</summary>
    public bool Held;

    /// <summary>True to move one pixel right and back on alternate frames (a drag that never stops).</summary>
    public bool Wiggle;

    /// <summary>The sample the world reads each frame.</summary>
    public PointerSample Read(int frame) =>
        new(Wiggle && (frame & 1) == 1 ? Position + Vector2.UnitX : Position, Held);
}

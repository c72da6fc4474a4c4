using System.Numerics;

namespace Loom.Input;

/// <summary>The pointer as a back-end reads it at the start of a frame: position in screen pixels (origin bottom-left) and button state.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsDown);

/// <summary>Where the pointer comes from: the mouse in a window, or a script in tests.</summary>
public interface IPointerSource
{
    /// <summary>The pointer's state for frame <paramref name="frame"/>; called once per frame at the input step.</summary>
    PointerSample Read(int frame);
}

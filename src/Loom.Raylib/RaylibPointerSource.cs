using System.Numerics;
using Loom.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>The mouse as the pointer: the left button presses, positions converted to a bottom-left origin.</summary>
public sealed class RaylibPointerSource : IPointerSource
{
    /// <inheritdoc />
    public PointerSample Read(int frame)
    {
        var p = RL.GetMousePosition();
        return new PointerSample(new Vector2(p.X, RL.GetScreenHeight() - p.Y), RL.IsMouseButtonDown(MouseButton.Left));
    }
}

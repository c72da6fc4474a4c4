using Loom.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Loom.Raylib;

/// <summary>The window's keyboard: the keys Raylib saw go down since the previous frame.</summary>
public sealed class RaylibKeyboardSource : IKeyboardSource
{
    /// <inheritdoc />
    public KeyboardSample Read(int frame)
    {
        var sample = default(KeyboardSample);
        if (RL.IsKeyPressed(KeyboardKey.Escape)) sample = sample.With(Key.Escape);
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) sample = sample.With(Key.Enter);
        if (RL.IsKeyPressed(KeyboardKey.Space)) sample = sample.With(Key.Space);
        if (RL.IsKeyPressed(KeyboardKey.Backspace)) sample = sample.With(Key.Backspace);
        return sample;
    }
}

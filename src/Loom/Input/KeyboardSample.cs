namespace Loom.Input;

/// <summary>The keys a back-end saw pressed since the previous frame, one bit per <see cref="Key"/>.</summary>
public readonly record struct KeyboardSample(uint Pressed)
{
    /// <summary>A sample with <paramref name="key"/> pressed as well.</summary>
    public KeyboardSample With(Key key) => new(Pressed | Bit(key));

    /// <summary>True when <paramref name="key"/> was pressed.</summary>
    public bool Has(Key key) => (Pressed & Bit(key)) != 0;

    private static uint Bit(Key key) => 1u << (int)key;
}

/// <summary>Where key presses come from: the window's keyboard, or a script in tests.</summary>
public interface IKeyboardSource
{
    /// <summary>The keys pressed for frame <paramref name="frame"/>; called once per frame at the input step.</summary>
    KeyboardSample Read(int frame);
}

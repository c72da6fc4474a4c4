namespace Loom.Input;

/// <summary>The keys the game asks about.</summary>
public enum Key
{
    /// <summary>Esc: closes an ad overlay.</summary>
    Escape,

    /// <summary>Enter or Return.</summary>
    Enter,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>Backspace.</summary>
    Backspace,
}

using Loom.Core;

namespace Loom.Input;

/// <summary>The keyboard as the game sees it: which keys were pressed this frame (updated at the input step).</summary>
public sealed class KeyboardInput
{
    private KeyboardSample _frame;

    /// <summary>The keyboard of <paramref name="world"/>, created on first use.</summary>
    public static KeyboardInput Of(World world) => world.Services.GetOrAdd(static () => new KeyboardInput());

    /// <summary>True in the frame <paramref name="key"/> went down.</summary>
    public bool WasPressedThisFrame(Key key) => _frame.Has(key);

    /// <summary>Takes the frame's sample; called by the input system once per frame.</summary>
    internal void Apply(KeyboardSample sample) => _frame = sample;
}

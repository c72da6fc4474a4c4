using Loom.Core;
using Loom.Physics;
using Loom.UI;

namespace Loom.Input;

/// <summary>
/// The input step: reads the pointer and the keyboard from the back-end's sources, applies the screen size to the
/// canvases, then delivers the pointer to the UI event system and to colliders, or only to the owner of the
/// <see cref="InputGate"/> while it is claimed.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly IPointerSource _source;
    private readonly IKeyboardSource? _keyboard;
    private bool _first = true;
    private bool _gated;

    /// <summary>Creates the step reading from <paramref name="source"/> and, when given, <paramref name="keyboard"/>.</summary>
    public InputSystem(IPointerSource source, IKeyboardSource? keyboard = null)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _keyboard = keyboard;
    }

    /// <summary>The source the pointer is read from.</summary>
    public IPointerSource Source => _source;

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        var frame = world.Time.FrameCount;
        var pointer = PointerInput.Of(world);
        pointer.Apply(_source.Read(frame), _first);
        _first = false;
        KeyboardInput.Of(world).Apply(_keyboard == null ? default : _keyboard.Read(frame));
        // Sizes read by this frame's hooks follow a screen that changed since the last frame.
        UILayoutSystem.Of(world).RefreshCanvases();

        var owner = InputGate.Of(world).Owner;
        if (owner == null)
        {
            _gated = false;
            EventSystem.Of(world).Process(pointer);
            ColliderPointerRouter.Of(world).Process(pointer);
            return;
        }
        if (!_gated)
        {
            _gated = true;
            EventSystem.Of(world).CancelPress();
            ColliderPointerRouter.Of(world).CancelPress();
        }
        try
        {
            owner.OnGatedPointer(pointer);
        }
        catch (Exception e)
        {
            world.Log.Error($"{owner.GetType().Name} failed handling the gated pointer: {e}");
        }
    }
}

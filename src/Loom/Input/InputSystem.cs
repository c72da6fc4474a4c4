using Loom.Core;
using Loom.Physics;
using Loom.UI;

namespace Loom.Input;

/// <summary>
/// The input step: reads the pointer from the back-end's source, then delivers it to the UI event system and to
/// colliders.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly IPointerSource _source;
    private bool _first = true;

    /// <summary>Creates the step reading from <paramref name="source"/>.</summary>
    public InputSystem(IPointerSource source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>The source the pointer is read from.</summary>
    public IPointerSource Source => _source;

    /// <inheritdoc />
    public void RunFrameStep(World world, FrameStep step)
    {
        var pointer = PointerInput.Of(world);
        pointer.Apply(_source.Read(world.Time.FrameCount), _first);
        _first = false;
        EventSystem.Of(world).Process(pointer);
        ColliderPointerRouter.Of(world).Process(pointer);
    }
}

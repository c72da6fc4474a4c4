using Loom.Content;
using Loom.Core;
using Loom.Events;

namespace Tarvo.UI;

/// <summary>
/// A progress value from 0 to 1 that a loading step sets and displays follow. Writes outside 0..1 are dropped; every
/// accepted write announces the value, also when it did not change. It starts at 0, announced when the component starts.
/// </summary>
public sealed class Progress : Component
{
    /// <summary>Invoked with the value after every accepted write and at start.</summary>
    public PersistentEvent<float> onValueChanged = new();

    [Serialized] private float _value;

    /// <summary>The last accepted value. A write below 0 or above 1 is ignored (a value that is not a number passes and is stored).</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (value < 0f || value > 1f) return;
            _value = value;
            onValueChanged?.Invoke(value);
        }
    }

    /// <summary>Resets the value to 0 and announces it.</summary>
    protected override void Start()
    {
        _value = 0f;
        onValueChanged?.Invoke(0f);
    }
}

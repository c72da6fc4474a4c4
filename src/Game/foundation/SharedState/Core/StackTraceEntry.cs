using System.Globalization;
using Loom.Core;

namespace Tarvo.SharedState;

/// <summary>A debugging record of one use of a shared-state object: an id, the frame, the call stack and an optional value.</summary>
public sealed class StackTraceEntry : IEquatable<StackTraceEntry>
{
    private readonly int _id;
    private readonly int _frameCount;
    private readonly string _stackTrace;
    private readonly object? _value;
    private readonly bool _constructedWithValue;

    /// <summary>Records the current call stack without a value, at the frame of the current world.</summary>
    public StackTraceEntry(string stackTrace)
        : this(stackTrace, null, constructedWithValue: false, World.Current)
    {
    }

    /// <summary>Records the current call stack with <paramref name="value"/>, at the frame of the current world.</summary>
    public StackTraceEntry(string stackTrace, object? value)
        : this(stackTrace, value, constructedWithValue: true, World.Current)
    {
    }

    /// <summary>Records the call stack at the frame of <paramref name="world"/> (an asset's own world).</summary>
    internal StackTraceEntry(string stackTrace, World? world)
        : this(stackTrace, null, constructedWithValue: false, world)
    {
    }

    /// <summary>Records the call stack with <paramref name="value"/> at the frame of <paramref name="world"/>.</summary>
    internal StackTraceEntry(string stackTrace, object? value, World? world)
        : this(stackTrace, value, constructedWithValue: true, world)
    {
    }

    private StackTraceEntry(string stackTrace, object? value, bool constructedWithValue, World? world)
    {
        _id = (int)Random.Shared.NextInt64(int.MinValue, (long)int.MaxValue + 1);
        _frameCount = world is { IsStepping: true } ? world.Time.FrameCount : 0;
        _stackTrace = stackTrace;
        _value = value;
        _constructedWithValue = constructedWithValue;
    }

    /// <summary>The random id that identifies the entry.</summary>
    public int Id => _id;

    /// <summary>The frame number when the entry was made while the world was stepping, else 0.</summary>
    public int FrameCount => _frameCount;

    /// <summary>The call stack text.</summary>
    public string StackTrace => _stackTrace;

    /// <summary>The recorded value, if any.</summary>
    public object? Value => _value;

    /// <inheritdoc />
    public bool Equals(StackTraceEntry? other) => other is not null && other._id == _id;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is StackTraceEntry other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => _id;

    /// <inheritdoc />
    public override string ToString() => _constructedWithValue
        ? string.Format(CultureInfo.InvariantCulture, "{1}   [{0}] {2}", SharedValues.Describe(_value), _frameCount, _stackTrace)
        : string.Format(CultureInfo.InvariantCulture, "{0} {1}", _frameCount, _stackTrace);
}

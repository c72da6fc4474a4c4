namespace Loom.Core;

/// <summary>
/// Base of every engine object (scene objects, components, assets). A destroyed object counts as unset:
/// <c>x == null</c> is true and <c>if (x)</c> is false once it is destroyed.
/// </summary>
/// <remarks>
/// Never use <c>?.</c>, <c>??</c> or <c>is null</c> on engine objects: they test the C# reference only and
/// bypass the destroyed check. Compare with <c>== null</c> or use the bool conversion instead.
/// </remarks>
public abstract class EngineObject
{
    private static int s_nextInstanceId;
    private string _name = "";

    /// <summary>Gives the object a process-unique instance id.</summary>
    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_nextInstanceId);

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>The object's name (for components, their scene object's name).</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed; it then compares equal to null.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks the object destroyed; called by the engine after its destroy hooks ran.</summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Null-aware equality that treats destroyed objects as null.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aLive = a is not null && !a.IsDestroyed;
        var bLive = b is not null && !b.IsDestroyed;
        if (!aLive && !bLive) return true;
        return ReferenceEquals(a, b);
    }

    /// <summary>Negation of the null-aware equality.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Reference equality, so collections find the exact entry even among destroyed objects; use == for the null-aware test.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    /// <inheritdoc />
    public override int GetHashCode() => InstanceId;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}

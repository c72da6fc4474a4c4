namespace Loom.StateMachines;

/// <summary>The kinds of value a state machine variable can hold.</summary>
public enum VariableKind
{
    /// <summary>A string.</summary>
    String,

    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A single-precision number.</summary>
    Float,

    /// <summary>A flag.</summary>
    Bool,

    /// <summary>A 2D vector.</summary>
    Vector2,

    /// <summary>A 3D vector.</summary>
    Vector3,

    /// <summary>A colour.</summary>
    Color,

    /// <summary>Any engine object: an asset, a component or a scene object.</summary>
    Object,

    /// <summary>A scene object.</summary>
    SceneObject,

    /// <summary>An ordered list of values of one element kind.</summary>
    Array,
}

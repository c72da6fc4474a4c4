using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.StateMachines;

/// <summary>A string action field ("" when empty).</summary>
public sealed class ActionString : ActionValue<string>
{
    /// <summary>Creates an empty field.</summary>
    public ActionString() { }

    /// <summary>Creates a constant field.</summary>
    public ActionString(string value) : base(value ?? "") { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.String;

    /// <inheritdoc />
    protected override string EmptyValue => "";

    /// <summary>A constant field.</summary>
    public static implicit operator ActionString(string value) => new(value);
}

/// <summary>An int action field (0 when empty).</summary>
public sealed class ActionInt : ActionValue<int>
{
    /// <summary>Creates an empty field.</summary>
    public ActionInt() { }

    /// <summary>Creates a constant field.</summary>
    public ActionInt(int value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Int;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionInt(int value) => new(value);
}

/// <summary>A float action field (0 when empty).</summary>
public sealed class ActionFloat : ActionValue<float>
{
    /// <summary>Creates an empty field.</summary>
    public ActionFloat() { }

    /// <summary>Creates a constant field.</summary>
    public ActionFloat(float value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Float;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionFloat(float value) => new(value);
}

/// <summary>A bool action field (false when empty).</summary>
public sealed class ActionBool : ActionValue<bool>
{
    /// <summary>Creates an empty field.</summary>
    public ActionBool() { }

    /// <summary>Creates a constant field.</summary>
    public ActionBool(bool value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Bool;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionBool(bool value) => new(value);
}

/// <summary>A 2D vector action field (zero when empty).</summary>
public sealed class ActionVector2 : ActionValue<Vector2>
{
    /// <summary>Creates an empty field.</summary>
    public ActionVector2() { }

    /// <summary>Creates a constant field.</summary>
    public ActionVector2(Vector2 value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Vector2;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionVector2(Vector2 value) => new(value);
}

/// <summary>A 3D vector action field (zero when empty).</summary>
public sealed class ActionVector3 : ActionValue<Vector3>
{
    /// <summary>Creates an empty field.</summary>
    public ActionVector3() { }

    /// <summary>Creates a constant field.</summary>
    public ActionVector3(Vector3 value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Vector3;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionVector3(Vector3 value) => new(value);
}

/// <summary>A colour action field (white when empty).</summary>
public sealed class ActionColor : ActionValue<Color>
{
    /// <summary>Creates an empty field.</summary>
    public ActionColor() { }

    /// <summary>Creates a constant field.</summary>
    public ActionColor(Color value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Color;

    /// <inheritdoc />
    protected override Color EmptyValue => Color.White;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionColor(Color value) => new(value);
}

/// <summary>An engine-object action field (an asset, component or object; null when empty or destroyed).</summary>
public sealed class ActionObject : ActionValue<EngineObject?>
{
    /// <summary>Creates an empty field.</summary>
    public ActionObject() { }

    /// <summary>Creates a constant field.</summary>
    public ActionObject(EngineObject? value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.Object;

    /// <summary>The value as <typeparamref name="T"/>, or null when it is unset, destroyed or of another type.</summary>
    public T? As<T>() where T : class => Value is T t && Value ? t : null;
}

/// <summary>A scene-object action field (null when empty or destroyed).</summary>
public sealed class ActionSceneObject : ActionValue<SceneObject?>
{
    /// <summary>Creates an empty field.</summary>
    public ActionSceneObject() { }

    /// <summary>Creates a constant field.</summary>
    public ActionSceneObject(SceneObject? value) : base(value) { }

    /// <inheritdoc />
    public override VariableKind Kind => VariableKind.SceneObject;

    /// <summary>A constant field.</summary>
    public static implicit operator ActionSceneObject(SceneObject? value) => new(value);
}

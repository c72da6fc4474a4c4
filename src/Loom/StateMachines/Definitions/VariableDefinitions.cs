using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.StateMachines;

/// <summary>
/// The typed variables of a definition, grouped by kind so that each initial value has a concrete type for the
/// content binder. Names must be unique across all groups.
/// </summary>
public sealed class VariableDefinitions
{
    /// <summary>String variables.</summary>
    public List<VariableDefinition<string>> Strings = [];

    /// <summary>Int variables.</summary>
    public List<VariableDefinition<int>> Ints = [];

    /// <summary>Float variables.</summary>
    public List<VariableDefinition<float>> Floats = [];

    /// <summary>Bool variables.</summary>
    public List<VariableDefinition<bool>> Bools = [];

    /// <summary>2D vector variables.</summary>
    public List<VariableDefinition<Vector2>> Vector2s = [];

    /// <summary>3D vector variables.</summary>
    public List<VariableDefinition<Vector3>> Vector3s = [];

    /// <summary>Colour variables.</summary>
    public List<VariableDefinition<Color>> Colors = [];

    /// <summary>Object variables (assets or components).</summary>
    public List<VariableDefinition<EngineObject?>> Objects = [];

    /// <summary>Scene-object variables.</summary>
    public List<VariableDefinition<SceneObject?>> SceneObjects = [];

    /// <summary>Arrays of strings.</summary>
    public List<ArrayVariableDefinition<string>> StringArrays = [];

    /// <summary>Arrays of ints.</summary>
    public List<ArrayVariableDefinition<int>> IntArrays = [];

    /// <summary>Arrays of floats.</summary>
    public List<ArrayVariableDefinition<float>> FloatArrays = [];

    /// <summary>Arrays of bools.</summary>
    public List<ArrayVariableDefinition<bool>> BoolArrays = [];

    /// <summary>Arrays of 2D vectors.</summary>
    public List<ArrayVariableDefinition<Vector2>> Vector2Arrays = [];

    /// <summary>Arrays of 3D vectors.</summary>
    public List<ArrayVariableDefinition<Vector3>> Vector3Arrays = [];

    /// <summary>Arrays of colours.</summary>
    public List<ArrayVariableDefinition<Color>> ColorArrays = [];

    /// <summary>Arrays of objects (assets or components).</summary>
    public List<ArrayVariableDefinition<EngineObject?>> ObjectArrays = [];

    /// <summary>Arrays of scene objects.</summary>
    public List<ArrayVariableDefinition<SceneObject?>> SceneObjectArrays = [];

    /// <summary>Calls <paramref name="declare"/> for every variable: name, kind, element kind and initial value.</summary>
    internal void ForEach(Action<string, VariableKind, VariableKind, object?> declare)
    {
        Scalars(Strings, VariableKind.String, declare);
        Scalars(Ints, VariableKind.Int, declare);
        Scalars(Floats, VariableKind.Float, declare);
        Scalars(Bools, VariableKind.Bool, declare);
        Scalars(Vector2s, VariableKind.Vector2, declare);
        Scalars(Vector3s, VariableKind.Vector3, declare);
        Scalars(Colors, VariableKind.Color, declare);
        Scalars(Objects, VariableKind.Object, declare);
        Scalars(SceneObjects, VariableKind.SceneObject, declare);
        Arrays(StringArrays, VariableKind.String, declare);
        Arrays(IntArrays, VariableKind.Int, declare);
        Arrays(FloatArrays, VariableKind.Float, declare);
        Arrays(BoolArrays, VariableKind.Bool, declare);
        Arrays(Vector2Arrays, VariableKind.Vector2, declare);
        Arrays(Vector3Arrays, VariableKind.Vector3, declare);
        Arrays(ColorArrays, VariableKind.Color, declare);
        Arrays(ObjectArrays, VariableKind.Object, declare);
        Arrays(SceneObjectArrays, VariableKind.SceneObject, declare);
    }

    private static void Scalars<T>(List<VariableDefinition<T>> list, VariableKind kind, Action<string, VariableKind, VariableKind, object?> declare)
    {
        foreach (var v in list) declare(v.Name, kind, kind, v.Value);
    }

    private static void Arrays<T>(List<ArrayVariableDefinition<T>> list, VariableKind element, Action<string, VariableKind, VariableKind, object?> declare)
    {
        foreach (var v in list) declare(v.Name, VariableKind.Array, element, v.Values);
    }
}

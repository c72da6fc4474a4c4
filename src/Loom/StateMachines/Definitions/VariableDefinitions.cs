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
    public List<VariableDefinition<string>> strings = [];

    /// <summary>Int variables.</summary>
    public List<VariableDefinition<int>> ints = [];

    /// <summary>Float variables.</summary>
    public List<VariableDefinition<float>> floats = [];

    /// <summary>Bool variables.</summary>
    public List<VariableDefinition<bool>> bools = [];

    /// <summary>2D vector variables.</summary>
    public List<VariableDefinition<Vector2>> vector2s = [];

    /// <summary>3D vector variables.</summary>
    public List<VariableDefinition<Vector3>> vector3s = [];

    /// <summary>Colour variables.</summary>
    public List<VariableDefinition<Color>> colors = [];

    /// <summary>Object variables (assets or components).</summary>
    public List<VariableDefinition<EngineObject?>> objects = [];

    /// <summary>Scene-object variables.</summary>
    public List<VariableDefinition<SceneObject?>> sceneObjects = [];

    /// <summary>Arrays of strings.</summary>
    public List<ArrayVariableDefinition<string>> stringArrays = [];

    /// <summary>Arrays of ints.</summary>
    public List<ArrayVariableDefinition<int>> intArrays = [];

    /// <summary>Arrays of floats.</summary>
    public List<ArrayVariableDefinition<float>> floatArrays = [];

    /// <summary>Arrays of bools.</summary>
    public List<ArrayVariableDefinition<bool>> boolArrays = [];

    /// <summary>Arrays of 2D vectors.</summary>
    public List<ArrayVariableDefinition<Vector2>> vector2Arrays = [];

    /// <summary>Arrays of 3D vectors.</summary>
    public List<ArrayVariableDefinition<Vector3>> vector3Arrays = [];

    /// <summary>Arrays of colours.</summary>
    public List<ArrayVariableDefinition<Color>> colorArrays = [];

    /// <summary>Arrays of objects (assets or components).</summary>
    public List<ArrayVariableDefinition<EngineObject?>> objectArrays = [];

    /// <summary>Arrays of scene objects.</summary>
    public List<ArrayVariableDefinition<SceneObject?>> sceneObjectArrays = [];

    /// <summary>Calls <paramref name="declare"/> for every variable: name, kind, element kind and initial value.</summary>
    internal void ForEach(Action<string, VariableKind, VariableKind, object?> declare)
    {
        Scalars(strings, VariableKind.String, declare);
        Scalars(ints, VariableKind.Int, declare);
        Scalars(floats, VariableKind.Float, declare);
        Scalars(bools, VariableKind.Bool, declare);
        Scalars(vector2s, VariableKind.Vector2, declare);
        Scalars(vector3s, VariableKind.Vector3, declare);
        Scalars(colors, VariableKind.Color, declare);
        Scalars(objects, VariableKind.Object, declare);
        Scalars(sceneObjects, VariableKind.SceneObject, declare);
        Arrays(stringArrays, VariableKind.String, declare);
        Arrays(intArrays, VariableKind.Int, declare);
        Arrays(floatArrays, VariableKind.Float, declare);
        Arrays(boolArrays, VariableKind.Bool, declare);
        Arrays(vector2Arrays, VariableKind.Vector2, declare);
        Arrays(vector3Arrays, VariableKind.Vector3, declare);
        Arrays(colorArrays, VariableKind.Color, declare);
        Arrays(objectArrays, VariableKind.Object, declare);
        Arrays(sceneObjectArrays, VariableKind.SceneObject, declare);
    }

    private static void Scalars<T>(List<VariableDefinition<T>> list, VariableKind kind, Action<string, VariableKind, VariableKind, object?> declare)
    {
        foreach (var v in list) declare(v.name, kind, kind, v.value);
    }

    private static void Arrays<T>(List<ArrayVariableDefinition<T>> list, VariableKind element, Action<string, VariableKind, VariableKind, object?> declare)
    {
        foreach (var v in list) declare(v.name, VariableKind.Array, element, v.values);
    }
}

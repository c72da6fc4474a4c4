using System.Numerics;
using Loom.Core;
using Loom.Diagnostics;

namespace Loom.StateMachines;

/// <summary>
/// The named variables of one running state machine. Code reads and writes them by name; a wrong name or kind is
/// logged and answered with the kind's default (reads) or ignored (writes), never thrown.
/// </summary>
public sealed class MachineVariables
{
    private readonly Dictionary<string, MachineVariable> _byName = new(StringComparer.Ordinal);
    private readonly List<MachineVariable> _ordered = [];
    private readonly Logger _log;
    private readonly string _owner;

    internal MachineVariables(Logger log, string owner)
    {
        _log = log;
        _owner = owner;
    }

    /// <summary>Every variable in declaration order.</summary>
    public IReadOnlyList<MachineVariable> All => _ordered;

    /// <summary>Adds a variable; false when the name is taken (the first declaration wins).</summary>
    internal bool Declare(string name, VariableKind kind, VariableKind elementKind, out MachineVariable variable)
    {
        if (_byName.TryGetValue(name, out variable!)) return false;
        variable = new MachineVariable(name, kind, elementKind);
        _byName.Add(name, variable);
        _ordered.Add(variable);
        return true;
    }

    /// <summary>The variable called <paramref name="name"/>, or null.</summary>
    public MachineVariable? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>True when a variable called <paramref name="name"/> exists.</summary>
    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The raw value of <paramref name="name"/>, or null (logged) when there is no such variable.</summary>
    public object? Get(string name)
    {
        if (_byName.TryGetValue(name, out var v)) return v.Value;
        _log.Warning($"{_owner}: no variable '{name}'.");
        return null;
    }

    /// <summary>Writes <paramref name="value"/> to <paramref name="name"/>; a missing variable or a value of the wrong kind is logged and ignored.</summary>
    public bool Set(string name, object? value)
    {
        if (!_byName.TryGetValue(name, out var v))
        {
            _log.Error($"{_owner}: cannot set '{name}': no such variable.");
            return false;
        }
        if (v.TrySet(value)) return true;
        _log.Error($"{_owner}: cannot set {v} to a {value?.GetType().Name ?? "null"}.");
        return false;
    }

    /// <summary>The string variable <paramref name="name"/> ("" when missing or of another kind).</summary>
    public string GetString(string name) => Read(name, VariableKind.String) as string ?? "";

    /// <summary>The int variable <paramref name="name"/> (0 when missing or of another kind).</summary>
    public int GetInt(string name) => Read(name, VariableKind.Int) is int i ? i : 0;

    /// <summary>The float variable <paramref name="name"/> (0 when missing or of another kind).</summary>
    public float GetFloat(string name) => Read(name, VariableKind.Float) is float f ? f : 0f;

    /// <summary>The bool variable <paramref name="name"/> (false when missing or of another kind).</summary>
    public bool GetBool(string name) => Read(name, VariableKind.Bool) is true;

    /// <summary>The 2D vector variable <paramref name="name"/>.</summary>
    public Vector2 GetVector2(string name) => Read(name, VariableKind.Vector2) is Vector2 v ? v : Vector2.Zero;

    /// <summary>The 3D vector variable <paramref name="name"/>.</summary>
    public Vector3 GetVector3(string name) => Read(name, VariableKind.Vector3) is Vector3 v ? v : Vector3.Zero;

    /// <summary>The colour variable <paramref name="name"/>.</summary>
    public Mathematics.Color GetColor(string name) => Read(name, VariableKind.Color) is Mathematics.Color c ? c : Mathematics.Color.White;

    /// <summary>The object variable <paramref name="name"/> (null when missing, unset or destroyed).</summary>
    public EngineObject? GetObject(string name) => Live(Read(name, VariableKind.Object) as EngineObject);

    /// <summary>The scene object variable <paramref name="name"/> (null when missing, unset or destroyed).</summary>
    public SceneObject? GetSceneObject(string name) => Live(Read(name, VariableKind.SceneObject) as SceneObject);

    /// <summary>The elements of the array variable <paramref name="name"/> (empty when missing or not an array).</summary>
    public IReadOnlyList<object?> GetArray(string name) => Read(name, VariableKind.Array) as object?[] ?? [];

    private object? Read(string name, VariableKind kind)
    {
        if (!_byName.TryGetValue(name, out var v))
        {
            _log.Warning($"{_owner}: no variable '{name}'.");
            return null;
        }
        if (v.Kind == kind) return v.Value;
        _log.Warning($"{_owner}: variable {v} read as {kind}.");
        return null;
    }

    private static T? Live<T>(T? o) where T : EngineObject => o ? o : null;
}

namespace Loom.StateMachines;

/// <summary>A variable of a definition: its name and initial value.</summary>
public sealed class VariableDefinition<T>
{
    /// <summary>Creates an empty definition (for the content binder).</summary>
    public VariableDefinition() { }

    /// <summary>Creates a definition of <paramref name="name"/> starting at <paramref name="value"/>.</summary>
    public VariableDefinition(string name, T value)
    {
        this.Name = name;
        this.Value = value;
    }

    /// <summary>The variable's name.</summary>
    public string Name = "";

    /// <summary>The initial value.</summary>
    public T Value = default!;
}

/// <summary>An array variable of a definition: its name and initial elements.</summary>
public sealed class ArrayVariableDefinition<T>
{
    /// <summary>Creates an empty definition (for the content binder).</summary>
    public ArrayVariableDefinition() { }

    /// <summary>Creates a definition of <paramref name="name"/> starting with <paramref name="values"/>.</summary>
    public ArrayVariableDefinition(string name, params T[] values)
    {
        this.Name = name;
        this.Values = [.. values];
    }

    /// <summary>The variable's name.</summary>
    public string Name = "";

    /// <summary>The initial elements in order.</summary>
    public List<T> Values = [];
}

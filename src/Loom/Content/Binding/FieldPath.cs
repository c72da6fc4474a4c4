using System.Globalization;

namespace Loom.Content.Binding;

/// <summary>
/// Where a value sits in a content file (for example <c>objects[0].components[1].fields.speed</c>), made into text only
/// when something asks for it, which is when an error names it: building the text of every field's path while binding
/// would cost a string per field. A path is plain text, or text plus one last field name or list index; a child of a
/// plain path costs nothing, so a method that visits many children of its path calls <see cref="Resolved"/> first.
/// </summary>
internal readonly struct FieldPath
{
    private readonly string? _head;
    private readonly string? _name;
    private readonly int _index;

    private FieldPath(string head, string? name, int index)
    {
        _head = head;
        _name = name;
        _index = index;
    }

    /// <summary>A path given as text (for example "fields", or "" for the top of a file).</summary>
    public static implicit operator FieldPath(string text) => new(text, null, -1);

    /// <summary>The path of the field <paramref name="name"/> below this one.</summary>
    public FieldPath Field(string name) => new(Text, name, -1);

    /// <summary>The path of item <paramref name="index"/> of the list at this path.</summary>
    public FieldPath Item(int index) => new(Text, null, index);

    /// <summary>This path as plain text, so that the paths of its children cost nothing to make.</summary>
    public FieldPath Resolved() => _name is null && _index < 0 ? this : new(Text, null, -1);

    /// <summary>The path as error messages write it.</summary>
    public string Text
    {
        get
        {
            var head = _head ?? "";
            if (_name is not null) return head.Length == 0 ? _name : string.Concat(head, ".", _name);
            return _index >= 0 ? string.Create(CultureInfo.InvariantCulture, $"{head}[{_index}]") : head;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Text;
}

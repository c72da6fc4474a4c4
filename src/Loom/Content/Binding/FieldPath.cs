using System.Globalization;
using System.Runtime.CompilerServices;

namespace Loom.Content.Binding;

/// <summary>
/// Where a value sits in a content file (for example <c>objects[0].components[1].fields.speed</c>), made into text only
/// when something asks for it, which is when an error names it: building the text of every field's path while binding
/// would cost a string per field. A path is text plus up to two more steps, each a field name, a list index or both
/// (<c>.components[1]</c>); a third step turns the text and the first step into new text. A method that makes the paths
/// of many children calls <see cref="Resolved"/> first, so that their common part becomes text once.
/// </summary>
internal readonly struct FieldPath
{
    private readonly string? _head;
    private readonly Step _first;
    private readonly Step _second;

    private FieldPath(string head, Step first, Step second)
    {
        _head = head;
        _first = first;
        _second = second;
    }

    /// <summary>A path given as text (for example "fields", or "" for the top of a file).</summary>
    public static implicit operator FieldPath(string text) => new(text, Step.None, Step.None);

    /// <summary>The path of the field <paramref name="name"/> below this one.</summary>
    public FieldPath Field(string name) => Append(new Step(name, -1));

    /// <summary>The path of item <paramref name="index"/> of the list at this path.</summary>
    public FieldPath Item(int index)
    {
        // ".name" and "[i]" make one step ".name[i]".
        if (!_second.IsNone) return _second.Index < 0 ? new(Head, _first, _second.WithIndex(index)) : Append(new Step(null, index));
        if (!_first.IsNone) return _first.Index < 0 ? new(Head, _first.WithIndex(index), Step.None) : Append(new Step(null, index));
        return Append(new Step(null, index));
    }

    /// <summary>This path with room for one more step, so that the paths of its children cost nothing to make: a path of two steps becomes text.</summary>
    public FieldPath Resolved() => _second.IsNone ? this : new(Text, Step.None, Step.None);

    /// <summary>The path as error messages write it.</summary>
    public string Text => _first.IsNone ? Head : Join(Head, _first, _second);

    private string Head => _head ?? "";

    /// <inheritdoc />
    public override string ToString() => Text;

    private FieldPath Append(Step step)
    {
        if (_first.IsNone) return new(Head, step, Step.None);
        if (_second.IsNone) return new(Head, _first, step);
        return new(Join(Head, _first, Step.None), _second, step);
    }

    private static string Join(string head, Step first, Step second)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        text.AppendLiteral(head);
        var empty = head.Length == 0;
        first.AppendTo(ref text, ref empty);
        second.AppendTo(ref text, ref empty);
        return text.ToStringAndClear();
    }

    // ".name", "[index]" or ".name[index]"; a name right at the start of a path has no dot.
    private readonly struct Step(string? name, int index)
    {
        public static Step None => new(null, -1);

        public string? Name { get; } = name;

        public int Index { get; } = index;

        public bool IsNone => Name is null && Index < 0;

        public Step WithIndex(int index) => new(Name, index);

        public void AppendTo(ref DefaultInterpolatedStringHandler text, ref bool empty)
        {
            if (Name is not null)
            {
                if (!empty) text.AppendLiteral(".");
                text.AppendLiteral(Name);
                empty = false;
            }
            if (Index < 0) return;
            text.AppendLiteral("[");
            text.AppendFormatted(Index);
            text.AppendLiteral("]");
            empty = false;
        }
    }
}

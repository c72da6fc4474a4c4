namespace Loom.Content.Model;

/// <summary>A scalar value as written in the file; plain "", "~" and "null" read as null, quoted text never does.</summary>
internal sealed class ContentScalar : ContentNode
{
    /// <summary>Creates a scalar; <paramref name="quoted"/> marks text that was (or must be) written in quotes.</summary>
    public ContentScalar(string? text, bool quoted = false, int line = 0)
        : base(line)
    {
        Text = text ?? "";
        Quoted = quoted;
        IsNull = text is null || (!quoted && IsNullWord(Text));
    }

    /// <summary>True for the plain words that read as null: "", "~", "null", "Null" and "NULL".</summary>
    public static bool IsNullWord(string text) => text is "" or "~" or "null" or "Null" or "NULL";

    /// <summary>The null scalar.</summary>
    public static ContentScalar Null { get; } = new(null);

    /// <summary>The text of the scalar ("" for null).</summary>
    public string Text { get; }

    /// <summary>True when the text was quoted in the file, so it is always a string.</summary>
    public bool Quoted { get; }

    /// <summary>True for a plain empty, "~" or "null" scalar.</summary>
    public bool IsNull { get; }

    /// <inheritdoc />
    public override string ShapeName => IsNull ? "null" : "a value";

    /// <inheritdoc />
    public override bool SameContent(ContentNode other) =>
        other is ContentScalar s && s.IsNull == IsNull && (IsNull || string.Equals(s.Text, Text, StringComparison.Ordinal));

    /// <inheritdoc />
    public override string ToString() => IsNull ? "null" : Text;
}

namespace Loom.Content.Model;

/// <summary>A list of nodes in order.</summary>
internal sealed class ContentSequence : ContentNode
{
    /// <summary>Creates an empty list; <paramref name="flow"/> asks the writer for the one-line [a, b] form.</summary>
    public ContentSequence(int line = 0, bool flow = false)
        : this(line, flow, 0)
    {
    }

    /// <summary>Creates an empty list with room for <paramref name="capacity"/> items.</summary>
    public ContentSequence(int line, bool flow, int capacity)
        : base(line)
    {
        Flow = flow;
        Items = new List<ContentNode>(capacity);
    }

    /// <summary>The items in order.</summary>
    public List<ContentNode> Items { get; }

    /// <summary>True when the writer should use the one-line form.</summary>
    public bool Flow { get; set; }

    /// <inheritdoc />
    public override string ShapeName => "a list";

    /// <summary>Appends an item and returns this list (for building in code).</summary>
    public ContentSequence Add(ContentNode item)
    {
        Items.Add(item);
        return this;
    }

    /// <inheritdoc />
    public override bool SameContent(ContentNode other)
    {
        if (other is not ContentSequence s || s.Items.Count != Items.Count) return false;
        for (var i = 0; i < Items.Count; i++)
            if (!Items[i].SameContent(s.Items[i])) return false;
        return true;
    }
}

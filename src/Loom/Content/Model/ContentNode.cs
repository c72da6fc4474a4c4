namespace Loom.Content.Model;

/// <summary>
/// One node of a parsed content file (or of a tree written from live objects): a scalar, a sequence or a mapping,
/// with the 1-based line it started on so that load errors can point at it (0 when the node was made in memory).
/// </summary>
internal abstract class ContentNode
{
    protected ContentNode(int line) => Line = line;

    /// <summary>The 1-based line the node starts on; 0 for nodes made in memory.</summary>
    public int Line { get; }

    /// <summary>A short word for error messages: "a value", "a list" or "a mapping".</summary>
    public abstract string ShapeName { get; }

    /// <summary>True when both trees hold the same values (lines and layout hints are ignored).</summary>
    public abstract bool SameContent(ContentNode other);
}

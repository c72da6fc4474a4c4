namespace Loom.Feedback;

/// <summary>Something that shows a text the reveal step can replace (a UI label).</summary>
public interface ITextTarget
{
    /// <summary>The text shown.</summary>
    string Text { get; set; }
}

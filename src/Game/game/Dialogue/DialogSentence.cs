using Loom.Audio;
using Loom.Core;

namespace Wrenlow.Core;

/// <summary>One sentence of a dialog: who says it (the anchor its bubble pops up over), in which bubble, and its voice.</summary>
public sealed class DialogSentence
{
    /// <summary>The speaker's anchor in the world; the bubble is placed at its screen point when the sentence starts.</summary>
    public Transform? worldTransform;

    /// <summary>1-based bubble type: 1 is the manager's first bubble template.</summary>
    public int bubbleType = 1;

    /// <summary>The sentence's text.</summary>
    public string text = "";

    /// <summary>The voice that reveals the text as it plays; none reveals it silently in a second.</summary>
    public AudioClip? voiceClip;
}

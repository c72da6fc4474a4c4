using Loom.Core;

namespace Wrenlow.Core.Story;

/// <summary>One page of the cooking scene: its ingredients, the doll part it cooks and the character who gets it.</summary>
public sealed class Story019_Page : Component
{
    /// <summary>The ingredients that fly to the meeting point.</summary>
    public List<Transform?> ingredient = [];

    /// <summary>The doll part the page cooks (its root carries the part and its worn pose).</summary>
    public ObjectTemplate? rewards;

    /// <summary>The character who receives the part; filled from the machine's "characters" when cooking.</summary>
    public SceneObject? character;
}

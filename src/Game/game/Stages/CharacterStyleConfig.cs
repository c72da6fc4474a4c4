using Loom.Core;
using Loom.Rendering;

namespace Wrenlow.Core;

/// <summary>
/// One selectable style of one character, loaded by <see cref="PathPrefix"/> and its id or handed to the stages by a
/// chapter's state machine. The id begins with the character's name, which is how a character's chosen style is found.
/// </summary>
public sealed class CharacterStyleConfig : Asset
{
    /// <summary>The resource path of a style without its id.</summary>
    public const string PathPrefix = "Styles/CharacterStyleConfig-";

    /// <summary>The style's id; begins with <see cref="charName"/>.</summary>
    public string id = "";

    /// <summary>The name of the character this style dresses.</summary>
    public string charName = "";

    /// <summary>Background of the style card.</summary>
    public Sprite? bgSprite;

    /// <summary>Picture of the style on its card.</summary>
    public Sprite? imageSprite;

    /// <summary>The card's title.</summary>
    public string title = "";

    /// <summary>The styled character; its root carries the character controller.</summary>
    public ObjectTemplate? charTemplate;

    /// <summary>The cover picture of the cut stage.</summary>
    public Sprite? cutCoverSprite;
}

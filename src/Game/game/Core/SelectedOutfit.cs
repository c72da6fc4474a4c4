namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// One confirmed outfit: the chapter it was confirmed in, the dressed character's id and the worn part names in
/// worn order. Compared by identity, so every confirmation is kept as its own entry.
/// </summary>
public sealed class SelectedOutfit
{
    /// <summary>The chapter in which the outfit was confirmed.</summary>
    public int chapter;

    /// <summary>The id of the dressed character.</summary>
    public string character = "";

    /// <summary>The part names of every worn part, in worn order.</summary>
    public List<string> parts = [];
}

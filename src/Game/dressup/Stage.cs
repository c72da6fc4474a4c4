using Loom.Core;

namespace Wrenlow.Dressup;

/// <summary>A small registry of the characters on a stage, looked up by id.</summary>
public sealed class Stage : Component
{
    /// <summary>The registered characters in the order they were added; emptied when the component wakes.</summary>
    public List<CharacterController> characters = [];

    /// <inheritdoc />
    protected override void Awake() => characters = [];

    /// <summary>Registers a character.</summary>
    public void AddCharacter(CharacterController characterController) => characters.Add(characterController);

    /// <summary>The first registered character whose id is <paramref name="id"/>, or none.</summary>
    public CharacterController? GetCharacter(string id)
    {
        foreach (var c in characters)
            if (c != null && c.id == id) return c;
        return null;
    }
}

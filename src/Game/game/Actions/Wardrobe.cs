using Loom.Core;
using Wrenlow.Dressup;

namespace Wrenlow.Actions;

/// <summary>
/// How a part put on by the chapter's data (not by a drag) makes room on a character: for each of its conflict
/// entries, in order, the first worn part that matches leaves the worn list and is destroyed.
/// </summary>
internal static class Wardrobe
{
    /// <summary>Takes off and destroys the worn parts that <paramref name="part"/> displaces: per entry, only the first match.</summary>
    public static void TakeOffConflicts(World world, CharacterController character, DollPart part)
    {
        foreach (var type in part.conflictTypes ?? [])
            TakeOffFirst(world, character, worn => worn.partType == type);
        foreach (var name in part.conflictNames ?? [])
            TakeOffFirst(world, character, worn => worn.partName == name);
    }

    /// <summary>Hides the part's lock badges, where it has them.</summary>
    public static void HideBadges(DollPart part)
    {
        if (part.videoRewardConsume) part.videoRewardConsume!.SetActive(false);
        if (part.coinConsume) part.coinConsume!.SetActive(false);
    }

    private static void TakeOffFirst(World world, CharacterController character, Func<DollPart, bool> matches)
    {
        for (var i = 0; i < character.parts.Count; i++)
        {
            var worn = character.parts[i];
            if (!worn || !matches(worn)) continue;
            character.parts.RemoveAt(i);
            world.Destroy(worn.SceneObject);
            return;
        }
    }
}

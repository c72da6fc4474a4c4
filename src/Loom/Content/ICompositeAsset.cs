using Loom.Core;

namespace Loom.Content;

/// <summary>
/// An asset that carries other assets under its own path: a sprite imported from a PNG carries its texture, so a
/// texture field and a sprite field can both name "Art/Background".
/// </summary>
public interface ICompositeAsset
{
    /// <summary>The carried asset that is a <paramref name="type"/>, or null when there is none.</summary>
    Asset? FindPart(Type type);
}

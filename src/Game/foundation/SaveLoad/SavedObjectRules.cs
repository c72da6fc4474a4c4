using Loom.Content;
using Loom.Core;

namespace Tarvo.SaveLoad;

/// <summary>The content checks that keep save-enabled shared state loadable in the next run.</summary>
internal static class SavedObjectRules
{
    /// <summary>The field that switches saving on, as content files name it.</summary>
    public const string SaveFlagField = "_saveLoadAllow";

    /// <summary>
    /// Throws a load error naming the asset's file and its save flag when <paramref name="saveEnabled"/> is set on an
    /// asset whose values (<paramref name="valueType"/>) live in a scene: they could be saved nowhere the next run finds them.
    /// </summary>
    public static void RefuseSceneObjectSaving(Asset asset, bool saveEnabled, Type valueType)
    {
        if (!saveEnabled || !SavedObjectForms.HoldsSceneObjects(valueType)) return;
        var file = asset.AssetPath.Length > 0 ? asset.AssetPath + AssetDatabase.AssetExtension : asset.Name;
        throw new ContentException(file, 0, "fields." + SaveFlagField,
            $"{asset.GetType().Name} holds {valueType.Name} values, which live in a scene and cannot be saved; clear {SaveFlagField}");
    }
}

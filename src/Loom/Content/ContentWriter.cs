using Loom.Content.Model;
using Loom.Content.Writing;
using Loom.Core;
using Loom.Scenes;

namespace Loom.Content;

/// <summary>
/// Writes scenes, templates and assets back to the content format. Fields equal to their type's default are left
/// out; references become <c>{ ref: id }</c> within the written objects and <c>{ asset: path }</c> for assets.
/// A reference that the file cannot express (to an object outside the written tree, or to an asset without a
/// content path) throws <see cref="ContentException"/> instead of being dropped.
/// </summary>
public static class ContentWriter
{
    /// <summary>The scene file text for the root objects of <paramref name="scene"/>.</summary>
    public static string WriteScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return WriteScene(scene.RootObjects, scene.Name);
    }

    /// <summary>The scene file text for <paramref name="roots"/> and their subtrees.</summary>
    public static string WriteScene(IEnumerable<SceneObject> roots, string label = "scene")
    {
        var list = roots.Where(r => r).ToList();
        var ctx = new WriteContext(label, keepOutsideReferences: false);
        var objects = new ContentSequence();
        foreach (var node in TreeWriter.WriteTrees(list, ctx, i => $"objects[{i}]")) objects.Add(node);
        return ContentYamlWriter.Write(new ContentMapping().Set("objects", objects));
    }

    /// <summary>The template file text for <paramref name="root"/> and its subtree.</summary>
    public static string WriteTemplate(SceneObject root)
    {
        if (!root) throw new ArgumentException("The object is destroyed.", nameof(root));
        var ctx = new WriteContext(root.Name, keepOutsideReferences: false);
        var node = TreeWriter.WriteTrees([root], ctx, _ => "root")[0];
        return ContentYamlWriter.Write(new ContentMapping().Set("root", node));
    }

    /// <summary>The asset file text for <paramref name="asset"/>: its type and the fields that differ from a new instance's.</summary>
    public static string WriteAsset(Asset asset)
    {
        if (!asset) throw new ArgumentException("The asset is destroyed.", nameof(asset));
        var type = asset.GetType();
        var ctx = new WriteContext(asset.AssetPath.Length > 0 ? asset.AssetPath + AssetDatabase.AssetExtension : asset.Name, keepOutsideReferences: false);
        var map = new ContentMapping().Set("type", new ContentScalar(type.FullName));
        var fields = ValueWriter.WriteFields(asset, DefaultInstances.For(type), ctx, "fields", 0);
        if (fields.Count > 0) map.Set("fields", fields);
        return ContentYamlWriter.Write(map);
    }
}

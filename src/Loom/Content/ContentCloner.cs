using Loom.Content.Building;
using Loom.Content.Writing;
using Loom.Core;

namespace Loom.Content;

/// <summary>
/// Copies a live object and its subtree by writing it to the in-memory content form and building that again, so a
/// copy gets exactly what a file would give it: the object's settings, components and their content fields.
/// References inside the subtree point to the copies; references outside it (and every asset) stay the same instance.
/// </summary>
public static class ContentCloner
{
    /// <summary>
    /// Builds the copy under <paramref name="parent"/> (keeping the original's local values, or its world pose with
    /// <paramref name="worldPositionStays"/>), or as a root at the original's world pose. Awake and OnEnable have run when this returns.
    /// </summary>
    public static SceneObject Clone(World world, SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!original) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        if (original.World != world) throw new ArgumentException("The object belongs to another world.", nameof(original));
        var ctx = new WriteContext($"copy of '{original.Name}'", keepOutsideReferences: true);
        var node = TreeWriter.WriteTrees([original], ctx, _ => "root")[0];
        var assets = world.Services.TryGet<AssetDatabase>() ?? new AssetDatabase(world, null);
        var root = ObjectTreeBuilder.BuildTree(world, assets, ctx.Label, node, "root", ctx.Outside);
        var source = original.Transform;
        if (parent is null || worldPositionStays)
        {
            root.Transform.LocalPosition = source.Position;
            root.Transform.LocalRotation = source.Rotation;
            root.Transform.LocalScale = source.LossyScale;
        }
        if (parent is not null) root.Transform.SetParent(parent, worldPositionStays);
        root.Release();
        return root;
    }
}

/*
 * Turns live object trees into content mappings in two passes. The first gives ids to the objects
 * of all the roots; the second walks the trees again through WriteObject, which writes an object's
 * transform and components and then calls itself for the children. The WriteContext carries the
 * ids and the registered component nodes between these steps, so the passes cannot be merged or
 * reordered. Most settings are left out while they hold their default value.
 */
using System.Numerics;
using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content.Writing;

/// <summary>Writes live object trees as the object mappings that scene and template files hold.</summary>
internal static class TreeWriter
{
    /// <summary>The object mappings of <paramref name="roots"/> and their subtrees; ids are given to every object first so references can point forward.</summary>
    public static List<ContentMapping> WriteTrees(IReadOnlyList<SceneObject> roots, WriteContext ctx, Func<int, string> rootPath)
    {
        foreach (var root in roots) AssignIds(root, ctx);
        var nodes = new List<ContentMapping>(roots.Count);
        for (var i = 0; i < roots.Count; i++) nodes.Add(WriteObject(roots[i], ctx, rootPath(i)));
        // Must come after the loop above, since WriteComponent registers the component nodes with
        // the context as it goes.
        ctx.AddComponentIds();
        return nodes;
    }

    private static void AssignIds(SceneObject o, WriteContext ctx)
    {
        ctx.AssignObjectId(o);
        foreach (var child in o.Transform.Children) AssignIds(child.SceneObject, ctx);
    }

    private static ContentMapping WriteObject(SceneObject o, WriteContext ctx, string path)
    {
        var map = new ContentMapping()
            .Set("id", new ContentScalar(ctx.ObjectId(o).ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Set("name", new ContentScalar(o.Name, quoted: true));
        if (o.Tag != "Untagged") map.Set("tag", new ContentScalar(o.Tag, quoted: true));
        if (o.Layer != 0) map.Set("layer", new ContentScalar(o.Layer.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (!o.ActiveSelf) map.Set("active", new ContentScalar("false"));
        if (WriteTransform(o.Transform, ctx) is { } transform) map.Set("transform", transform);

        var components = new ContentSequence();
        // Counts only the components written, so a path matches the output: if the first of two is
        // destroyed, the second becomes components[0].
        var index = 0;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            components.Add(WriteComponent(c, ctx, $"{path}.components[{index++}]"));
        }
        if (components.Items.Count > 0) map.Set("components", components);

        var children = new ContentSequence();
        for (var i = 0; i < o.Transform.ChildCount; i++)
            children.Add(WriteObject(o.Transform.GetChild(i).SceneObject, ctx, $"{path}.children[{i}]"));
        if (children.Items.Count > 0) map.Set("children", children);
        return map;
    }

    private static ContentMapping WriteComponent(Component c, WriteContext ctx, string path)
    {
        var type = c.GetType();
        var map = new ContentMapping().Set("type", new ContentScalar(type.FullName));
        // The node is registered while it still lacks its fields; the same mapping is filled in
        // below.
        ctx.RegisterComponentNode(c, map);
        if (!c.Enabled) map.Set("enabled", new ContentScalar("false"));
        // The default instance is null for a type that cannot be constructed without arguments,
        // and then no field is left out as a default.
        var fields = ValueWriter.WriteFields(c, DefaultInstances.For(type), ctx, $"{path}.fields", 0);
        if (fields.Count > 0) map.Set("fields", fields);
        return map;
    }

    private static ContentMapping? WriteTransform(Transform t, WriteContext ctx)
    {
        var map = new ContentMapping(flow: true);
        if (t.LocalPosition != Vector3.Zero) map.Set("position", ValueWriter.Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z));
        if (t.LocalRotation != Quaternion.Identity) map.Set("rotation", ValueWriter.Rotation(t.LocalRotation, ctx.KeepOutsideReferences, normalizedOnRead: true));
        if (t.LocalScale != Vector3.One) map.Set("scale", ValueWriter.Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z));
        // Null makes WriteObject leave out the "transform" key. An object moved to (0, 2, 0) but
        // not rotated or scaled gets a mapping with "position" alone.
        return map.Count > 0 ? map : null;
    }
}

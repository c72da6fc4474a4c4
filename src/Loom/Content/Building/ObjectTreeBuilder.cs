using System.Reflection;
using Loom.Content.Binding;
using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content.Building;

/// <summary>
/// Builds live objects from a scene or template tree. Every object is created suspended, components are added (they
/// do not wake), then every field is bound so cross-references resolve, and only then are the objects released so
/// Awake and OnEnable run depth-first with every field set. A failure destroys what was built and throws.
/// </summary>
internal sealed class ObjectTreeBuilder
{
    private static readonly string[] s_objectKeys = ["id", "name", "tag", "layer", "active", "transform", "components", "children"];
    private static readonly string[] s_componentKeys = ["type", "id", "enabled", "fields"];
    private static readonly string[] s_transformKeys = ["position", "rotation", "scale"];
    private static readonly FieldPath s_objectsPath = "objects";

    private readonly World _world;
    private readonly BindContext _ctx;
    private readonly List<SceneObject> _created = [];
    private readonly List<(Component Component, ContentMapping Fields, FieldPath Path)> _fields = [];

    private ObjectTreeBuilder(World world, AssetDatabase assets, string file)
    {
        _world = world;
        _ctx = new BindContext(file, world, assets);
    }

    /// <summary>Builds and wakes the root objects of a scene file (<c>objects:</c>) in the world's scene for new objects.</summary>
    public static List<SceneObject> BuildScene(World world, AssetDatabase assets, string file, ContentNode? document)
    {
        var builder = new ObjectTreeBuilder(world, assets, file);
        if (document is not ContentMapping map)
            throw new ContentException(file, document?.Line ?? 1, "", "a scene file holds a mapping with an 'objects' list");
        builder.CheckKeys(map, "", ["objects"]);
        var roots = new List<SceneObject>();
        try
        {
            // Past this call only the components' fields are still reachable, and each goes once it is bound.
            builder.BuildRoots(map.Get("objects"), roots);
            builder.BindAll();
        }
        catch
        {
            builder.Abandon();
            throw;
        }
        builder.ReleaseChildren();
        foreach (var root in roots) root.Release();
        return roots;
    }

    /// <summary>
    /// Builds one object tree and returns its root still suspended (the caller parents and releases it).
    /// <paramref name="outside"/> pre-registers ids that stand for live objects outside the tree.
    /// </summary>
    public static SceneObject BuildTree(World world, AssetDatabase assets, string file, ContentMapping rootNode, FieldPath path,
        IReadOnlyDictionary<int, EngineObject>? outside = null)
    {
        var builder = new ObjectTreeBuilder(world, assets, file);
        if (outside is not null)
            foreach (var (id, target) in outside) builder._ctx.AddLocal(id, target, ContentScalar.Null, path);
        SceneObject root;
        try
        {
            root = builder.BuildObject(rootNode, null, path);
            builder.BindAll();
        }
        catch
        {
            builder.Abandon();
            throw;
        }
        builder.ReleaseChildren();
        return root;
    }

    private void BuildRoots(ContentNode? objects, List<SceneObject> roots)
    {
        switch (objects)
        {
            case null or ContentScalar { IsNull: true }:
                break;
            case ContentSequence list:
                for (var i = 0; i < list.Items.Count; i++) roots.Add(BuildObject(list.Items[i], null, s_objectsPath.Item(i)));
                break;
            default:
                throw _ctx.Error(objects, "objects", $"expected a list of objects, found {ValueReader.Found(objects)}");
        }
    }

    // Fields are bound once every object exists, so references to objects further down the file resolve.
    private void BindAll()
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            var (component, fields, path) = _fields[i];
            // Dropped once bound: the bound part of a large scene's tree can go while the rest binds.
            _fields[i] = default;
            ValueReader.BindFields(component, fields, _ctx, path);
        }
    }

    // Nothing woke yet, so no hooks run: the half-built objects simply disappear.
    private void Abandon()
    {
        foreach (var o in _created) _world.DestroyImmediate(o);
    }

    // Children wake with their root: releasing them while the root is still suspended runs no hooks. The roots are
    // the built objects without a parent (the caller parents a template's copy after it is built).
    private void ReleaseChildren()
    {
        foreach (var o in _created)
            if (o.Transform.Parent is not null) o.Release();
    }

    private SceneObject BuildObject(ContentNode node, Transform? parent, FieldPath path)
    {
        if (node is not ContentMapping map) throw _ctx.Error(node, path, $"expected an object mapping, found {ValueReader.Found(node)}");
        path = path.Resolved();
        CheckKeys(map, path, s_objectKeys);
        var nameNode = map.Get("name");
        var name = nameNode is ContentScalar { IsNull: false } ? ValueReader.ReadText(nameNode, _ctx, path.Field("name")) : "Object";
        if (nameNode is not null and not ContentScalar) throw _ctx.Error(nameNode, path.Field("name"), "expected a name");
        var o = _world.CreateObject(name, suspended: true);
        _created.Add(o);
        if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
        if (map.Get("id") is { } idNode) _ctx.AddLocal(ValueReader.ReadInt(idNode, _ctx, path.Field("id")), o, idNode, path.Field("id"));
        if (map.Get("tag") is { } tagNode) o.Tag = ValueReader.ReadText(tagNode, _ctx, path.Field("tag"));
        if (map.Get("layer") is { } layerNode) o.Layer = ValueReader.ReadInt(layerNode, _ctx, path.Field("layer"));
        if (map.Get("active") is { } activeNode) o.SetActive(ValueReader.ReadBool(activeNode, _ctx, path.Field("active")));
        if (map.Get("transform") is { } transformNode) ReadTransform(o.Transform, transformNode, path.Field("transform"));
        if (Sequence(map, "components", path) is { } components)
        {
            var componentsPath = path.Field("components");
            for (var i = 0; i < components.Items.Count; i++) AddComponent(o, components.Items[i], componentsPath.Item(i));
        }
        if (Sequence(map, "children", path) is { } children)
        {
            var childrenPath = path.Field("children");
            for (var i = 0; i < children.Items.Count; i++) BuildObject(children.Items[i], o.Transform, childrenPath.Item(i));
        }
        return o;
    }

    private void ReadTransform(Transform transform, ContentNode node, FieldPath path)
    {
        if (node is not ContentMapping map) throw _ctx.Error(node, path, $"expected {{ position, rotation, scale }}, found {ValueReader.Found(node)}");
        path = path.Resolved();
        CheckKeys(map, path, s_transformKeys);
        if (map.Get("position") is { } p) transform.LocalPosition = ValueReader.ReadVector3(p, _ctx, path.Field("position"));
        if (map.Get("rotation") is { } r) transform.LocalRotation = ValueReader.ReadRotation(r, _ctx, path.Field("rotation"));
        if (map.Get("scale") is { } s) transform.LocalScale = ValueReader.ReadVector3(s, _ctx, path.Field("scale"));
    }

    private void AddComponent(SceneObject o, ContentNode node, FieldPath path)
    {
        if (node is not ContentMapping map) throw _ctx.Error(node, path, $"expected a component mapping, found {ValueReader.Found(node)}");
        path = path.Resolved();
        CheckKeys(map, path, s_componentKeys);
        var typePath = path.Field("type");
        var typeNode = map.Get("type") ?? throw _ctx.Error(map, path, "a component needs a 'type'");
        var typeName = ValueReader.ReadText(typeNode, _ctx, typePath);
        var type = ContentTypes.Find(typeName) ?? throw _ctx.Error(typeNode, typePath, $"unknown type '{typeName}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw _ctx.Error(typeNode, typePath, $"{type.FullName} is not a concrete component type with a public parameterless constructor");
        Component component;
        try
        {
            component = o.AddComponent(type);
        }
        catch (TargetInvocationException e)
        {
            throw _ctx.Error(typeNode, typePath, $"could not create {type.FullName}: {e.InnerException?.Message}", e);
        }
        if (map.Get("id") is { } idNode) _ctx.AddLocal(ValueReader.ReadInt(idNode, _ctx, path.Field("id")), component, idNode, path.Field("id"));
        if (map.Get("enabled") is { } enabledNode) component.Enabled = ValueReader.ReadBool(enabledNode, _ctx, path.Field("enabled"));
        switch (map.Get("fields"))
        {
            case null or ContentScalar { IsNull: true }:
                break;
            case ContentMapping fields:
                _fields.Add((component, fields, path.Field("fields")));
                break;
            case var other:
                throw _ctx.Error(other, path.Field("fields"), $"expected a mapping of fields, found {ValueReader.Found(other)}");
        }
    }

    private ContentSequence? Sequence(ContentMapping map, string key, FieldPath path) => map.Get(key) switch
    {
        null or ContentScalar { IsNull: true } => null,
        ContentSequence seq => seq,
        var other => throw _ctx.Error(other, path.Field(key), $"expected a list, found {ValueReader.Found(other)}"),
    };

    private void CheckKeys(ContentMapping map, FieldPath path, string[] allowed)
    {
        for (var i = 0; i < map.Count; i++)
        {
            var key = map.KeyAt(i);
            if (Array.IndexOf(allowed, key) < 0)
                throw _ctx.Error(map.KeyNodeAt(i), path.Field(key), $"unknown key '{key}' (expected {string.Join(", ", allowed)})");
        }
    }

}

using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content.Writing;

/// <summary>
/// State of one write: the local ids given to the objects and components being written, and how references that
/// leave them are treated. Writing a file refuses them; copying live objects keeps them as ids of outside objects.
/// </summary>
internal sealed class WriteContext
{
    private readonly Dictionary<SceneObject, int> _objectIds = [];
    private readonly Dictionary<Component, int> _componentIds = [];
    private readonly Dictionary<Component, ContentMapping> _componentNodes = [];
    private readonly Dictionary<EngineObject, int> _outsideIds = [];
    private readonly Dictionary<int, EngineObject> _outside = [];
    private int _nextId = 1;

    /// <summary>Creates the context; <paramref name="keepOutsideReferences"/> is for in-memory copies of live objects.</summary>
    public WriteContext(string label, bool keepOutsideReferences)
    {
        Label = label;
        KeepOutsideReferences = keepOutsideReferences;
    }

    private WriteContext()
    {
        Label = "";
        ForDefaults = true;
    }

    /// <summary>A context that writes default values: references become markers no real reference equals.</summary>
    public static WriteContext Defaults { get; } = new();

    /// <summary>Names what is being written, for error messages.</summary>
    public string Label { get; }

    /// <summary>True for in-memory copies: outside references stay, assets are kept by instance, rotations stay exact.</summary>
    public bool KeepOutsideReferences { get; }

    /// <summary>True for the shared context that writes a type's default values.</summary>
    public bool ForDefaults { get; }

    /// <summary>The live objects that outside ids stand for.</summary>
    public IReadOnlyDictionary<int, EngineObject> Outside => _outside;

    /// <summary>Gives <paramref name="o"/> the next local id.</summary>
    public int AssignObjectId(SceneObject o)
    {
        var id = _nextId++;
        _objectIds[o] = id;
        return id;
    }

    /// <summary>The local id of an object being written.</summary>
    public int ObjectId(SceneObject o) => _objectIds[o];

    /// <summary>Remembers the node of a written component so that an id can be added once something refers to it.</summary>
    public void RegisterComponentNode(Component c, ContentMapping node) => _componentNodes[c] = node;

    /// <summary>Adds <c>id:</c> to every written component that something refers to.</summary>
    public void AddComponentIds()
    {
        foreach (var (component, id) in _componentIds)
            if (_componentNodes.TryGetValue(component, out var node)) node.Insert(1, "id", Number(id));
    }

    /// <summary>The node that refers to <paramref name="target"/>: <c>{ ref: id }</c> or <c>{ asset: path }</c>.</summary>
    public ContentNode Reference(EngineObject target, string path)
    {
        if (ForDefaults) return Ref(new ContentScalar($"default-{target.InstanceId}"));
        switch (target)
        {
            case SceneObject o when _objectIds.TryGetValue(o, out var id):
                return Ref(Number(id));
            case Component c when _objectIds.ContainsKey(c.SceneObject):
                if (!_componentIds.TryGetValue(c, out var cid)) _componentIds[c] = cid = _nextId++;
                return Ref(Number(cid));
            case Asset a when !KeepOutsideReferences:
                if (a.AssetPath.Length == 0)
                    throw Error(path, $"asset '{a.Name}' ({a.GetType().FullName}) has no content path, so a file cannot refer to it");
                return new ContentMapping(flow: true).Set("asset", new ContentScalar(a.AssetPath));
        }
        if (!KeepOutsideReferences)
            throw Error(path, $"refers to {Binding.ValueReader.Describe(target)}, which is not among the objects being written");
        if (!_outsideIds.TryGetValue(target, out var outsideId))
        {
            _outsideIds[target] = outsideId = _nextId++;
            _outside[outsideId] = target;
        }
        return Ref(Number(outsideId));
    }

    /// <summary>A writer error at <paramref name="path"/>.</summary>
    public ContentException Error(string path, string problem) => new(Label, 0, path, problem);

    private static ContentMapping Ref(ContentScalar id) => new ContentMapping(flow: true).Set("ref", id);

    private static ContentScalar Number(int n) => new(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

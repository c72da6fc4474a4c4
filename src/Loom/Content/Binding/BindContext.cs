using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content.Binding;

/// <summary>What binding one content file needs: its name for errors, the world's assets and the file's local ids.</summary>
internal sealed class BindContext
{
    private readonly Dictionary<int, (EngineObject Target, int Line)> _locals = [];

    /// <summary>Creates the context for <paramref name="file"/> (relative to the content folder).</summary>
    public BindContext(string file, World world, AssetDatabase assets)
    {
        File = file;
        World = world;
        Assets = assets;
    }

    /// <summary>The file being bound, as error messages name it.</summary>
    public string File { get; }

    /// <summary>The world the objects live in.</summary>
    public World World { get; }

    /// <summary>The world's asset database, which resolves asset references.</summary>
    public AssetDatabase Assets { get; }

    /// <summary>Registers a local id; a second use of the same id is a load error.</summary>
    public void AddLocal(int id, EngineObject target, ContentNode idNode, FieldPath path)
    {
        if (_locals.TryGetValue(id, out var earlier))
            throw Error(idNode, path, $"id {id} is already used on line {earlier.Line}");
        _locals[id] = (target, idNode.Line);
    }

    /// <summary>The object, component or outside object registered under <paramref name="id"/>, or null.</summary>
    public EngineObject? FindLocal(int id) => _locals.TryGetValue(id, out var entry) ? entry.Target : null;

    /// <summary>A load error at <paramref name="node"/>'s line and <paramref name="path"/>.</summary>
    public ContentException Error(ContentNode node, FieldPath path, string problem, Exception? inner = null) =>
        new(File, node.Line, path.Text, problem, inner);
}

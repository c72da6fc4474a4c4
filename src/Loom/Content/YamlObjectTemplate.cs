using Loom.Content.Building;
using Loom.Content.Model;
using Loom.Core;

namespace Loom.Content;

/// <summary>
/// An object template read from a ".template.yaml" file (one <c>root:</c> object). Each instantiation builds a fresh
/// copy from the file's tree, with local ids resolved within that copy.
/// </summary>
public sealed class YamlObjectTemplate : ObjectTemplate
{
    private readonly string _file;
    private readonly ContentMapping _root;

    internal YamlObjectTemplate(string file, ContentMapping root)
    {
        _file = file;
        _root = root;
    }

    /// <summary>Checks the file's top level and returns its root object's node.</summary>
    internal static ContentMapping ReadRoot(ContentNode? document, string file)
    {
        if (document is not ContentMapping map || map.Get("root") is not ContentMapping root)
            throw new ContentException(file, document?.Line ?? 1, "", "a template file holds one 'root' object mapping");
        foreach (var (key, _) in map.Entries)
            if (key.Text != "root") throw new ContentException(file, key.Line, key.Text, $"unknown key '{key.Text}' (a template file holds 'root')");
        return root;
    }

    /// <inheritdoc />
    protected internal override SceneObject Build(World world) =>
        ObjectTreeBuilder.BuildTree(world, world.Assets(), _file, _root, "root");
}

using Loom.Content;
using Loom.Core;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// A scene or template file loaded asleep into an <see cref="AuthoringWorld"/>: its objects are built with every
/// field bound but no component woken, under an inactive holder, as an editor holds a file it edits. A command
/// changes them through the components' own operations; <see cref="Write"/> gives the file text back.
/// </summary>
public sealed class ContentDocument
{
    private readonly AuthoringWorld _world;
    private readonly SceneObject _holder;
    private readonly HashSet<SceneObject> _rootsBefore;
    private readonly FileComments _comments;

    private ContentDocument(AuthoringWorld world, string file, bool isScene, SceneObject holder, FileComments comments)
    {
        _world = world;
        File = file;
        IsScene = isScene;
        _holder = holder;
        _comments = comments;
        _rootsBefore = [.. world.World.Scenes.ActiveScene.RootObjects];
    }

    /// <summary>The file, relative to the content folder ("Scenes/Dressup.scene.yaml").</summary>
    public string File { get; }

    /// <summary>True for a scene file (a list of root objects), false for a template (one root).</summary>
    public bool IsScene { get; }

    /// <summary>Lines of comments that sit among the objects; the rewritten file cannot keep them.</summary>
    public IReadOnlyList<int> DroppedCommentLines => _comments.DroppedLines;

    /// <summary>The file's root objects in file order (a template has one).</summary>
    public IReadOnlyList<SceneObject> Roots => _holder.Transform.Children.Select(child => child.SceneObject).ToList();

    /// <summary>True when <paramref name="relativeFile"/> names a file kind the tools rewrite.</summary>
    public static bool IsContentFile(string relativeFile) =>
        relativeFile.EndsWith(AssetDatabase.SceneExtension, StringComparison.Ordinal)
        || relativeFile.EndsWith(AssetDatabase.TemplateExtension, StringComparison.Ordinal);

    /// <summary>
    /// Loads <paramref name="relativeFile"/> (a ".scene.yaml" or ".template.yaml" path under the world's content folder);
    /// a broken file throws <see cref="ContentException"/> naming the file, the line and the field.
    /// </summary>
    public static ContentDocument Load(AuthoringWorld world, string relativeFile)
    {
        var folder = world.Assets.ContentFolder ?? throw new InvalidOperationException("The authoring world has no content folder.");
        var full = Path.Combine(folder, relativeFile);
        var text = System.IO.File.ReadAllText(full);
        var comments = FileComments.Of(text);
        var isScene = relativeFile.EndsWith(AssetDatabase.SceneExtension, StringComparison.Ordinal);

        var holder = world.World.CreateObject("(authoring holder)");
        holder.SetActive(false);
        try
        {
            if (isScene) LoadScene(world, relativeFile, text, holder);
            else Instantiate(world, relativeFile[..^AssetDatabase.TemplateExtension.Length], holder);
        }
        catch
        {
            world.World.DestroyImmediate(holder);
            throw;
        }
        return new ContentDocument(world, relativeFile, isScene, holder, comments);
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the file's objects, active or not, depth first in file order.</summary>
    public List<T> FindComponents<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var root in Roots) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return found;
    }

    /// <summary>
    /// Takes in the objects a command made at the top of the world (a generated part, a converted sprite tree): a
    /// scene gets them as root objects after its own, a template under its root. Returns their names.
    /// </summary>
    public IReadOnlyList<string> AdoptNewRoots()
    {
        var made = _world.World.Scenes.ActiveScene.RootObjects.Where(o => o && !_rootsBefore.Contains(o)).ToList();
        foreach (var o in made)
        {
            if (IsScene) o.Transform.SetParent(_holder.Transform, worldPositionStays: false);
            else o.Transform.SetParent(Roots[0].Transform, worldPositionStays: true);
            _rootsBefore.Add(o);
        }
        return made.Select(o => o.Name).ToList();
    }

    /// <summary>
    /// Wakes the subtree of <paramref name="o"/> until the result is disposed, for an operation that needs what only
    /// awake objects have (a canvas lays its rectangles out over the screen only while it is enabled): the object is
    /// lifted to the top of the world, and put back in its place, asleep again, afterwards. Objects that waking it
    /// creates elsewhere are not taken into the file.
    /// </summary>
    public IDisposable WakeWhile(SceneObject o)
    {
        var parent = o.Transform.Parent!;
        var index = o.Transform.GetSiblingIndex();
        o.Transform.SetParent(null, worldPositionStays: false);
        foreach (var root in _world.World.Scenes.ActiveScene.RootObjects) _rootsBefore.Add(root);
        return new PutBack(o, parent, index);
    }

    /// <summary>The file's text as the content writer gives it, after the file's own leading comments.</summary>
    public string Write()
    {
        var body = IsScene ? ContentWriter.WriteScene(Roots, File) : ContentWriter.WriteTemplate(Roots[0]);
        return _comments.Header + body;
    }

    private sealed class PutBack(SceneObject o, Transform parent, int index) : IDisposable
    {
        public void Dispose()
        {
            if (!o) return;
            o.Transform.SetParent(parent, worldPositionStays: false);
            o.Transform.SetSiblingIndex(index);
        }
    }

    private static void LoadScene(AuthoringWorld world, string relativeFile, string text, SceneObject holder)
    {
        var wrapped = SceneAsTemplate.Wrap(text, relativeFile);
        var folder = Path.GetDirectoryName(relativeFile)!.Replace('\\', '/');
        var name = $".{Path.GetFileName(relativeFile)}.{Guid.NewGuid():N}";
        var assetPath = folder.Length == 0 ? name : $"{folder}/{name}";
        var templateFile = assetPath + AssetDatabase.TemplateExtension;
        var full = Path.Combine(world.Assets.ContentFolder!, templateFile);
        System.IO.File.WriteAllText(full, wrapped);
        try
        {
            var template = LoadTemplate(world, assetPath);
            // The template is parsed when it loads; its file has done its job.
            System.IO.File.Delete(full);
            var root = world.World.Instantiate(template, holder.Transform);
            // The scene's objects become the holder's own children, in file order.
            while (root.Transform.ChildCount > 0) root.Transform.GetChild(0).SetParent(holder.Transform, worldPositionStays: false);
            world.World.DestroyImmediate(root);
        }
        catch (ContentException e)
        {
            throw SceneAsTemplate.MapError(e, templateFile, relativeFile);
        }
        finally
        {
            if (System.IO.File.Exists(full)) System.IO.File.Delete(full);
        }
    }

    private static void Instantiate(AuthoringWorld world, string assetPath, SceneObject holder) =>
        world.World.Instantiate(LoadTemplate(world, assetPath), holder.Transform);

    private static ObjectTemplate LoadTemplate(AuthoringWorld world, string assetPath)
    {
        var template = world.Assets.Load<YamlObjectTemplate>(assetPath);
        if (template == null)
            throw new ContentException(assetPath + AssetDatabase.TemplateExtension, 0, "", "the file could not be read as an object template");
        return template;
    }
}

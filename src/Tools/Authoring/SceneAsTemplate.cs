using System.Text;
using Loom.Content;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Wrenlow.Tools.Authoring;

/// <summary>
/// Turns a scene file's text into the text of an object template whose inactive root holds the scene's objects as
/// children, so that the engine builds them without waking a single component (a loaded scene wakes everything,
/// and what Awake changes must not be written back). The scene's lines keep their order, indented by two spaces
/// under two added lines, so a load error in the template maps back to the scene's own file, line and field.
/// </summary>
internal static class SceneAsTemplate
{
    /// <summary>Lines the template adds above the scene's first line.</summary>
    public const int AddedLines = 2;

    private const string ObjectsKey = "objects";
    private const string ChildrenKey = "children";
    private const string RootPath = "root";

    /// <summary>
    /// The template text for the scene <paramref name="text"/>; a scene that is not a block mapping holding only
    /// <c>objects:</c> throws <see cref="ContentException"/> naming <paramref name="file"/> and the line.
    /// </summary>
    public static string Wrap(string text, string file)
    {
        var key = FindObjectsKey(text, file);
        var body = new StringBuilder(text.Length + 64);
        if (key is { } span)
        {
            body.Append(text, 0, span.Start).Append(ChildrenKey).Append(text, span.End, text.Length - span.End);
        }
        else
        {
            // An empty scene: nothing to rename, and nothing but comments to carry.
            body.Append(text);
        }

        var result = new StringBuilder(body.Length + 64);
        result.Append("root:\n  active: false\n");
        foreach (var line in body.ToString().Replace("\r\n", "\n").Split('\n'))
        {
            if (line.Length == 0) result.Append('\n');
            else result.Append("  ").Append(line).Append('\n');
        }
        return result.ToString();
    }

    /// <summary>The same error told about the scene file instead of the template made from it; other errors unchanged.</summary>
    public static ContentException MapError(ContentException e, string templateFile, string sceneFile)
    {
        if (e.File != templateFile) return e;
        var line = e.Line > AddedLines ? e.Line - AddedLines : 0;
        return new ContentException(sceneFile, line, MapPath(e.FieldPath), e.Problem, e);
    }

    // "root.children[2].components[0]" in the template is "objects[2].components[0]" in the scene.
    private static string MapPath(string path)
    {
        const string prefix = RootPath + "." + ChildrenKey;
        if (path.StartsWith(prefix, StringComparison.Ordinal)) return ObjectsKey + path[prefix.Length..];
        return path == RootPath ? "" : path;
    }

    // The character span of the top-level "objects" key, or null for a file with no content.
    private static (int Start, int End)? FindObjectsKey(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        try
        {
            parser.Consume<StreamStart>();
            if (parser.Accept<StreamEnd>(out _)) return null;
            var documentStart = parser.Consume<DocumentStart>();
            if (!documentStart.IsImplicit)
                throw Error(file, documentStart, "the tools read scene files without '---' document markers");
            if (parser.Accept<DocumentEnd>(out _)) return null;
            var top = parser.Consume<NodeEvent>();
            if (top is not MappingStart { Style: MappingStyle.Block })
                throw Error(file, top, "the tools read scene files whose top level is a block mapping with 'objects:'");
            (int, int)? found = null;
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var key = parser.Consume<NodeEvent>();
                if (key is not Scalar { Value: ObjectsKey } scalar)
                    throw Error(file, key, $"unknown key {Describe(key)} (a scene file holds 'objects')");
                if (found != null) throw Error(file, key, "the key 'objects' is given twice");
                found = ((int)scalar.Start.Index, (int)scalar.End.Index);
                parser.SkipThisAndNestedEvents();
            }
            return found;
        }
        catch (YamlException e)
        {
            throw new ContentException(file, (int)e.Start.Line, "", $"YAML syntax error: {e.Message}", e);
        }
    }

    private static string Describe(NodeEvent node) => node is Scalar s ? $"'{s.Value}'" : "(not a name)";

    private static ContentException Error(string file, ParsingEvent at, string problem) =>
        new(file, (int)at.Start.Line, "", problem);
}

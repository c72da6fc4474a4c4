using System.Globalization;
using Wrenlow.Tools.Build;
using YamlDotNet.RepresentationModel;

namespace Wrenlow.Tools.Wardrobe;

/// <summary>One drawn part of ArtSources/Parts/parts.yaml: its type, front sorting order, worn offset and sprite size in pixels.</summary>
public sealed record DrawnPart(string Name, string Type, int Order, double WornX, double WornY, double Width, double Height);

/// <summary>One sprite child of a generated part object: its name, sprite path and sorting order (as written).</summary>
public sealed record GeneratedSprite(string Name, string Sprite, string SortingOrder);

/// <summary>What the part generator made for one part: its collider's centre and size, and its sprite children in order.</summary>
public sealed record GeneratedPart(string Name, double[] ColliderCenter, double[] ColliderSize, IReadOnlyList<GeneratedSprite> Sprites);

/// <summary>Where the levels' books sit: world position of the book object and its uniform scale.</summary>
public sealed record BookPlacement(double X, double Y, double Scale);

/// <summary>One page of a chapter's book: its title, paper tint and parts in slot order, each with its lock.</summary>
public sealed record BookPageSpec(string Title, string Tint, IReadOnlyList<(string Part, string Lock)> Parts);

/// <summary>
/// Everything the wardrobe is made from: the characters, the drawn parts (ArtSources/Parts/parts.yaml), the part
/// objects the part generator built (Templates/Authoring/Wardrobe.template.yaml) and the chapter books
/// (Templates/Authoring/books.yaml). Errors name the file, the line and the field.
/// </summary>
public sealed class WardrobeSources
{
    /// <summary>The drawn parts' list, under the content folder.</summary>
    public const string PartsFile = "ArtSources/Parts/parts.yaml";

    /// <summary>The part generator's output, under the content folder.</summary>
    public const string GeneratedFile = "Templates/Authoring/Wardrobe.template.yaml";

    /// <summary>The characters and the chapter books, under the content folder.</summary>
    public const string BooksFile = "Templates/Authoring/books.yaml";

    /// <summary>The locks a part on a page can have; Free is the default.</summary>
    public static readonly IReadOnlyList<string> Locks = ["Free", "Coin", "Video"];

    /// <summary>The most parts a page has slots for.</summary>
    public const int MaxPartsPerPage = 6;

    private WardrobeSources(IReadOnlyList<string> characters, BookPlacement placement, IReadOnlyDictionary<string, DrawnPart> parts,
        IReadOnlyDictionary<string, GeneratedPart> generated, IReadOnlyDictionary<int, IReadOnlyList<BookPageSpec>> books)
    {
        Characters = characters;
        BookPlacement = placement;
        Parts = parts;
        Generated = generated;
        Books = books;
    }

    /// <summary>The characters every part template is written for.</summary>
    public IReadOnlyList<string> Characters { get; }

    /// <summary>Where the levels place their book, which the page titles drawn over it follow.</summary>
    public BookPlacement BookPlacement { get; }

    /// <summary>The drawn parts by name, in file order.</summary>
    public IReadOnlyDictionary<string, DrawnPart> Parts { get; }

    /// <summary>The generated part objects by name.</summary>
    public IReadOnlyDictionary<string, GeneratedPart> Generated { get; }

    /// <summary>Each chapter's book pages, in book order (left, right, left, ...).</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<BookPageSpec>> Books { get; }

    /// <summary>Reads the three files of <paramref name="content"/>; a missing or broken one throws <see cref="BuildInputException"/>.</summary>
    public static WardrobeSources Load(string content)
    {
        var parts = ReadParts(Open(content, PartsFile));
        var generated = ReadGenerated(Open(content, GeneratedFile));
        var booksFile = Open(content, BooksFile);
        var (characters, books) = ReadBooks(booksFile, parts, generated);
        var book = booksFile.Field("book");
        var position = book.Field("position").Numbers(2);
        var placement = new BookPlacement(position[0], position[1], book.Field("scale").Number());
        foreach (var name in parts.Keys)
            if (!generated.ContainsKey(name))
                throw new BuildInputException($"{GeneratedFile}: no generated part object '{name}' (listed in {PartsFile}); run generate-parts on it first.");
        return new WardrobeSources(characters, placement, parts, generated, books);
    }

    private static Dictionary<string, DrawnPart> ReadParts(Node root)
    {
        var result = new Dictionary<string, DrawnPart>(StringComparer.Ordinal);
        foreach (var part in root.Field("parts").Items())
        {
            var name = part.Field("name").Text();
            if (result.ContainsKey(name)) throw part.Field("name").Error($"part '{name}' is listed twice.");
            var worn = part.Field("worn").Numbers(2);
            var size = part.Field("size").Numbers(2);
            result.Add(name, new DrawnPart(name, part.Field("type").Text(), (int)part.Field("order").Number(), worn[0], worn[1], size[0], size[1]));
        }
        return result;
    }

    private static Dictionary<string, GeneratedPart> ReadGenerated(Node root)
    {
        var result = new Dictionary<string, GeneratedPart>(StringComparer.Ordinal);
        var children = root.Field("root").OptionalField("children");
        if (children == null) return result;
        foreach (var child in children.Items())
        {
            var name = child.Field("name").Text();
            var collider = child.Field("components").Items().FirstOrDefault(c => c.Field("type").Text() == "Loom.Physics.BoxCollider")
                ?? throw child.Field("components").Error($"the part object '{name}' has no Loom.Physics.BoxCollider.");
            var fields = collider.Field("fields");
            var centre = fields.OptionalField("Center")?.Numbers(3) ?? [0, 0, 0];
            var sprites = new List<GeneratedSprite>();
            foreach (var sprite in child.OptionalField("children")?.Items() ?? [])
            {
                var renderer = sprite.Field("components").Items().First().Field("fields");
                var path = renderer.Field("Sprite");
                sprites.Add(new GeneratedSprite(sprite.Field("name").Text(), path.IsMapping ? path.Field("asset").Text() : path.Text(),
                    renderer.OptionalField("SortingOrder")?.Text() ?? "0"));
            }
            result[name] = new GeneratedPart(name, centre, fields.Field("Size").Numbers(3), sprites);
        }
        return result;
    }

    private static (List<string>, Dictionary<int, IReadOnlyList<BookPageSpec>>) ReadBooks(Node root,
        Dictionary<string, DrawnPart> parts, Dictionary<string, GeneratedPart> generated)
    {
        var characters = root.Field("characters").Items().Select(c => c.Text()).ToList();
        var books = new Dictionary<int, IReadOnlyList<BookPageSpec>>();
        foreach (var book in root.Field("books").Items())
        {
            var chapterNode = book.Field("chapter");
            var chapter = (int)chapterNode.Number();
            if (books.ContainsKey(chapter)) throw chapterNode.Error($"chapter {chapter} has two books.");
            var locks = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in book.OptionalField("locks")?.Entries() ?? [])
            {
                if (!Locks.Contains(value.Text())) throw value.Error($"'{value.Text()}' is not a lock ({string.Join(", ", Locks)}).");
                locks[key] = value.Text();
            }
            var pages = new List<BookPageSpec>();
            var placed = new HashSet<string>(StringComparer.Ordinal);
            var pageNodes = book.Field("pages").Items().ToList();
            if (pageNodes.Count == 0 || pageNodes.Count % 2 == 1)
                throw book.Field("pages").Error($"a book has facing pages, so an even number of them (chapter {chapter} has {pageNodes.Count}).");
            foreach (var page in pageNodes)
            {
                var partNodes = page.Field("parts").Items().ToList();
                if (partNodes.Count is 0 or > MaxPartsPerPage)
                    throw page.Field("parts").Error($"a page holds 1 to {MaxPartsPerPage} parts, not {partNodes.Count}.");
                var slots = new List<(string, string)>();
                foreach (var partNode in partNodes)
                {
                    var name = partNode.Text();
                    if (!parts.ContainsKey(name) || !generated.ContainsKey(name))
                        throw partNode.Error($"no part '{name}' in {PartsFile} and {GeneratedFile}.");
                    if (!placed.Add(name)) throw partNode.Error($"part '{name}' is on two pages of chapter {chapter}'s book.");
                    slots.Add((name, locks.GetValueOrDefault(name, "Free")));
                }
                pages.Add(new BookPageSpec(page.Field("title").Text(), page.Field("tint").Text(), slots));
            }
            foreach (var name in locks.Keys)
                if (!placed.Contains(name)) throw book.Field("locks").Error($"'{name}' is locked but on no page of chapter {chapter}'s book.");
            books.Add(chapter, pages);
        }
        return (characters, books);
    }

    private static Node Open(string content, string relative)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(content, relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BuildInputException($"{relative}: cannot be read ({e.Message}).", e);
        }
        var stream = SourceYaml.Parse(text, relative);
        if (stream.Documents.Count == 0) throw new BuildInputException($"{relative}:1: the file is empty.");
        return new Node(stream.Documents[0].RootNode, relative, "");
    }

    /// <summary>A node of one of the files with the path that leads to it, for errors that say where.</summary>
    private sealed class Node(YamlNode yaml, string file, string path)
    {
        public bool IsMapping => yaml is YamlMappingNode;

        public BuildInputException Error(string message) =>
            new($"{file}:{yaml.Start.Line}: {(path.Length > 0 ? path : "(top)")}: {message}");

        public Node Field(string key) => OptionalField(key) ?? throw Error($"'{key}' is missing.");

        public Node? OptionalField(string key)
        {
            var mapping = yaml as YamlMappingNode ?? throw Error("expected a mapping.");
            return mapping.Children.TryGetValue(new YamlScalarNode(key), out var value) ? new Node(value, file, Join(key)) : null;
        }

        public IEnumerable<(string Key, Node Value)> Entries()
        {
            var mapping = yaml as YamlMappingNode ?? throw Error("expected a mapping.");
            foreach (var (key, value) in mapping.Children)
            {
                var name = (key as YamlScalarNode)?.Value ?? "";
                yield return (name, new Node(value, file, Join(name)));
            }
        }

        public IEnumerable<Node> Items()
        {
            var sequence = yaml as YamlSequenceNode ?? throw Error("expected a list.");
            for (var i = 0; i < sequence.Children.Count; i++) yield return new Node(sequence.Children[i], file, $"{path}[{i}]");
        }

        public string Text() => yaml is YamlScalarNode { Value: { Length: > 0 } value } ? value : throw Error("expected a single value.");

        public double Number() =>
            double.TryParse(Text(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : throw Error($"'{Text()}' is not a number.");

        public double[] Numbers(int count)
        {
            var values = Items().Select(item => item.Number()).ToArray();
            return values.Length == count ? values : throw Error($"expected {count} numbers, found {values.Length}.");
        }

        private string Join(string key) => path.Length > 0 ? $"{path}.{key}" : key;
    }
}

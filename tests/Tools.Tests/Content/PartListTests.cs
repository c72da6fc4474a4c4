/*
 * Cross-checks parts.yaml against the SVG drawings and the PNG sprites exported under the same
 * names. One test walks the listed parts and compares type, order, size, back sprite and worn
 * position with the files; the other compares the set of names and the frames of the bodies. Both
 * read the list afresh through Parts and take drawing frames from ViewBox. The position check
 * measures against mia-01 alone, which holds for the other bodies only while the second test finds
 * one shared frame.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Xml;
using YamlDotNet.RepresentationModel;

namespace Tools.Tests.Content;

/// <summary>
/// parts.yaml is what the dress-up content places parts by; these tests hold it to the drawings: each part is drawn
/// in the body's own frame and cropped, so its worn position is its crop's centre relative to the body's crop centre.
/// </summary>
public sealed class PartListTests
{
    /// <summary>
    /// The order each part type must carry in parts.yaml. A type without an entry here is reported
    /// as an order problem, so a new type has to be added to both.
    /// </summary>
    private static readonly Dictionary<string, int> FrontOrder = new()
    {
        ["shoes"] = 10,
        ["pants"] = 20,
        ["skirt"] = 22,
        ["top"] = 30,
        ["dress"] = 32,
        ["necklace"] = 40,
        ["bag"] = 45,
        ["earrings"] = 50,
        ["hair"] = 60,
        ["hat"] = 70,
    };

    private static readonly string[] Bodies = ["mia-01", "mia-02", "zoe-01", "zoe-02"];

    private static string ArtSources => Path.Combine(RepositoryFolder.Content, "ArtSources");

    private static List<YamlMappingNode> Parts()
    {
        var yaml = new YamlStream();
        yaml.Load(new StringReader(File.ReadAllText(Path.Combine(ArtSources, "Parts", "parts.yaml"))));
        var root = (YamlMappingNode)yaml.Documents[0].RootNode;
        return ((YamlSequenceNode)root["parts"]).Children.Cast<YamlMappingNode>().ToList();
    }

    [Fact]
    public void Every_part_matches_its_sprites_and_sits_where_it_was_drawn()
    {
        var body = ViewBox(Path.Combine(ArtSources, "Characters", "mia-01.svg"));
        // Mismatches are collected rather than asserted one by one, so a single run reports them
        // for the whole list.
        var problems = new List<string>();
        foreach (var part in Parts())
        {
            var name = part["name"].ToString();
            var type = part["type"].ToString();
            var size = Numbers(part["size"]);
            var worn = Numbers(part["worn"]);
            var hasBack = part["back"].ToString() == "true";
            // The type is the name up to its last hyphen, so "hat-02" must have type "hat". A name
            // without a hyphen throws here.
            if (type != name[..name.LastIndexOf('-')]) problems.Add($"{name}: type {type}");
            if (!FrontOrder.TryGetValue(type, out var order) || part["order"].ToString() != order.ToString(CultureInfo.InvariantCulture))
                problems.Add($"{name}: order {part["order"]}");

            var front = Path.Combine(RepositoryFolder.Content, "Art", "Parts", name + ".png");
            var back = Path.Combine(RepositoryFolder.Content, "Art", "Parts", name + "-s.png");
            // PngSize gives (0, 0) for a missing file, so an absent front sprite shows up as a
            // size mismatch.
            if (PngSize(front) != ((int)size[0], (int)size[1])) problems.Add($"{name}: size {size[0]}x{size[1]} but PNG {PngSize(front)}");
            if (File.Exists(back) != hasBack) problems.Add($"{name}: back {hasBack} but {name}-s.png exists: {File.Exists(back)}");
            if (hasBack && PngSize(back) != PngSize(front)) problems.Add($"{name}: back sprite size differs from the front");

            var box = ViewBox(Path.Combine(ArtSources, "Parts", name + ".svg"));
            // Centre offset from the body, at 100 drawing units per world unit. With a body box of
            // 0 0 400 800 and a part box of 150 50 100 100, the centres are (200, 400) and (200,
            // 100), giving x 0 and y 3; y is negated because SVG y grows downwards.
            var expectedX = (box.X + box.Width / 2 - (body.X + body.Width / 2)) / 100;
            var expectedY = -(box.Y + box.Height / 2 - (body.Y + body.Height / 2)) / 100;
            // The tolerance admits worn values rounded to two decimals, which are off by at most
            // 0.005, plus float error.
            if (Math.Abs(worn[0] - expectedX) > 0.006 || Math.Abs(worn[1] - expectedY) > 0.006)
                problems.Add($"{name}: worn [{worn[0]}, {worn[1]}] but drawn at [{expectedX:0.###}, {expectedY:0.###}]");
            if (hasBack && ViewBox(Path.Combine(ArtSources, "Parts", name + "-s.svg")) != box)
                problems.Add($"{name}: back sprite is not cropped like the front");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_drawn_part_is_listed_and_every_body_shares_one_frame()
    {
        var listed = Parts().Select(part => part["name"].ToString()).ToHashSet();
        // Names ending in "-s" are back sprites, which belong to their front's entry and have none
        // of their own.
        var drawn = Directory.EnumerateFiles(Path.Combine(ArtSources, "Parts"), "*.svg")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(name => !name!.EndsWith("-s", StringComparison.Ordinal))
            .ToHashSet();
        Assert.Equal(drawn.Order(), listed.Order());
        Assert.True(listed.Count >= 24);

        // Boxes compare by value, so Distinct leaves one entry only when all four numbers agree
        // across the bodies.
        var frames = Bodies.Select(body => ViewBox(Path.Combine(ArtSources, "Characters", body + ".svg"))).Distinct().ToList();
        Assert.Single(frames);
        Assert.All(Parts().Where(part => part.Children.ContainsKey("default")),
            part => Assert.Contains(part["default"].ToString(), Bodies));
    }

    private static float[] Numbers(YamlNode node) =>
        ((YamlSequenceNode)node).Children.Select(n => float.Parse(n.ToString(), CultureInfo.InvariantCulture)).ToArray();

    private static (int Width, int Height) PngSize(string path)
    {
        if (!File.Exists(path)) return (0, 0);
        // A PNG starts with an 8-byte signature and the IHDR chunk's length and type, so the
        // big-endian width sits at byte 16 and the height at byte 20.
        var header = new byte[24];
        using (var stream = File.OpenRead(path)) stream.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    private static (float X, float Y, float Width, float Height) ViewBox(string svg)
    {
        using var reader = XmlReader.Create(svg);
        reader.MoveToContent();
        var parts = reader.GetAttribute("viewBox")!.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], parts[1], parts[2], parts[3]);
    }
}

/*
 * Compares SimpleYamlReader, which may decline a text, with ContentYamlReader.ParseFull, which
 * serves as the reference. Hand-picked texts fix what must be accepted and what must be declined,
 * then the project's content files and randomly edited text look for differences nobody listed.
 * Outcome turns a parse into a tree or an error message so that both readers can be compared even
 * on bad input, and AssertSameTree walks two trees in step. A decline is a correct answer in the
 * file and random tests; accepting a text and reading it differently is not.
 */
using Loom.Content;
using Loom.Content.Model;
using Loom.Tests.Services;

namespace Loom.Tests.Content;

// The fast reader is held to the full YAML parser: whatever it accepts must read exactly as the parser reads it
// (values, quoting, layout and every node's line, which load errors name), and whatever it is unsure of it declines.
public sealed class SimpleYamlReaderTests
{
    [Theory]
    [InlineData("a: 1\nb: text with  two spaces   \n")]
    [InlineData("a:\nb: 1\n")]
    [InlineData("k:\n- a\n-\nz: 1\n")]
    [InlineData("k:\n  - a\n  -\n")]
    [InlineData("- a: 1\n  b: 2\n- c: 3\n")]
    [InlineData("-   a: 1\n    b: [1, 2]\n")]
    [InlineData("- \n  a: 1\n-\n  - x\n-\n")]
    [InlineData("a: {b: c, d: [1, {e: f}]}\n")]
    [InlineData("a: [a , b ]\nb: []\nc: {}\nd: [ ]\ne: [[[]]]\n")]
    [InlineData("a: 'it''s'\nb: \"say \\\"hi\\\" \\\\ \\n \\t \\/ \\u00e9\"\nc: ''\nd: \"\"\n")]
    [InlineData("\"quoted key\": 1\n'single key': 2\nplain key :  3\n")]
    [InlineData("a: b #comment\nb: b#not-a-comment\nc#d: 1\ne: x # c # d\nf: \"#x\"\n")]
    [InlineData("a: null\nb: ~\nc: Null\nd: \"null\"\ne: 'null'\nf: [~, null, \"\"]\ng: {h: ~}\n")]
    [InlineData("url: http://x.y/z?q=1\nflow: {u: http://x}\nlist: [http://x, -x, -1, a:b]\nodd: {a:b: c}\n")]
    [InlineData("a: -1\nb: -x\nc: x]\nd: ...\ne: ---\nf: b[0]\n")]
    [InlineData("# only\n# comments\n")]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("  a: 1\n  b: 2\n")]
    [InlineData("a:\n  b:\n    c: 1\n  d: 2\ne: 3\n")]
    [InlineData("a:\n b: 1\n c: 2\n")]
    [InlineData("  # indented comment first\na: 1 # c\n    # deeper comment\nb: 2\na2:\n# c\n  b: 1\n")]
    [InlineData("a:   \n  - x\nb:\n\n  c: 1\nd: x\n\n\n")]
    [InlineData("a: \"é ü\"\nb: ümlaut plain\n")]
    [InlineData("a: 1\r\nb:\r\n  - 2\r\n")]
    public void Accepted_text_reads_exactly_as_the_full_parser_reads_it(string yaml)
    {
        Assert.True(SimpleYamlReader.TryParse(yaml, out var fast));

        AssertSameTree(ContentYamlReader.ParseFull(yaml, "F.yaml"), fast);
    }

    // Declined text goes to the full parser, which reads it or names the error; the answer is the same as before.
    [Theory]
    [InlineData("a: x\n  continued\n")]
    [InlineData("a: [1,\n 2]\n")]
    [InlineData("a: &x 1\nb: *x\n")]
    [InlineData("a: !tag 1\n")]
    [InlineData("a: |\n  block text\n")]
    [InlineData("a: >\n  folded text\n")]
    [InlineData("---\na: 1\n")]
    [InlineData("a: 1\n---\nb: 2\n")]
    [InlineData("%YAML 1.2\n---\na: 1\n")]
    [InlineData("a: 1\na: 2\n")]
    [InlineData("a: {b: 1, b: 2}\n")]
    [InlineData("~: 1\n")]
    [InlineData("a:\tb\n")]
    [InlineData("- - a\n")]
    [InlineData("? a\n: b\n")]
    [InlineData("a: [a: 1]\n")]
    [InlineData("a: {b}\n")]
    [InlineData("a: {b: }\n")]
    [InlineData("a: [1, 2,]\n")]
    [InlineData("a: {\"a\":1}\n")]
    [InlineData("a: \"x\"#c\n")]
    [InlineData("a: b: c\n")]
    [InlineData("a: b\n c: d\n")]
    [InlineData("a:\n  - 1\n - 2\n")]
    [InlineData("- a\nb: 1\n")]
    [InlineData("a: \"unterminated\n")]
    [InlineData("a: @x\n")]
    [InlineData("a: - b\n")]
    [InlineData("a: 1\rb: 2\n")]
    [InlineData("a: \"\\x41\"\n")]
    [InlineData("a: \"\\ud83d\"\n")]
    [InlineData("\uFEFFa: 1\n")]
    [InlineData("a: 😀\n")]
    [InlineData("a:\n  [1, 2]\n")]
    public void Anything_else_is_declined_and_read_as_before(string yaml)
    {
        // Pins the decline itself. If the fast reader learns one of these forms, its row belongs
        // in the accepted list, where the tree is checked against the full parser.
        Assert.False(SimpleYamlReader.TryParse(yaml, out _));

        var before = Outcome(() => ContentYamlReader.ParseFull(yaml, "F.yaml"));
        var now = Outcome(() => ContentYamlReader.Parse(yaml, "F.yaml"));
        // Equal errors include both being null, which means both parses succeeded. When both
        // failed, the roots are null and the tree comparison passes trivially, so the message is
        // what gets tested.
        Assert.Equal(before.Error, now.Error);
        AssertSameTree(before.Root, now.Root);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void Nesting_at_the_limit_is_left_to_the_full_parser(int levels, bool accepted)
    {
        // With 2 levels this builds `a: [[]]`. The brackets balance, so depth is the one reason to
        // decline: 255 are accepted and 256 are not.
        var yaml = "a: " + new string('[', levels) + new string(']', levels) + "\n";

        Assert.Equal(accepted, SimpleYamlReader.TryParse(yaml, out _));
    }

    [Fact]
    public void Every_content_file_reads_the_same_either_way()
    {
        var folder = ContentRoot.TryFind();
        // Fails the test when the content folder cannot be found, since otherwise nothing would be
        // compared and the test would pass.
        Assert.NotNull(folder);
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            // A declined file is passed over, as the full parser is then its reader. The file path
            // goes along as context so that a failure names it.
            if (SimpleYamlReader.TryParse(text, out var fast)) AssertSameTree(ContentYamlReader.ParseFull(text, file), fast, file);
        }
    }

    // Random small edits of a file in the usual layout (a character of YAML's syntax put in, taken out or swapped, a line
    // moved in or out): whenever the fast reader accepts the result, the full parser reads the same tree; whenever the
    // full parser refuses it, the fast reader declined.
    [Fact]
    public void Edited_text_never_reads_differently()
    {
        // Mixes block and flow layout, both quote styles, comments, an empty value and a list at
        // its key's own indentation, so that a small edit can land next to many kinds of syntax.
        const string corpus = """
            # A scene in the usual layout.
            objects:
              - id: 1
                name: Main Camera
                tag: MainCamera
                transform: { position: [0, 0, -10], rotation: [0, 0, 90], scale: [1, 1, 1] }
                components:
                  - type: Loom.Rendering.Camera
                    fields: { BackgroundColor: "#FBE3EA", size: 5 }
                children:
                  - id: 2
                    name: 'Child ''one'''
                    active: false
                    components:
                      - type: Demo.Mover
                        id: 20
                        fields:
                          speed: -1.5   # per second
                          label: "say \"hi\""
                          steps: [1, 2, 3]
                          follow: { ref: 1 }
                          url: http://example.org/a?b=c
                          empty:
                          list:
                          - a
                          -
                          - { k: v }
                          onArrive: [{ target: { ref: 20 }, method: Nudge, arg: 2 }]
            """;
        // The fixed seed makes the sequence of edits repeatable, so a failing round fails again on
        // the next run.
        var random = new Random(8);
        var pieces = new[] { " ", "  ", ":", ": ", "-", "- ", "#", " #", "\"", "'", "[", "]", "{", "}", ",", "\n", "\n  ", "~", "&", "*", "|", "\\", "\t", "?" };
        for (var round = 0; round < 3000; round++)
        {
            // Starts from the unedited corpus in every round, so edits do not pile up and the text
            // stays close to valid YAML.
            var text = Edit(corpus, random, pieces);
            // Runs before the decline check, so an exception other than ContentException from the
            // full parser fails the test even for text the fast reader would decline.
            var full = Outcome(() => ContentYamlReader.ParseFull(text, "F.yaml"));
            if (!SimpleYamlReader.TryParse(text, out var fast)) continue;
            // An accepted text must also be valid. The message carries the whole edited text, as
            // the seed alone would not show which round broke.
            Assert.True(full.Error is null, $"accepted text the full parser refuses ({full.Error}):\n{text}");
            AssertSameTree(full.Root, fast, text);
        }
    }

    [Fact]
    public void Files_read_from_disk_as_their_text_reads()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "F.yaml");
        // Written with a byte order mark and CRLF line ends. File.ReadAllText drops the mark, so
        // ParseFile must not let it reach the tree either; the same mark inside a string makes the
        // fast reader decline.
        File.WriteAllText(path, "a: \"é\"\r\nb: [1, 2]\r\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        AssertSameTree(ContentYamlReader.ParseFull(File.ReadAllText(path), "F.yaml"), ContentYamlReader.ParseFile(path, "F.yaml"));
    }

    /// <summary>
    /// Makes one or two random edits, as the upper bound of Random.Next is exclusive. A piece
    /// containing a line break stays inside its list element, so a second edit may treat the two
    /// resulting lines as one.
    /// </summary>
    private static string Edit(string text, Random random, string[] pieces)
    {
        var lines = text.Split('\n').ToList();
        for (var edits = random.Next(1, 3); edits > 0; edits--)
        {
            var line = random.Next(lines.Count);
            // May equal the line length, which is valid for inserting at the end but not for
            // removing. Cases 1 and 2 guard against that and fall through to the default, as
            // happens for an empty line.
            var at = random.Next(lines[line].Length + 1);
            switch (random.Next(5))
            {
                case 0:
                    lines[line] = lines[line].Insert(at, pieces[random.Next(pieces.Length)]);
                    break;
                case 1 when at < lines[line].Length:
                    lines[line] = lines[line].Remove(at, 1);
                    break;
                case 2 when at < lines[line].Length:
                    lines[line] = lines[line].Remove(at, 1).Insert(at, pieces[random.Next(pieces.Length)]);
                    break;
                case 3:
                    // Adds one leading space or takes up to two away. Four spaces before `name: A`
                    // make 11 characters; trimmed to 7 and padded to 9, the line keeps two spaces.
                    // A line without indentation stays as it is, because PadLeft never shortens.
                    // Math.Max is needed because PadLeft throws on a negative width, which lines
                    // of zero or one character would give.
                    lines[line] = random.Next(2) == 0 ? " " + lines[line] : lines[line].TrimStart(' ').PadLeft(Math.Max(0, lines[line].Length - 2));
                    break;
                default:
                    // Copies the line to a random place, the end included, which can produce
                    // repeated keys or entries at an unexpected depth.
                    lines.Insert(random.Next(lines.Count + 1), lines[line]);
                    break;
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Error decides whether the parse succeeded, because a null Root can also come from a
    /// successful parse of an empty document. Other exception types are let through and fail the
    /// calling test.
    /// </summary>
    private static (ContentNode? Root, string? Error) Outcome(Func<ContentNode?> parse)
    {
        try
        {
            return (parse(), null);
        }
        catch (ContentException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// Recurses through both trees and stops at the first difference. The path grows on the way
    /// down, for example `.objects[0].name`, and the context tells which text or file was being
    /// read.
    /// </summary>
    private static void AssertSameTree(ContentNode? expected, ContentNode? actual, string context = "", string path = "")
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{context} {path}: one tree is empty");
            return;
        }
        // Has to come before the switch, whose casts of `actual` rely on both nodes having the
        // same type.
        Assert.True(expected.GetType() == actual.GetType(), $"{context} {path}: {expected.ShapeName} read as {actual.ShapeName}");
        Assert.True(expected.Line == actual.Line, $"{context} {path}: line {expected.Line} read as {actual.Line}");
        switch (expected)
        {
            case ContentScalar s:
                var t = (ContentScalar)actual;
                // Text alone is not enough: a quoted "null" is a string and a plain null is not,
                // so quoting and nullness are compared with it.
                Assert.True((s.Text, s.Quoted, s.IsNull) == (t.Text, t.Quoted, t.IsNull), $"{context} {path}: '{s.Text}' read as '{t.Text}'");
                break;
            case ContentSequence seq:
                var other = (ContentSequence)actual;
                // Equal counts are established before the loop, which indexes both lists with one
                // counter. Flow is compared too, so a bracketed list does not match a dashed one.
                Assert.True((seq.Flow, seq.Items.Count) == (other.Flow, other.Items.Count), $"{context} {path}: the list differs");
                for (var i = 0; i < seq.Items.Count; i++) AssertSameTree(seq.Items[i], other.Items[i], context, $"{path}[{i}]");
                break;
            case ContentMapping map:
                var theirs = (ContentMapping)actual;
                Assert.True((map.Flow, map.Count) == (theirs.Flow, theirs.Count), $"{context} {path}: the mapping differs");
                for (var i = 0; i < map.Count; i++)
                {
                    // Entries are paired by position, so the order of keys must match as well. The
                    // key's path uses its index because the key text itself may be what differs;
                    // once the keys agree, the value's path can use that text.
                    AssertSameTree(map.Entries[i].Key, theirs.Entries[i].Key, context, $"{path}.(key {i})");
                    AssertSameTree(map.Entries[i].Value, theirs.Entries[i].Value, context, $"{path}.{map.Entries[i].Key.Text}");
                }
                break;
        }
    }
}

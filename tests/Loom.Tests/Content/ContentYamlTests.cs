/*
 * Tests the reader that turns YAML text into a tree of mappings, sequences and scalars, and the
 * writer that turns such a tree back into text. Most tests parse a short string under a made-up
 * file name, then inspect the nodes or the ContentException with its file, line and problem. The
 * limits on nesting and on nodes added by aliases are tried from both sides.
 */
using Loom.Content;
using Loom.Content.Model;

namespace Loom.Tests.Content;

public sealed class ContentYamlTests
{
    [Fact]
    public void Nodes_keep_their_lines_and_comments_are_ignored()
    {
        var root = (ContentMapping)ContentYamlReader.Parse("# header\nfirst: 1\n\nsecond:\n  - a   # note\n  - { b: c }\n", "F.yaml")!;

        Assert.Equal(2, root.GetKey("first")!.Line);
        var list = (ContentSequence)root.Get("second")!;
        Assert.Equal(4, root.GetKey("second")!.Line);
        Assert.Equal((5, "a"), (list.Items[0].Line, ((ContentScalar)list.Items[0]).Text));
        Assert.Equal(6, list.Items[1].Line);
    }

    [Theory]
    [InlineData("value: ~", true)]
    [InlineData("value: null", true)]
    [InlineData("value:", true)]
    [InlineData("value: \"null\"", false)]
    [InlineData("value: ''", false)]
    [InlineData("value: nullish", false)]
    public void Only_plain_null_words_read_as_null(string yaml, bool isNull)
    {
        var root = (ContentMapping)ContentYamlReader.Parse(yaml, "F.yaml")!;

        // The cast holds in the null rows too: a null value is a scalar node that says so, not a
        // missing entry.
        Assert.Equal(isNull, ((ContentScalar)root.Get("value")!).IsNull);
    }

    [Fact]
    public void Aliases_share_the_anchored_node()
    {
        var root = (ContentMapping)ContentYamlReader.Parse("a: &shared [1, 2]\nb: *shared\n", "F.yaml")!;

        Assert.Same(root.Get("a"), root.Get("b"));
    }

    [Theory]
    [InlineData(256, true)]
    [InlineData(257, false)]
    public void Lists_and_mappings_nest_up_to_the_limit(int levels, bool loads)
    {
        // Three levels would give [[[]]], so the depth equals the number of opening brackets.
        var yaml = new string('[', levels) + new string(']', levels);

        if (loads)
        {
            Assert.NotNull(ContentYamlReader.Parse(yaml, "F.yaml"));
            return;
        }
        var e = Assert.Throws<ContentException>(() => ContentYamlReader.Parse(yaml, "F.yaml"));
        Assert.Equal((1, "lists and mappings nest more than 256 levels deep (the limit)"), (e.Line, e.Problem));
    }

    // An alias counts as a copy of what it names, its depth included: a shallow alias of a deep node is deep.
    [Theory]
    [InlineData("a: &deep {0}\nb: *deep\n", 255, true)]
    [InlineData("a: &deep {0}\nb: [*deep]\n", 255, false)]
    public void An_alias_counts_with_the_depth_of_what_it_names(string template, int levels, bool loads)
    {
        // In the first row the root mapping adds one level to the 255 lists, which makes 256 and
        // passes. In the second the alias sits inside one more list, so the count is 2 + 255 = 257
        // and the file is refused.
        var yaml = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, new string('[', levels) + new string(']', levels));

        var error = Record.Exception(() => ContentYamlReader.Parse(yaml, "F.yaml"));

        Assert.Equal(loads, error is null);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1001, false)]
    public void Aliases_may_add_up_to_ten_thousand_nodes(int uses, bool loads)
    {
        // The anchored list is ten nodes: itself and nine values.
        var yaml = "a: &nine [1, 2, 3, 4, 5, 6, 7, 8, 9]\nb: [" + string.Join(", ", Enumerable.Repeat("*nine", uses)) + "]\n";

        var error = Record.Exception(() => ContentYamlReader.Parse(yaml, "F.yaml"));

        Assert.Equal(loads, error is null);
        // Each use adds ten nodes, so 1000 uses add exactly 10000 and pass. The use at index 1000
        // crosses the limit, and the message points at that item.
        if (!loads) Assert.Equal("F.yaml:2: b[1000]: aliases add more than 10000 nodes to this file (the limit); write the values out or share them as an asset", error!.Message);
    }

    [Theory]
    [InlineData("a: 1\n---\nb: 2\n", 2, "a content file holds one document; found a second one")]
    [InlineData("a: 1\na: 2\n", 2, "a: the key 'a' appears twice")]
    [InlineData("a: *nowhere\n", 1, "a: unknown or recursive alias '*nowhere'")]
    [InlineData("a: [1, 2\nb: 3\n", 3, "YAML syntax error")]
    public void Malformed_files_name_the_file_and_line(string yaml, int line, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ContentYamlReader.Parse(yaml, "Shared/F.asset.yaml"));

        Assert.Equal("Shared/F.asset.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Written_text_reads_back_to_the_same_tree()
    {
        // Several values would change meaning if the writer dropped their quotes: "null" would
        // read as a null value, and "#2" would start a comment.
        var tree = new ContentMapping()
            .Set("plain", new ContentScalar("word", quoted: true))
            .Set("nullWord", new ContentScalar("null", quoted: true))
            .Set("empty", new ContentScalar("", quoted: true))
            .Set("nothing", ContentScalar.Null)
            .Set("list", new ContentSequence(flow: true).Add(new ContentScalar("1")).Add(new ContentScalar("#2", quoted: true)))
            .Set("nested", new ContentMapping().Set("key", new ContentScalar("a: b", quoted: true)));

        var back = ContentYamlReader.Parse(ContentYamlWriter.Write(tree), "F.yaml")!;

        Assert.True(tree.SameContent(back));
        // Asks the node itself whether the quoted word came back as text, whatever SameContent
        // takes into account.
        Assert.False(((ContentScalar)((ContentMapping)back).Get("nullWord")!).IsNull);
    }
}

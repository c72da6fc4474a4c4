/*
 * Exercises two parts of the content model: the path that names a field in messages, and the
 * ordered mapping that holds a file's keys. The path test gets a compact script, which Steps cuts
 * into tokens, and replays each token on a FieldPath before comparing its text. The mapping test
 * fills one ContentMapping, edits it in three ways and then looks entries up by key and by
 * position.
 */
using Loom.Content.Binding;
using Loom.Content.Model;

namespace Loom.Tests.Content;

public sealed class ContentModelTests
{
    // Steps: ".name" adds a field, "[i]" an item, "!" makes the path text so far (what a method with many children does).
    [Theory]
    [InlineData("", "", "")]
    [InlineData("", ".a", "a")]
    [InlineData("", "[0]", "[0]")]
    [InlineData("", "[0].a", "[0].a")]
    [InlineData("objects", "[3].components[1].fields.speed", "objects[3].components[1].fields.speed")]
    [InlineData("objects", "[3]!.children[0]!.components[1].fields!.onArrive[0].target", "objects[3].children[0].components[1].fields.onArrive[0].target")]
    [InlineData("fields", ".numbers[1][2][3]", "fields.numbers[1][2][3]")]
    [InlineData("fields", ".a.b.c.d.e", "fields.a.b.c.d.e")]
    [InlineData("fields", ".a!!.b!.c", "fields.a.b.c")]
    public void A_field_path_reads_as_its_steps_joined(string head, string steps, string expected)
    {
        FieldPath path = head;
        foreach (var step in Steps(steps))
        {
            // The first character tells the token's kind. "[3]" becomes Item(3), because the slice
            // drops both brackets, and ".speed" becomes Field("speed").
            path = step switch
            {
                "!" => path.Resolved(),
                ['[', ..] => path.Item(int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)),
                _ => path.Field(step[1..]),
            };
        }

        Assert.Equal(expected, path.Text);
    }

    // A long mapping looks its keys up through an index; entries added, replaced and inserted must all stay findable.
    [Fact]
    public void A_long_mapping_finds_every_key_and_refuses_a_second_one()
    {
        var map = new ContentMapping();
        for (var i = 0; i < 40; i++) Assert.True(map.TryAdd("k" + i, false, i + 1, new ContentScalar("v" + i)));

        Assert.False(map.TryAdd("k7", false, 99, new ContentScalar("again")));
        map.Set("k3", new ContentScalar("replaced"));
        map.Insert(0, "first", new ContentScalar("inserted"));

        Assert.Equal(41, map.Count);
        Assert.Equal(("first", "k0"), (map.KeyAt(0), map.KeyAt(1)));
        Assert.Equal("replaced", ((ContentScalar)map.Get("k3")!).Text);
        Assert.Equal("inserted", ((ContentScalar)map.Get("first")!).Text);
        for (var i = 0; i < 40; i++) Assert.Equal(i + 1, map.GetKey("k" + i)!.Line);
        Assert.Null(map.Get("k40"));
    }

    private static IEnumerable<string> Steps(string steps)
    {
        var start = 0;
        for (var i = 1; i <= steps.Length; i++)
        {
            // A token ends before '.', '[' or '!', right after a '!', and at the end of the text.
            // So ".a!!.b" gives ".a", "!", "!", ".b", and an empty script gives no tokens.
            if (i < steps.Length && steps[i] is not ('.' or '[' or '!') && steps[i - 1] != '!') continue;
            if (i > start) yield return steps[start..i];
            start = i;
        }
    }
}

using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Loom.Content.Model;

/// <summary>Parses YAML text into content nodes, keeping each node's line. Comments are ignored; one document per file.</summary>
internal static class ContentYamlReader
{
    /// <summary>Parses <paramref name="text"/>; syntax errors, duplicate keys and non-scalar keys throw naming <paramref name="file"/> and the line.</summary>
    public static ContentNode? Parse(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        var anchors = new Dictionary<string, ContentNode>(StringComparer.Ordinal);
        try
        {
            parser.Consume<StreamStart>();
            if (parser.TryConsume<StreamEnd>(out _)) return null;
            parser.Consume<DocumentStart>();
            ContentNode? root = parser.Accept<DocumentEnd>(out _) ? null : ReadNode(parser, file, anchors, "");
            parser.Consume<DocumentEnd>();
            if (parser.Accept<DocumentStart>(out var second))
                throw new ContentException(file, LineOf(second), "", "a content file holds one document; found a second one");
            parser.Consume<StreamEnd>();
            return root;
        }
        catch (YamlException e)
        {
            throw new ContentException(file, (int)e.Start.Line, "", "YAML syntax error: " + TrimYamlMessage(e), e);
        }
    }

    private static ContentNode ReadNode(IParser parser, string file, Dictionary<string, ContentNode> anchors, string path)
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            if (anchors.TryGetValue(alias.Value.Value, out var shared)) return shared;
            throw new ContentException(file, LineOf(alias), path, $"unknown or recursive alias '*{alias.Value.Value}'");
        }
        ContentNode node;
        string? anchor;
        if (parser.TryConsume<Scalar>(out var scalar))
        {
            anchor = AnchorOf(scalar);
            node = new ContentScalar(scalar.Value, scalar.Style != ScalarStyle.Plain, LineOf(scalar));
        }
        else if (parser.TryConsume<SequenceStart>(out var seqStart))
        {
            anchor = AnchorOf(seqStart);
            var seq = new ContentSequence(LineOf(seqStart), seqStart.Style == SequenceStyle.Flow);
            while (!parser.TryConsume<SequenceEnd>(out _))
                seq.Items.Add(ReadNode(parser, file, anchors, $"{path}[{seq.Items.Count}]"));
            node = seq;
        }
        else
        {
            var mapStart = parser.Consume<MappingStart>();
            anchor = AnchorOf(mapStart);
            var map = new ContentMapping(LineOf(mapStart), mapStart.Style == MappingStyle.Flow);
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var keyEvent = parser.Current;
                if (ReadNode(parser, file, anchors, path) is not ContentScalar key || key.IsNull)
                    throw new ContentException(file, keyEvent is null ? 0 : LineOf(keyEvent), path, "mapping keys must be plain names");
                var keyPath = path.Length == 0 ? key.Text : $"{path}.{key.Text}";
                var value = ReadNode(parser, file, anchors, keyPath);
                if (!map.TryAdd(key, value))
                    throw new ContentException(file, key.Line, keyPath, $"the key '{key.Text}' appears twice");
            }
            node = map;
        }
        if (anchor is not null) anchors[anchor] = node;
        return node;
    }

    private static string? AnchorOf(NodeEvent e) => e.Anchor.IsEmpty ? null : e.Anchor.Value;

    private static int LineOf(ParsingEvent e) => (int)e.Start.Line;

    private static string TrimYamlMessage(YamlException e)
    {
        // YamlDotNet prefixes its messages with "(Line: x, Col: y, Idx: z) - (...): "; the line is reported already.
        var message = e.Message;
        var cut = message.IndexOf("): ", StringComparison.Ordinal);
        return cut >= 0 && message.StartsWith('(') ? message[(cut + 3)..] : message;
    }
}

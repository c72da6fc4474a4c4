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
        var path = new PathTracker();
        try
        {
            parser.Consume<StreamStart>();
            if (parser.TryConsume<StreamEnd>(out _)) return null;
            parser.Consume<DocumentStart>();
            ContentNode? root = parser.Accept<DocumentEnd>(out _) ? null : ReadNode(parser, file, anchors, path);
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
        catch (InvalidOperationException e)
        {
            // The parser ran out of events inside an unclosed list or mapping.
            throw new ContentException(file, text.Count(c => c == '\n') + 1, "", "YAML syntax error: the file ends inside an unclosed list or mapping", e);
        }
    }

    private static ContentNode ReadNode(IParser parser, string file, Dictionary<string, ContentNode> anchors, PathTracker path)
    {
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            if (anchors.TryGetValue(alias.Value.Value, out var shared)) return shared;
            throw new ContentException(file, LineOf(alias), path.ToString(), $"unknown or recursive alias '*{alias.Value.Value}'");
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
            {
                path.Push(seq.Items.Count);
                seq.Items.Add(ReadNode(parser, file, anchors, path));
                path.Pop();
            }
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
                    throw new ContentException(file, keyEvent is null ? 0 : LineOf(keyEvent), path.ToString(), "mapping keys must be plain names");
                path.Push(key.Text);
                var value = ReadNode(parser, file, anchors, path);
                if (!map.TryAdd(key, value))
                    throw new ContentException(file, key.Line, path.ToString(), $"the key '{key.Text}' appears twice");
                path.Pop();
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

    // The path to the node being read, built into text only when an error needs it.
    private sealed class PathTracker
    {
        private readonly List<object> _parts = [];

        public void Push(object part) => _parts.Add(part);

        public void Pop() => _parts.RemoveAt(_parts.Count - 1);

        public override string ToString()
        {
            var text = new System.Text.StringBuilder();
            foreach (var part in _parts)
            {
                if (part is int index) text.Append('[').Append(index).Append(']');
                else text.Append(text.Length == 0 ? "" : ".").Append(part);
            }
            return text.ToString();
        }
    }
}

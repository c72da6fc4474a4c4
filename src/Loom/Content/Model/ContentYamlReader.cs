using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Loom.Content.Model;

/// <summary>
/// Parses YAML text into content nodes, keeping each node's line. Comments are ignored; one document per file.
/// Nesting is bounded by <see cref="ContentLimits.MaxNestingDepth"/> and what aliases add by
/// <see cref="ContentLimits.MaxAliasedNodes"/>, so no file can overflow the stack or multiply itself.
/// </summary>
internal static class ContentYamlReader
{
    /// <summary>Parses <paramref name="text"/>; syntax errors, duplicate keys, non-scalar keys and files beyond the limits throw naming <paramref name="file"/> and the line.</summary>
    public static ContentNode? Parse(string text, string file) =>
        // Files in the usual layout take the fast reader; the rest, broken files included, the full one.
        SimpleYamlReader.TryParse(text, out var root) ? root : ParseFull(text, file);

    /// <summary>
    /// Reads and parses the file at <paramref name="fullPath"/> (UTF-8 unless a byte order mark says otherwise) like
    /// <see cref="Parse"/>; I/O failures are thrown as they come.
    /// </summary>
    public static ContentNode? ParseFile(string fullPath, string file)
    {
        // The text goes into a pooled buffer: a large scene's text would otherwise be a new large-object allocation
        // per load, and those are what start full garbage collections.
        using var reader = new StreamReader(fullPath, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var buffer = System.Buffers.ArrayPool<char>.Shared.Rent((int)Math.Min(Math.Max(reader.BaseStream.Length, 16) + 1, Array.MaxLength));
        try
        {
            var count = 0;
            while (true)
            {
                if (count == buffer.Length)
                {
                    // The file grew while it was read (or decoded to more characters than it has bytes).
                    var larger = System.Buffers.ArrayPool<char>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, count).CopyTo(larger);
                    System.Buffers.ArrayPool<char>.Shared.Return(buffer);
                    buffer = larger;
                }
                var read = reader.Read(buffer, count, buffer.Length - count);
                if (read == 0) break;
                count += read;
            }
            var text = buffer.AsSpan(0, count);
            return SimpleYamlReader.TryParse(text, out var root) ? root : ParseFull(text.ToString(), file);
        }
        finally
        {
            System.Buffers.ArrayPool<char>.Shared.Return(buffer);
        }
    }

    /// <summary>Like <see cref="Parse"/>, always through the full YAML parser (the reference the fast reader is held to).</summary>
    internal static ContentNode? ParseFull(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        var state = new ReadState(file);
        try
        {
            parser.Consume<StreamStart>();
            if (parser.TryConsume<StreamEnd>(out _)) return null;
            parser.Consume<DocumentStart>();
            ContentNode? root = parser.Accept<DocumentEnd>(out _) ? null : ReadNode(parser, state, depth: 0);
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

    // Returns the node with its size and height, counting an alias as a copy of what it names, so that the limits
    // hold for the tree the binder will walk, not only for the text.
    private static ContentNode ReadNode(IParser parser, ReadState state, int depth) => ReadNode(parser, state, depth, out _, out _);

    private static ContentNode ReadNode(IParser parser, ReadState state, int depth, out int size, out int height)
    {
        var path = state.Path;
        if (parser.TryConsume<AnchorAlias>(out var alias))
        {
            if (!state.Anchors.TryGetValue(alias.Value.Value, out var shared))
                throw new ContentException(state.File, LineOf(alias), path.ToString(), $"unknown or recursive alias '*{alias.Value.Value}'");
            (size, height) = (shared.Size, shared.Height);
            state.AliasedNodes += size;
            if (state.AliasedNodes > ContentLimits.MaxAliasedNodes)
                throw new ContentException(state.File, LineOf(alias), path.ToString(),
                    $"aliases add more than {ContentLimits.MaxAliasedNodes} nodes to this file (the limit); write the values out or share them as an asset");
            if (height > 0) CheckDepth(state, depth + height - 1, LineOf(alias));
            return shared.Node;
        }
        ContentNode node;
        string? anchor;
        // Height counts the levels of lists and mappings: 0 for a value, 1 for a list of values.
        size = 1;
        height = 0;
        if (parser.TryConsume<Scalar>(out var scalar))
        {
            anchor = AnchorOf(scalar);
            node = new ContentScalar(scalar.Value, scalar.Style != ScalarStyle.Plain, LineOf(scalar));
        }
        else if (parser.TryConsume<SequenceStart>(out var seqStart))
        {
            CheckDepth(state, depth, LineOf(seqStart));
            anchor = AnchorOf(seqStart);
            var seq = new ContentSequence(LineOf(seqStart), seqStart.Style == SequenceStyle.Flow);
            height = 1;
            while (!parser.TryConsume<SequenceEnd>(out _))
            {
                path.Push(seq.Items.Count);
                seq.Items.Add(ReadNode(parser, state, depth + 1, out var itemSize, out var itemHeight));
                size += itemSize;
                height = Math.Max(height, itemHeight + 1);
                path.Pop();
            }
            node = seq;
        }
        else
        {
            var mapStart = parser.Consume<MappingStart>();
            CheckDepth(state, depth, LineOf(mapStart));
            anchor = AnchorOf(mapStart);
            var map = new ContentMapping(LineOf(mapStart), mapStart.Style == MappingStyle.Flow);
            height = 1;
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var keyEvent = parser.Current;
                if (ReadNode(parser, state, depth + 1, out var keySize, out _) is not ContentScalar key || key.IsNull)
                    throw new ContentException(state.File, keyEvent is null ? 0 : LineOf(keyEvent), path.ToString(), "mapping keys must be plain names");
                path.Push(key.Text);
                var value = ReadNode(parser, state, depth + 1, out var valueSize, out var valueHeight);
                if (!map.TryAdd(key, value))
                    throw new ContentException(state.File, key.Line, path.ToString(), $"the key '{key.Text}' appears twice");
                size += keySize + valueSize;
                height = Math.Max(height, valueHeight + 1);
                path.Pop();
            }
            node = map;
        }
        if (anchor is not null) state.Anchors[anchor] = (node, size, height);
        return node;
    }

    // depth is how many lists and mappings enclose the list or mapping being opened; the outermost one is at 0.
    private static void CheckDepth(ReadState state, int depth, int line)
    {
        if (depth < ContentLimits.MaxNestingDepth) return;
        throw new ContentException(state.File, line, state.Path.ToString(),
            $"lists and mappings nest more than {ContentLimits.MaxNestingDepth} levels deep (the limit)");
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

    private sealed class ReadState(string file)
    {
        public string File { get; } = file;

        public Dictionary<string, (ContentNode Node, int Size, int Height)> Anchors { get; } = new(StringComparer.Ordinal);

        public PathTracker Path { get; } = new();

        public int AliasedNodes { get; set; }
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

using System.Buffers;
using System.Runtime.InteropServices;
using System.Text;

namespace Loom.Content.Model;

/// <summary>
/// A fast reader for the layout content files are written in: block mappings and lists indented with spaces, flow
/// lists and mappings on one line, plain and one-line quoted values, comments. For such a file it builds the same nodes,
/// with the same lines, as the full YAML reader, at a fraction of its cost and garbage. At the first thing outside that
/// layout (anchors, tags, block text, values that go on over the next line, tabs, unusual characters, a second
/// document, duplicate keys, anything malformed) it declines, and the caller reads the file with the full reader, which
/// also gives the exact error for a broken file. It never throws for any input.
/// </summary>
internal ref partial struct SimpleYamlReader
{
    // Scalars at most this long are shared between their uses in one file (keys, type names, small numbers repeat on
    // every object), up to this many distinct ones: past that, values met again are still shared but new ones are not
    // kept, so a file of unique values does not grow a large table.
    private const int PooledLength = 64;
    private const int PoolCapacity = 2048;

    // Implicit keys may be at most this long in YAML; a longer one is the full reader's error to report.
    private const int MaxKeyLength = 1024;

    // A mapping with this many keys checks new ones against a set.
    private const int LongMapping = 16;

    // Characters the full reader treats specially (line breaks other than \n, tabs, byte order marks, characters YAML
    // does not allow) or that this reader does not try to judge (surrogates).
    private static readonly SearchValues<char> s_declined = SearchValues.Create(DeclinedCharacters());

    private readonly ReadOnlySpan<char> _text;
    private readonly Dictionary<string, string> _pool;
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _poolLookup;
    private readonly List<ContentNode> _items;
    private readonly List<PendingEntry> _entries;
    private StringBuilder? _escaped;

    // The current content line: its 1-based number, where it starts and ends (at its '\n' or the end of the text),
    // and how many spaces it is indented by.
    private int _lineNo;
    private int _lineStart;
    private int _lineEnd;
    private int _indent;
    private bool _eof;
    private int _depth;
    private bool _declined;

    private SimpleYamlReader(ReadOnlySpan<char> text)
    {
        _text = text;
        _pool = new Dictionary<string, string>(StringComparer.Ordinal);
        _poolLookup = _pool.GetAlternateLookup<ReadOnlySpan<char>>();
        _items = [];
        _entries = [];
        _escaped = null;
        (_lineNo, _lineStart, _lineEnd, _indent, _eof, _depth, _declined) = (0, 0, 0, 0, false, 0, false);
    }

    /// <summary>
    /// Reads <paramref name="text"/> into <paramref name="root"/> (null for a file without content); false when the
    /// text is outside the layout this reader knows, and then <paramref name="root"/> means nothing.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out ContentNode? root)
    {
        root = null;
        // Windows line ends count as one break, as in the full reader; any other carriage return is declined below.
        if (text.Contains('\r')) text = text.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
        if (text.IndexOfAny(s_declined) >= 0) return false;
        var reader = new SimpleYamlReader(text);
        reader.MoveToContentLine(0, 1);
        if (reader._eof) return !reader._declined;
        var node = reader.ParseBlock(reader._lineStart + reader._indent);
        if (node is null || reader._declined || !reader._eof) return false;
        root = node;
        return true;
    }

    private static string DeclinedCharacters()
    {
        var set = new StringBuilder();
        for (var c = '\0'; c < ' '; c++)
            if (c != '\n') set.Append(c);
        for (var c = '\x7F'; c <= '\x9F'; c++) set.Append(c);
        for (var c = '\uD800'; c <= '\uDFFF'; c++) set.Append(c);
        set.Append("\u2028\u2029\uFEFF\uFFFE\uFFFF");
        return set.ToString();
    }

    // Lines --------------------------------------------------------------------------------------------------------

    // Moves to the first line at or after `from` (a line start) that holds more than spaces and a comment.
    private void MoveToContentLine(int from, int lineNo)
    {
        var pos = from;
        while (pos < _text.Length)
        {
            var end = _text[pos..].IndexOf('\n');
            end = end < 0 ? _text.Length : pos + end;
            var first = pos;
            while (first < end && _text[first] == ' ') first++;
            if (first < end && _text[first] != '#')
            {
                (_lineNo, _lineStart, _lineEnd, _indent) = (lineNo, pos, end, first - pos);
                // Document markers and directives belong to the full reader.
                if (_indent == 0 && (_text[pos] == '%' || StartsWithMarker(pos, '-') || StartsWithMarker(pos, '.'))) Decline();
                return;
            }
            pos = end + 1;
            lineNo++;
        }
        _eof = true;
        _indent = -1;
    }

    private bool StartsWithMarker(int pos, char c) =>
        pos + 2 < _text.Length && _text[pos] == c && _text[pos + 1] == c && _text[pos + 2] == c;

    private void NextLine() => MoveToContentLine(_lineEnd + 1, _lineNo + 1);

    private int SkipSpaces(int pos)
    {
        while (pos < _lineEnd && _text[pos] == ' ') pos++;
        return pos;
    }

    // True at the end of the line or at a comment, which needs a space before it.
    private bool AtLineEnd(int pos) => pos >= _lineEnd || (_text[pos] == '#' && _text[pos - 1] == ' ');

    private bool IsSequenceEntry(int pos) => _text[pos] == '-' && (pos + 1 == _lineEnd || _text[pos + 1] == ' ');

    private ContentNode? Decline()
    {
        _declined = true;
        _eof = true;
        return null;
    }

    private bool EnterCollection()
    {
        if (_depth >= ContentLimits.MaxNestingDepth)
        {
            Decline();
            return false;
        }
        _depth++;
        return true;
    }

    // Block nodes ----------------------------------------------------------------------------------------------------

    // A block list or mapping starting at `start` on the current line.
    private ContentNode? ParseBlock(int start) => IsSequenceEntry(start) ? ParseBlockSequence(start) : ParseBlockMapping(start);

    private ContentNode? ParseBlockSequence(int start)
    {
        if (!EnterCollection()) return null;
        var column = start - _lineStart;
        var line = _lineNo;
        var first = _items.Count;
        while (true)
        {
            var dashLine = _lineNo;
            var pos = SkipSpaces(start + 1);
            ContentNode? item;
            if (AtLineEnd(pos))
            {
                NextLine();
                item = !_eof && _indent > column ? ParseBlock(_lineStart + _indent) : NullAt(dashLine);
            }
            else if (IsSequenceEntry(pos))
            {
                // "- - a": a list in a list on one line.
                return Decline();
            }
            else
            {
                item = IsKeyLine(pos) ? ParseBlockMapping(pos) : ParseLineValue(pos);
            }
            if (item is null || _declined) return null;
            _items.Add(item);
            if (_eof || _indent < column) break;
            if (_indent > column) return Decline();
            start = _lineStart + _indent;
            // The next key of the mapping that holds a list indented no further than its keys.
            if (!IsSequenceEntry(start)) break;
        }
        _depth--;
        return FinishSequence(line, flow: false, first);
    }

    private ContentNode? ParseBlockMapping(int start)
    {
        if (!EnterCollection()) return null;
        var column = start - _lineStart;
        var line = _lineNo;
        var first = _entries.Count;
        HashSet<string>? seen = null;
        while (true)
        {
            var keyLine = _lineNo;
            if (!ReadKey(start, out var key, out var quoted, out var afterColon)) return null;
            var pos = SkipSpaces(afterColon);
            ContentNode? value;
            if (AtLineEnd(pos))
            {
                NextLine();
                if (_eof) value = NullAt(keyLine);
                else if (_indent > column) value = ParseBlock(_lineStart + _indent);
                else if (_indent == column && IsSequenceEntry(_lineStart + _indent)) value = ParseBlockSequence(_lineStart + _indent);
                else value = NullAt(keyLine);
            }
            else
            {
                value = ParseLineValue(pos);
            }
            if (value is null || _declined || !AddEntry(first, ref seen, new PendingEntry(key, quoted, keyLine, value))) return Decline();
            if (_eof || _indent < column) break;
            if (_indent > column) return Decline();
            start = _lineStart + _indent;
        }
        _depth--;
        return FinishMapping(line, flow: false, first);
    }

    // Adds an entry to the mapping being read, whose entries start at `first`; false when its key is already there.
    private bool AddEntry(int first, ref HashSet<string>? seen, PendingEntry entry)
    {
        if (seen is not null)
        {
            if (!seen.Add(entry.Key)) return false;
        }
        else
        {
            for (var i = first; i < _entries.Count; i++)
                if (string.Equals(_entries[i].Key, entry.Key, StringComparison.Ordinal)) return false;
            // A long mapping checks its keys through a set instead of scanning them all for every new one.
            if (_entries.Count - first == LongMapping)
            {
                seen = new HashSet<string>(StringComparer.Ordinal);
                for (var i = first; i < _entries.Count; i++) seen.Add(_entries[i].Key);
                seen.Add(entry.Key);
            }
        }
        _entries.Add(entry);
        return true;
    }

    // The list or mapping of the items or entries read since `first`, each sized exactly: a scene is mostly small
    // lists and mappings, and growing each one from empty would leave most of their room unused.
    private ContentSequence FinishSequence(int line, bool flow, int first)
    {
        var count = _items.Count - first;
        var seq = new ContentSequence(line, flow, count);
        seq.AddRange(CollectionsMarshal.AsSpan(_items).Slice(first, count));
        _items.RemoveRange(first, count);
        return seq;
    }

    private ContentMapping FinishMapping(int line, bool flow, int first)
    {
        var count = _entries.Count - first;
        var map = new ContentMapping(line, flow, count);
        for (var i = first; i < _entries.Count; i++)
        {
            var e = _entries[i];
            map.TryAdd(e.Key, e.Quoted, e.Line, e.Value);
        }
        _entries.RemoveRange(first, count);
        return map;
    }

    private ContentScalar NullAt(int line) => new(null, false, line);

    // True when the text at `pos` is a key followed by ':' (so a mapping starts there), judged without building it.
    private bool IsKeyLine(int pos)
    {
        var c = _text[pos];
        if (c is '"' or '\'')
        {
            var end = QuotedEnd(pos);
            if (end < 0) return false;
            end = SkipSpaces(end);
            return end < _lineEnd && _text[end] == ':';
        }
        return PlainKeyColon(pos) >= 0;
    }

    // The position of the ':' that ends a plain key starting at `pos`, or -1.
    private int PlainKeyColon(int pos)
    {
        if (!IsPlainStart(pos, flow: false)) return -1;
        for (var i = pos; i < _lineEnd; i++)
        {
            var c = _text[i];
            if (c == ':' && (i + 1 == _lineEnd || _text[i + 1] == ' ')) return i;
            if (c == '#' && _text[i - 1] == ' ') return -1;
        }
        return -1;
    }

    // Reads the key at `pos` up to and past its ':'; declines (false) when there is no key there.
    private bool ReadKey(int pos, out string key, out bool quoted, out int afterColon)
    {
        afterColon = 0;
        string? text;
        var c = _text[pos];
        quoted = c is '"' or '\'';
        if (quoted)
        {
            text = ReadQuotedText(pos, out var end);
            if (text is null) return DeclineKey(out key);
            end = SkipSpaces(end);
            if (end >= _lineEnd || _text[end] != ':' || (end + 1 < _lineEnd && _text[end + 1] != ' ')) return DeclineKey(out key);
            afterColon = end + 1;
        }
        else
        {
            var colon = PlainKeyColon(pos);
            if (colon < 0) return DeclineKey(out key);
            var end = colon;
            while (_text[end - 1] == ' ') end--;
            text = Text(pos, end);
            afterColon = colon + 1;
        }
        key = text;
        // Null keys and keys too long to be implicit are the full reader's to report.
        return (quoted || !ContentScalar.IsNullWord(text)) && text.Length <= MaxKeyLength || DeclineKey(out key);
    }

    private bool DeclineKey(out string key)
    {
        key = "";
        Decline();
        return false;
    }

    // A value that ends on the current line: a scalar or a flow collection, then at most a comment.
    private ContentNode? ParseLineValue(int pos)
    {
        int end;
        ContentNode? node;
        var c = _text[pos];
        if (c is '[' or '{') node = ParseFlow(pos, out end);
        else if (c is '"' or '\'') node = ReadQuoted(pos, out end);
        else if (IsPlainStart(pos, flow: false)) node = ReadBlockPlain(pos, out end);
        else return Decline();
        if (node is null) return Decline();
        var rest = SkipSpaces(end);
        if (rest < _lineEnd && (_text[rest] != '#' || rest == end)) return Decline();
        NextLine();
        return node;
    }

    private ContentScalar? ReadBlockPlain(int pos, out int end)
    {
        var i = pos;
        for (; i < _lineEnd; i++)
        {
            var c = _text[i];
            // "a: b: c" is an error in YAML.
            if (c == ':' && (i + 1 == _lineEnd || _text[i + 1] == ' ')) break;
            if (c == '#' && _text[i - 1] == ' ') break;
        }
        end = i;
        if (i < _lineEnd && _text[i] == ':') return null;
        while (_text[end - 1] == ' ') end--;
        return Scalar(pos, end, quoted: false);
    }

    // An entry of a mapping being read: the mapping is made, at its exact size, once all its entries are known.
    private readonly record struct PendingEntry(string Key, bool Quoted, int Line, ContentNode Value);
}

/*
 * Parses the values that sit on the current line, up to _lineEnd: flow lists and mappings, quoted
 * scalars and plain ones. ParseFlow picks a collection parser, which reads its elements through
 * ParseFlowItem, and that calls ParseFlow again for a nested collection. On success each parser
 * leaves in `end` the position just past what it read, and its caller goes on from there. The
 * scalar readers return null without setting _declined, so it is their callers that must call
 * Decline.
 */
using System.Text;

namespace Loom.Content.Model;

// Flow collections and scalars: the values that sit on one line.
internal ref partial struct SimpleYamlReader
{
    // A plain scalar may not start with an indicator; '-' only starts one when a non-space follows.
    private bool IsPlainStart(int pos, bool flow)
    {
        var c = _text[pos];
        switch (c)
        {
            case ',' or '[' or ']' or '{' or '}' or '#' or '&' or '*' or '!' or '|' or '>' or '\'' or '"' or '%' or '@' or '`' or '?' or ':':
                return false;
            case '-':
                if (pos + 1 >= _lineEnd) return false;
                var next = _text[pos + 1];
                // "-1" and "-a" start a plain scalar, "- a" does not. In a flow collection "-]" is
                // refused as well, since the bracket would leave a lone dash; in block text it is
                // accepted.
                return next != ' ' && !(flow && next is ',' or '[' or ']' or '{' or '}');
            default:
                return true;
        }
    }

    // Flow collections -------------------------------------------------------------------------------------------------

    private ContentNode? ParseFlow(int pos, out int end) =>
        _text[pos] == '[' ? ParseFlowSequence(pos, out end) : ParseFlowMapping(pos, out end);

    private ContentNode? ParseFlowSequence(int pos, out int end)
    {
        end = 0;
        if (!EnterCollection()) return null;
        // Nested lists push their items above this index and remove them before returning, so what
        // lies from here up belongs to this list. After a decline neither _items nor _depth is
        // restored, because TryParse then gives up on the whole text.
        var first = _items.Count;
        var i = SkipSpaces(pos + 1);
        if (i >= _lineEnd || _text[i] != ']')
        {
            while (true)
            {
                var item = ParseFlowItem(i, out i);
                if (item is null) return null;
                _items.Add(item);
                i = SkipSpaces(i);
                // A list that goes on over the next line, a "key: value" pair inside a list, a missing comma.
                if (i >= _lineEnd || (_text[i] != ']' && _text[i] != ',')) return Decline();
                if (_text[i] == ']') break;
                i = SkipSpaces(i + 1);
                // After a comma another item must follow: "[a, ]" and "[a,, b]" both decline.
                if (i >= _lineEnd || _text[i] is ']' or ',') return Decline();
            }
        }
        end = i + 1;
        _depth--;
        return FinishSequence(_lineNo, flow: true, first);
    }

    private ContentNode? ParseFlowMapping(int pos, out int end)
    {
        end = 0;
        if (!EnterCollection()) return null;
        var first = _entries.Count;
        // Stays null while the mapping is short: AddEntry compares keys one by one until 16 are
        // stored, and builds the set when the 17th arrives.
        HashSet<string>? seen = null;
        var i = SkipSpaces(pos + 1);
        if (i >= _lineEnd || _text[i] != '}')
        {
            while (true)
            {
                if (i >= _lineEnd) return Decline();
                var c = _text[i];
                var quoted = c is '"' or '\'';
                var key = quoted ? ReadQuotedText(i, out i) : ReadFlowPlainText(i, out i);
                if (key is null || (!quoted && ContentScalar.IsNullWord(key))) return Decline();
                i = SkipSpaces(i);
                // Only "key: value": no empty values, no "key:value" (which YAML reads differently after quoted keys).
                if (i + 1 >= _lineEnd || _text[i] != ':' || _text[i + 1] != ' ') return Decline();
                i = SkipSpaces(i + 1);
                if (i >= _lineEnd || _text[i] is ',' or '}') return Decline();
                var value = ParseFlowItem(i, out i);
                // AddEntry refuses a key already stored since `first`, so "{a: 1, a: 2}" declines
                // instead of keeping one of the values.
                if (value is null || !AddEntry(first, ref seen, new PendingEntry(key, quoted, _lineNo, value))) return Decline();
                i = SkipSpaces(i);
                if (i >= _lineEnd || (_text[i] != '}' && _text[i] != ',')) return Decline();
                if (_text[i] == '}') break;
                i = SkipSpaces(i + 1);
                if (i >= _lineEnd || _text[i] is '}' or ',') return Decline();
            }
        }
        end = i + 1;
        _depth--;
        return FinishMapping(_lineNo, flow: true, first);
    }

    private ContentNode? ParseFlowItem(int pos, out int end)
    {
        end = pos;
        if (pos >= _lineEnd) return Decline();
        var c = _text[pos];
        if (c is '[' or '{') return ParseFlow(pos, out end);
        if (c is '"' or '\'') return ReadQuoted(pos, out end) ?? Decline();
        var text = ReadFlowPlainText(pos, out end);
        return text is null ? Decline() : new ContentScalar(text, false, _lineNo);
    }

    // A plain scalar inside a flow collection: it ends at a flow indicator or at a ':' that starts a value.
    private string? ReadFlowPlainText(int pos, out int end)
    {
        end = pos;
        if (pos >= _lineEnd || !IsPlainStart(pos, flow: true)) return null;
        var i = pos;
        for (; i < _lineEnd; i++)
        {
            var c = _text[i];
            if (c is ',' or '[' or ']' or '{' or '}') break;
            // A ':' within a word is text: "a:b" is one scalar, while in "a: b" the scalar ends
            // after "a".
            if (c == ':' && (i + 1 == _lineEnd || _text[i + 1] is ' ' or ',' or '[' or ']' or '{' or '}')) break;
            // IsPlainStart refuses '#' as the first character, so i - 1 never falls before pos. A
            // comment here would run to the end of the line and leave the collection unclosed.
            if (c == '#' && _text[i - 1] == ' ') return null;
        }
        end = i;
        // Drops the spaces before the ending character, so "[a , b]" gives "a". Callers skip
        // spaces before pos, so the trimming stops at the first character at the latest.
        var last = i;
        while (_text[last - 1] == ' ') last--;
        return Text(pos, last);
    }

    // Scalars ------------------------------------------------------------------------------------------------------------

    // The position after the closing quote of a one-line quoted scalar at `pos`, or -1.
    private int QuotedEnd(int pos)
    {
        var quote = _text[pos];
        for (var i = pos + 1; i < _lineEnd; i++)
        {
            var c = _text[i];
            // The character after a backslash is stepped over without a look, so an escaped quote
            // does not close the scalar.
            if (quote == '"' && c == '\\')
            {
                i++;
                continue;
            }
            if (c != quote) continue;
            if (quote == '\'' && i + 1 < _lineEnd && _text[i + 1] == '\'')
            {
                i++;
                continue;
            }
            return i + 1;
        }
        return -1;
    }

    private ContentScalar? ReadQuoted(int pos, out int end) =>
        ReadQuotedText(pos, out end) is { } text ? new ContentScalar(text, true, _lineNo) : null;

    // The text of a quoted scalar that closes on its own line, with the escapes content files use; null for anything else.
    private string? ReadQuotedText(int pos, out int end)
    {
        end = QuotedEnd(pos);
        if (end < 0) return null;
        // `end` is past the closing quote, so both quotes come off: for "ab" with its opening
        // quote at 4, `end` is 8 and the body is the 2 characters from 5.
        var body = _text.Slice(pos + 1, end - pos - 2);
        var quote = _text[pos];
        var special = quote == '"' ? body.IndexOf('\\') : body.IndexOf('\'');
        if (special < 0) return Text(pos + 1, end - 1);
        // One builder serves the escaped scalars of a whole read, so it must be cleared first.
        // Text built here does not go through the pool.
        var text = _escaped ??= new StringBuilder();
        text.Clear();
        for (var i = 0; i < body.Length; i++)
        {
            var c = body[i];
            if (quote == '\'')
            {
                // '' stands for one quote; the closing quote was found by QuotedEnd, so a lone one cannot occur here.
                if (c == '\'') i++;
                text.Append(c);
                continue;
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            // Steps onto the character that names the escape. QuotedEnd skips in the same pairs,
            // so a body does not end in a lone backslash.
            if (++i >= body.Length) return null;
            switch (body[i])
            {
                case '\\': text.Append('\\'); break;
                case '"': text.Append('"'); break;
                case '/': text.Append('/'); break;
                case ' ': text.Append(' '); break;
                case 'n': text.Append('\n'); break;
                case 't': text.Append('\t'); break;
                case 'r': text.Append('\r'); break;
                case '0': text.Append('\0'); break;
                case 'u':
                    if (i + 4 >= body.Length) return null;
                    if (!ushort.TryParse(body.Slice(i + 1, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var code)) return null;
                    if (char.IsSurrogate((char)code)) return null;
                    text.Append((char)code);
                    i += 4;
                    break;
                default:
                    return null;
            }
        }
        return text.ToString();
    }

    private ContentScalar Scalar(int start, int end, bool quoted) => new(Text(start, end), quoted, _lineNo);

    private string Text(int start, int end)
    {
        var span = _text.Slice(start, end - start);
        if (span.Length > PooledLength) return span.ToString();
        // Looking up by span means a repeated value costs no new string. _poolLookup is a view of
        // _pool, so entries added below are found here.
        if (_poolLookup.TryGetValue(span, out var text)) return text;
        text = span.ToString();
        if (_pool.Count < PoolCapacity) _pool.Add(text, text);
        return text;
    }
}

using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Loom.Services;

/// <summary>
/// The one JSON mapping every key-value store uses, so a value written by one store reads back the same
/// way from any other (file or memory).
/// </summary>
internal static class JsonValueCodec
{
    /// <summary>
    /// Fields are included because System.Numerics vectors and quaternions keep their components in public
    /// fields; NaN and the infinities are written as named strings because plain JSON numbers cannot hold them.
    /// Enums are written by name so reordering an enum does not change what old saves mean.
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Lenient about hand edits (comments, trailing commas) but strict about duplicate keys, which have no single meaning.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>Parses a whole file's bytes as a JSON object; false with a reason when the bytes are not one.</summary>
    public static bool TryParseDocument(ReadOnlySpan<byte> bytes, out JsonObject document, out string error)
    {
        document = new JsonObject();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        try
        {
            // Decoding up front rejects invalid UTF-8 anywhere, not only where a lazy read happens to look.
            var text = StrictUtf8.GetString(bytes);
            var node = JsonNode.Parse(text, nodeOptions: null, DocumentOptions);
            if (node is not JsonObject obj)
            {
                error = $"the top level is {DescribeKind(node)}, not an object";
                return false;
            }
            if (FindMalformedText(obj, "") is { } where)
            {
                // Such a string reads back only as an exception, and writing the document again throws too: the
                // file could never be saved over, so it is treated like any other unreadable file.
                error = $"the text at '{where}' holds an unpaired surrogate escape such as \\ud800";
                return false;
            }
            document = obj;
            error = "";
            return true;
        }
        catch (InvalidOperationException e)
        {
            // The duplicate-key check decodes every key while parsing, so a bad key stops the parse itself.
            error = $"a key holds an unpaired surrogate escape such as \\ud800: {e.Message}";
            return false;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    // The path ("outfit.parts[2]") of the first string value that is not well-formed UTF-16, or null. JsonNode
    // decodes values lazily, so this is where an unpaired "\ud800" first shows (keys were decoded by the parse's
    // duplicate check already); the parser's depth limit bounds the recursion.
    private static string? FindMalformedText(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj)
                    if (FindMalformedText(value, path.Length == 0 ? key : $"{path}.{key}") is { } inner) return inner;
                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    if (FindMalformedText(array[i], $"{path}[{i}]") is { } inner) return inner;
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                try
                {
                    return IsWellFormed(value.GetValue<string>()) ? null : path;
                }
                catch (InvalidOperationException)
                {
                    return path;
                }
            default:
                return null;
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    /// <summary>Writes a document as indented UTF-8 JSON.</summary>
    public static byte[] ToUtf8(JsonObject document)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            document.WriteTo(writer, Options);
        }
        return stream.ToArray();
    }

    /// <summary>A short name for the kind of JSON a node holds, for log lines ("a string", "an object", ...).</summary>
    public static string DescribeKind(JsonNode? node) => node?.GetValueKind() switch
    {
        null or JsonValueKind.Null => "null",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "an unknown value",
    };

    /// <summary>A C#-like type name for log lines: <c>List&lt;Int32&gt;</c> rather than <c>List`1</c>.</summary>
    public static string TypeName(Type type)
    {
        if (type.IsArray) return TypeName(type.GetElementType()!) + "[]";
        if (Nullable.GetUnderlyingType(type) is { } inner) return TypeName(inner) + "?";
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        if (tick >= 0) name = name[..tick];
        return name + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">";
    }
}

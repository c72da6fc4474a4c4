/*
 * Turns one content node into a scalar, enum, vector, rotation, colour or curve value. ReadSimple
 * picks the reader by ValueKind, while ReadRotation, ReadVector3, ReadInt, ReadBool and ReadText
 * can be called directly when the wanted type is already known. Single values get their text from
 * a non-null scalar node and parse it with the invariant culture; lists of numbers go through
 * ReadFloats, which checks the count and each item. No state is kept between calls: node, context
 * and path are handed down, and the path is extended with an index so that an error names the
 * exact list item. Input that does not fit ends in a thrown ContentException, not in a default
 * value.
 */
using System.Globalization;
using System.Numerics;
using Loom.Content.Model;
using Loom.Mathematics;

namespace Loom.Content.Binding;

// Scalars, enums and the fixed-size maths types.
internal static partial class ValueReader
{
    /// <summary>
    /// The result is boxed as the type that the kind stands for. Null comes back only for String
    /// and Curve, from a null scalar; the other kinds reject null as a wrong shape. Kinds with no
    /// case here, such as List or Nested, end in the error of the default branch.
    /// </summary>
    private static object? ReadSimple(ContentNode node, Type type, ValueKind kind, BindContext ctx, FieldPath path)
    {
        switch (kind)
        {
            case ValueKind.String:
                // A null scalar sets the text to null here, whereas ReadText refuses it. Empty
                // text is not null and is returned as it is.
                return node is ContentScalar s ? (s.IsNull ? null : s.Text) : throw ShapeError(node, "text", ctx, path);
            case ValueKind.Bool:
                // bool.TryParse ignores case and surrounding white space, so "True" is accepted,
                // but "yes" and "1" are not.
                return bool.TryParse(Scalar(node, "true or false", ctx, path), out var b) ? b : throw ShapeError(node, "true or false", ctx, path);
            case ValueKind.Char:
                var text = Scalar(node, "a single character", ctx, path);
                // Length counts UTF-16 units, so a character that needs a surrogate pair, such as
                // an emoji, has length 2 and is rejected, as is empty text.
                return text.Length == 1 ? text[0] : throw ShapeError(node, "a single character", ctx, path);
            case ValueKind.Integer:
                return ReadInteger(node, type, ctx, path);
            case ValueKind.Single:
                return ReadSingle(node, ctx, path);
            case ValueKind.Double:
                return ReadNumber(node, ctx, path);
            case ValueKind.Enum:
                return ReadEnum(node, type, ctx, path);
            case ValueKind.Vector2:
                Span<float> v2 = stackalloc float[2];
                ReadFloats(node, 2, 2, "[x, y]", ctx, path, v2);
                return new Vector2(v2[0], v2[1]);
            case ValueKind.Vector3:
                return ReadVector3(node, ctx, path);
            case ValueKind.Vector4:
                Span<float> v4 = stackalloc float[4];
                ReadFloats(node, 4, 4, "[x, y, z, w]", ctx, path, v4);
                return new Vector4(v4[0], v4[1], v4[2], v4[3]);
            case ValueKind.Quaternion:
                return ReadRotation(node, ctx, path);
            case ValueKind.Color:
                return ReadColor(node, ctx, path);
            case ValueKind.Color32:
                return ReadColor32(node, ctx, path);
            case ValueKind.Rect:
                Span<float> r = stackalloc float[4];
                ReadFloats(node, 4, 4, "[x, y, width, height]", ctx, path, r);
                return new Rect(r[0], r[1], r[2], r[3]);
            case ValueKind.Curve:
                return ReadCurve(node, ctx, path);
            default:
                throw ctx.Error(node, path, $"fields of type {type.FullName} cannot be set from content");
        }
    }

    /// <summary>A rotation from Euler degrees [x, y, z] or quaternion components [x, y, z, w].</summary>
    public static Quaternion ReadRotation(ContentNode node, BindContext ctx, FieldPath path)
    {
        Span<float> q = stackalloc float[4];
        // The count alone decides the meaning: [0, 90, 0] is read as Euler degrees, [0, 0, 0, 1]
        // as quaternion components. The components are passed on as given, with no normalising
        // here.
        var count = ReadFloats(node, 3, 4, "Euler degrees [x, y, z] or a quaternion [x, y, z, w]", ctx, path, q);
        return count == 3 ? Euler.ToQuaternion(q[0], q[1], q[2]) : new Quaternion(q[0], q[1], q[2], q[3]);
    }

    /// <summary>A vector of three numbers.</summary>
    public static Vector3 ReadVector3(ContentNode node, BindContext ctx, FieldPath path)
    {
        Span<float> v = stackalloc float[3];
        ReadFloats(node, 3, 3, "[x, y, z]", ctx, path, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A whole number scalar that fits an int.</summary>
    public static int ReadInt(ContentNode node, BindContext ctx, FieldPath path) => (int)ReadWhole(node, typeof(int), ctx, path, out _);

    /// <summary>true or false.</summary>
    public static bool ReadBool(ContentNode node, BindContext ctx, FieldPath path) => (bool)ReadSimple(node, typeof(bool), ValueKind.Bool, ctx, path)!;

    /// <summary>A non-null text scalar.</summary>
    public static string ReadText(ContentNode node, BindContext ctx, FieldPath path) =>
        node is ContentScalar { IsNull: false } s ? s.Text : throw ShapeError(node, "text", ctx, path);

    /// <summary>
    /// Each arm boxes the exact type asked for, which matters to callers that unbox: ReadColor32
    /// casts the result to byte, and unboxing a boxed long that way would throw. The casts lose
    /// nothing because ReadWhole has already checked the range.
    /// </summary>
    private static object ReadInteger(ContentNode node, Type type, BindContext ctx, FieldPath path)
    {
        var whole = ReadWhole(node, type, ctx, path, out var unsigned);
        // The common types are boxed as themselves; going through Convert would box the long first.
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int)whole,
            TypeCode.Int64 => whole,
            TypeCode.Byte => (byte)whole,
            TypeCode.Int16 => (short)whole,
            TypeCode.UInt16 => (ushort)whole,
            TypeCode.UInt32 => (uint)whole,
            TypeCode.SByte => (sbyte)whole,
            _ => unsigned,
        };
    }

    // A whole number of `type`, in range: as a long, or (for ulong) in `unsigned`.
    private static long ReadWhole(ContentNode node, Type type, BindContext ctx, FieldPath path, out ulong unsigned)
    {
        var text = Scalar(node, "a whole number", ctx, path);
        unsigned = 0;
        // ulong has its own path because its upper half does not fit a long. The returned 0 is
        // only a filler; the value is in the out parameter, which stays 0 for the other types.
        if (type == typeof(ulong))
        {
            if (!ulong.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out unsigned)) throw RangeOrShape(node, text, type, ctx, path);
            return 0;
        }
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) throw RangeOrShape(node, text, type, ctx, path);
        // The bounds of each type widen to long so that one comparison serves them all. For a
        // byte, "300" parses as 300, lies above 255 and is reported as out of range. The last arm
        // serves long itself, where the parse was already the range check.
        var (lowest, highest) = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => (int.MinValue, int.MaxValue),
            TypeCode.Byte => (byte.MinValue, byte.MaxValue),
            TypeCode.Int16 => (short.MinValue, short.MaxValue),
            TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
            TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
            TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
            _ => (long.MinValue, long.MaxValue),
        };
        return value >= lowest && value <= highest ? value : throw ctx.Error(node, path, $"{text} is out of range for {type.Name}");
    }

    /// <summary>
    /// Chooses the message after a failed parse. decimal holds far larger whole numbers than long
    /// or ulong, so "99999999999999999999" for a long, or "-1" for a ulong, is reported as out of
    /// range, while "1.5" or "abc" is reported as not a whole number.
    /// </summary>
    private static ContentException RangeOrShape(ContentNode node, string text, Type type, BindContext ctx, FieldPath path) =>
        decimal.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? ctx.Error(node, path, $"{text} is out of range for {type.Name}")
            : ShapeError(node, "a whole number", ctx, path);

    private static double ReadNumber(ContentNode node, BindContext ctx, FieldPath path)
    {
        var text = Scalar(node, "a number", ctx, path);
        if (!TryParseNumber(text, out var d)) throw ShapeError(node, "a number", ctx, path);
        return OutOfRange(text, d, single: false) ? throw ctx.Error(node, path, $"{text} is out of range for Double") : d;
    }

    private static float ReadSingle(ContentNode node, BindContext ctx, FieldPath path)
    {
        var text = Scalar(node, "a number", ctx, path);
        if (!TryParseNumber(text, out var d)) throw ShapeError(node, "a number", ctx, path);
        // Parsing as double first lets the check tell a number too large for a float from text
        // that is no number. Only overflow is refused: other values round to the nearest float, so
        // 1e-50 becomes 0.
        return OutOfRange(text, d, single: true) ? throw ctx.Error(node, path, $"{text} is out of range for Single") : (float)d;
    }

    // A number too large for its field would silently hold infinity (1e39 in a float); only the YAML words for
    // infinity (".inf") mean that, and they hold no digits.
    private static bool OutOfRange(string text, double value, bool single) =>
        (single ? float.IsInfinity((float)value) : double.IsInfinity(value)) && text.Any(char.IsAsciiDigit);

    private static bool TryParseNumber(string text, out double value)
    {
        // These spellings must be matched first because double.TryParse does not know the forms
        // with a leading dot.
        switch (text)
        {
            case ".inf" or "+.inf" or ".Inf":
                value = double.PositiveInfinity;
                return true;
            case "-.inf" or "-.Inf":
                value = double.NegativeInfinity;
                return true;
            case ".nan" or ".NaN":
                value = double.NaN;
                return true;
        }
        // NumberStyles.Float allows a sign, a decimal point, an exponent and outer white space,
        // but no thousands separators, so "1,5" fails instead of being read as 15.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private static object ReadEnum(ContentNode node, Type type, BindContext ctx, FieldPath path)
    {
        var text = Scalar(node, $"a member name of {type.Name}", ctx, path);
        // Names only: a number would silently accept values the enum does not define.
        var numeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] is '-' or '+');
        // Case must match exactly. Enum.TryParse also takes several names separated by commas,
        // such as "A, B", and combines their values with a bitwise or.
        if (!numeric && Enum.TryParse(type, text, ignoreCase: false, out var value)) return value!;
        var names = string.Join(", ", Enum.GetNames(type));
        throw ctx.Error(node, path, $"'{text}' is not a member of {type.Name} ({names})");
    }

    private static object ReadColor(ContentNode node, BindContext ctx, FieldPath path)
    {
        // A null scalar does not match this pattern; it falls through to ReadFloats, which rejects
        // it with the same expected text.
        if (node is ContentScalar { IsNull: false } s)
            return Color.TryParseHex(s.Text, out var c) ? c : throw ShapeError(node, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]", ctx, path);
        Span<float> f = stackalloc float[4];
        var count = ReadFloats(node, 3, 4, "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]", ctx, path, f);
        // Alpha defaults to 1 when only three numbers are given: [1, 0.5, 0] is opaque. The
        // components are not limited to 0 to 1 here.
        return new Color(f[0], f[1], f[2], count == 4 ? f[3] : 1f);
    }

    private static object ReadColor32(ContentNode node, BindContext ctx, FieldPath path)
    {
        const string expected = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] with whole numbers 0 to 255";
        if (node is ContentScalar { IsNull: false } s)
            return Color.TryParseHex(s.Text, out var c) ? Rendering.Color32.From(c) : throw ShapeError(node, expected, ctx, path);
        if (node is not ContentSequence { Items.Count: 3 or 4 } seq) throw ShapeError(node, expected, ctx, path);
        var bytes = new byte[4];
        // Set before the loop so that a fourth item overwrites it: [255, 128, 0] keeps alpha 255,
        // [255, 128, 0, 64] ends with 64.
        bytes[3] = 255;
        // Going through ReadInteger gives each item the whole-number and 0 to 255 checks, so 256
        // or 0.5 is an error at that item's own path.
        for (var i = 0; i < seq.Items.Count; i++) bytes[i] = (byte)ReadInteger(seq.Items[i], typeof(byte), ctx, path.Item(i));
        return new Rendering.Color32(bytes[0], bytes[1], bytes[2], bytes[3]);
    }

    private static object? ReadCurve(ContentNode node, BindContext ctx, FieldPath path)
    {
        // Must come before the sequence test, which would report a null scalar as a wrong shape.
        // An empty list is different: it makes a curve with no keys.
        if (node is ContentScalar { IsNull: true }) return null;
        const string expected = "a list of curve keys [time, value] or [time, value, inTangent, outTangent]";
        if (node is not ContentSequence seq) throw ShapeError(node, expected, ctx, path);
        var keys = new Tweening.CurveKey[seq.Items.Count];
        // One buffer serves every key, since stack memory taken inside the loop would be released
        // only when the method returns. After a four-number key, k[2] and k[3] still hold old
        // tangents, so they may be read only when count is 4.
        Span<float> k = stackalloc float[4];
        for (var i = 0; i < keys.Length; i++)
        {
            var count = ReadFloats(seq.Items[i], 2, 4, "a curve key [time, value] or [time, value, inTangent, outTangent]", ctx, path.Item(i), k);
            // ReadFloats accepts any count from 2 to 4, so three numbers have to be refused here.
            if (count == 3) throw ctx.Error(seq.Items[i], path.Item(i), "a curve key gives both tangents or neither");
            keys[i] = count == 4 ? new Tweening.CurveKey(k[0], k[1], k[2], k[3]) : new Tweening.CurveKey(k[0], k[1]);
        }
        return new Tweening.EaseCurve(keys);
    }

    // Reads min to max numbers into `into` (which holds max) and returns how many there were.
    private static int ReadFloats(ContentNode node, int min, int max, string expected, BindContext ctx, FieldPath path, Span<float> into)
    {
        // A wrong shape or count is reported at the path of the whole list, a bad item at its own
        // index. The count check also keeps the writes below inside the buffer, provided it holds
        // max numbers.
        if (node is not ContentSequence seq || seq.Items.Count < min || seq.Items.Count > max)
            throw ShapeError(node, expected, ctx, path);
        for (var i = 0; i < seq.Items.Count; i++)
        {
            if (seq.Items[i] is not ContentScalar { IsNull: false } item || !TryParseNumber(item.Text, out var d))
                throw ctx.Error(seq.Items[i], path.Item(i), $"expected a number in {expected}");
            if (OutOfRange(item.Text, d, single: true))
                throw ctx.Error(seq.Items[i], path.Item(i), $"{item.Text} is out of range for Single");
            into[i] = (float)d;
        }
        // Callers that allow a range use this count to choose a form; elements of the buffer
        // beyond it are left untouched.
        return seq.Items.Count;
    }

    private static string Scalar(ContentNode node, string expected, BindContext ctx, FieldPath path) =>
        node is ContentScalar { IsNull: false } s ? s.Text : throw ShapeError(node, expected, ctx, path);

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression and the compiler sees that the path ends there.
    /// </summary>
    private static ContentException ShapeError(ContentNode node, string expected, BindContext ctx, FieldPath path)
    {
        return ctx.Error(node, path, $"expected {expected}, found {Found(node)}");
    }
}

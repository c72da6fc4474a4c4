using System.Globalization;
using Loom.Diagnostics;

namespace Sdks.Firebase.RemoteConfig;

/// <summary>
/// One remote-config value as text, with the client's typed readings. A text that does not read as the asked type
/// gives that type's zero (false, 0) and a warning naming the key and the text; a missing key reads as the empty
/// static value without a warning.
/// </summary>
public sealed class ConfigValue
{
    private readonly Logger _log;

    internal ConfigValue(string key, string text, ValueSource source, Logger log)
    {
        Key = key;
        StringValue = text;
        Source = source;
        _log = log;
    }

    /// <summary>The key this value was read for.</summary>
    public string Key { get; }

    /// <summary>Where the value comes from.</summary>
    public ValueSource Source { get; }

    /// <summary>The value as text.</summary>
    public string StringValue { get; }

    /// <summary>The value as a boolean: true, yes, on or 1 are true; false, no, off, 0 or an empty text are false (any case).</summary>
    public bool BooleanValue
    {
        get
        {
            var t = StringValue.Trim();
            if (t.Length == 0) return false;
            if (t is "1" || Is(t, "true") || Is(t, "yes") || Is(t, "on")) return true;
            if (t is "0" || Is(t, "false") || Is(t, "no") || Is(t, "off")) return false;
            return Unreadable("a boolean", false);
        }
    }

    /// <summary>The value as a double (invariant culture, exponent allowed).</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : Unreadable("a number", 0d);

    /// <summary>The value as a 64-bit integer; a text outside the 64-bit range does not read.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : Unreadable("a 64-bit integer", 0L);

    /// <inheritdoc />
    public override string ToString() => $"{Key}=\"{StringValue}\" ({Source})";

    private static bool Is(string text, string word) => string.Equals(text, word, StringComparison.OrdinalIgnoreCase);

    private T Unreadable<T>(string what, T zero)
    {
        if (Source != ValueSource.StaticValue || StringValue.Length != 0)
            _log.Warning($"Remote config: the value of '{Key}' (\"{StringValue}\", {Source}) does not read as {what}; {zero} is used.");
        return zero;
    }
}

using System.Globalization;
using System.Text;

namespace Loom.Services;

/// <summary>The one rule every URL opener applies before anything is handed to the operating system.</summary>
internal static class WebUrl
{
    /// <summary>The longest address opened, before and after escaping; browsers and stores stay far below it.</summary>
    public const int MaxLength = 2048;

    private const int MaxLoggedLength = 200;

    /// <summary>
    /// True when <paramref name="url"/> is an absolute http or https address of at most <see cref="MaxLength"/>
    /// characters, with a host free of invisible characters and no whitespace or control characters anywhere;
    /// otherwise false with a reason for the log.
    /// </summary>
    public static bool TryValidate(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url))
        {
            reason = "it is empty";
            return false;
        }
        // First, so that an address of megabytes is refused without being read through or parsed.
        if (url.Length > MaxLength)
        {
            reason = $"it is {url.Length} characters long, more than the {MaxLength} allowed";
            return false;
        }
        // Checked before parsing because Uri quietly trims and escapes such characters, and an address that
        // needed that is not one the game wrote on purpose.
        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "it contains whitespace or control characters";
                return false;
            }
        }
        // Uri keeps some of these in the host and drops others, so "exa\u200Bmple.com" could open a look-alike
        // of the address shown or logged.
        if (FirstInvisible(RawAuthority(url)) is { } hidden)
        {
            reason = $"its host contains the invisible character U+{hidden.Value:X4}";
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            reason = "it is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https are opened, not '{parsed.Scheme}'";
            return false;
        }
        if (parsed.Host.Length == 0)
        {
            reason = "it has no host";
            return false;
        }
        if (parsed.AbsoluteUri.Length > MaxLength)
        {
            reason = $"escaped it is {parsed.AbsoluteUri.Length} characters long, more than the {MaxLength} allowed";
            return false;
        }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The address made safe to put in a log line: control and invisible characters escaped, cut after 200 characters.</summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(null)";
        var builder = new StringBuilder(Math.Min(url.Length, MaxLoggedLength) + 32);
        var shown = 0;
        foreach (var rune in url.EnumerateRunes())
        {
            if (shown >= MaxLoggedLength)
            {
                builder.Append($"... ({url.Length} characters)");
                break;
            }
            if (Rune.IsControl(rune) || IsInvisible(rune)) builder.Append($"\\u{rune.Value:X4}");
            else builder.Append(rune.ToString());
            shown++;
        }
        return builder.ToString();
    }

    // The text between "scheme://" and the path, query or fragment, as written (before Uri normalises it).
    private static string RawAuthority(string url)
    {
        var start = url.IndexOf("://", StringComparison.Ordinal);
        if (start < 0) return "";
        start += 3;
        var end = url.IndexOfAny(['/', '?', '#', '\\'], start);
        return end < 0 ? url[start..] : url[start..end];
    }

    private static Rune? FirstInvisible(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (IsInvisible(rune)) return rune;
        return null;
    }

    // Format characters (zero-width spaces and joiners, direction overrides, the byte-order mark, soft hyphen) and
    // the other default-ignorable code points that render as nothing (fillers, variation selectors, tags).
    private static bool IsInvisible(Rune rune)
    {
        if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) return true;
        var v = rune.Value;
        return v is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFFA0
            or (>= 0x180B and <= 0x180F)
            or (>= 0x2060 and <= 0x206F)
            or (>= 0xFE00 and <= 0xFE0F)
            or (>= 0xFFF0 and <= 0xFFF8)
            or (>= 0xE0000 and <= 0xE0FFF);
    }
}

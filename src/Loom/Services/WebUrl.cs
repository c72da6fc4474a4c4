using System.Text;

namespace Loom.Services;

/// <summary>The one rule every URL opener applies before anything is handed to the operating system.</summary>
internal static class WebUrl
{
    private const int MaxLoggedLength = 200;

    /// <summary>
    /// True when <paramref name="url"/> is an absolute http or https address with a host and no whitespace or
    /// control characters; otherwise false with a reason for the log.
    /// </summary>
    public static bool TryValidate(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url))
        {
            reason = "it is empty";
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
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The address made safe to put in a log line: control characters escaped, long text cut.</summary>
    public static string ForLog(string? url)
    {
        if (url is null) return "(null)";
        var builder = new StringBuilder(Math.Min(url.Length, MaxLoggedLength) + 8);
        foreach (var c in url)
        {
            if (builder.Length >= MaxLoggedLength)
            {
                builder.Append("...");
                break;
            }
            if (char.IsControl(c)) builder.Append($"\\u{(int)c:X4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }
}

using System.Security.Cryptography;
using System.Text;

namespace Wrenlow.Tools.Build;

/// <summary>SHA-256 fingerprints, as lower-case hex, used by the build manifests.</summary>
public static class ContentHash
{
    /// <summary>The fingerprint of <paramref name="bytes"/>.</summary>
    public static string Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The fingerprint of <paramref name="text"/> in UTF-8.</summary>
    public static string Of(string text) => Of(Encoding.UTF8.GetBytes(text));

    /// <summary>The fingerprint of a file's bytes, or null when the file does not exist.</summary>
    public static string? OfFile(string path) => File.Exists(path) ? Of(File.ReadAllBytes(path)) : null;
}

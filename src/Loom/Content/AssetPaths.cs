namespace Loom.Content;

/// <summary>Checks and normalises asset paths ("Shared/Coins": under content/, no extension, '/' separators).</summary>
internal static class AssetPaths
{
    /// <summary>
    /// The canonical form of <paramref name="path"/>, or null with a reason. Paths that leave the content folder
    /// (absolute, "..") or name a folder twice ("a/./b") are refused, so one asset never hides under two paths.
    /// </summary>
    public static string? Normalize(string? path, out string? problem)
    {
        problem = null;
        var p = (path ?? "").Trim().Replace('\\', '/');
        if (p.Length == 0)
        {
            problem = "the asset path is empty";
            return null;
        }
        if (p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':'))
        {
            problem = $"'{path}' is not a path under the content folder";
            return null;
        }
        foreach (var segment in p.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                problem = $"'{path}' is not a plain path under the content folder (empty, '.' or '..' parts)";
                return null;
            }
        }
        return p;
    }

    /// <summary>The last part of a path ("Coins" for "Shared/Coins").</summary>
    public static string LastSegment(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Wrenlow.Desktop.Probe;

/// <summary>How much memory this process holds, now and at most.</summary>
public static class PeakMemory
{
    /// <summary>
    /// The peak resident set in bytes: the kernel's high-water mark (VmHWM of /proc/self/status) on Linux, the peak
    /// working set elsewhere or when that file cannot be read.
    /// </summary>
    public static long Bytes()
    {
        if (StatusField("VmHWM:") is { } bytes) return bytes;
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    /// <summary>The resident set now in bytes (VmRSS on Linux, the working set elsewhere).</summary>
    public static long ResidentBytes()
    {
        if (StatusField("VmRSS:") is { } bytes) return bytes;
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    // A "Name:   123 kB" line of /proc/self/status in bytes; null where there is no such file or line.
    private static long? StatusField(string name)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(name, StringComparison.Ordinal)) continue;
                var kilobytes = line[name.Length..].Trim().Split(' ')[0];
                if (long.TryParse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or no /proc.
        }
        return null;
    }
}

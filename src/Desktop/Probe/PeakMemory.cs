using System.Diagnostics;
using System.Globalization;

namespace Wrenlow.Desktop.Probe;

/// <summary>The most memory this process has held at once.</summary>
public static class PeakMemory
{
    /// <summary>
    /// The peak resident set in bytes: the kernel's high-water mark (VmHWM of /proc/self/status) on Linux, the peak
    /// working set elsewhere or when that file cannot be read.
    /// </summary>
    public static long Bytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kilobytes = line["VmHWM:".Length..].Trim().Split(' ')[0];
                if (long.TryParse(kilobytes, NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or no /proc: the process's own figure below.
        }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }
}

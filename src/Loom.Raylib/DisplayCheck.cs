namespace Loom.Raylib;

/// <summary>Tells whether a window can be opened; creating one without a display crashes the process instead of failing.</summary>
public static class DisplayCheck
{
    /// <summary>True when a display is reachable; otherwise false with a sentence that says what is missing.</summary>
    public static bool IsAvailable(out string reason) => IsAvailable(Environment.GetEnvironmentVariable, out reason);

    /// <summary>The same check with the environment passed in.</summary>
    public static bool IsAvailable(Func<string, string?> environment, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return true;
        reason = "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run).";
        return false;
    }
}

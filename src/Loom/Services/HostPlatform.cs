namespace Loom.Services;

/// <summary>The desktop operating systems whose conventions the platform services follow.</summary>
internal enum HostPlatform
{
    Linux,
    MacOS,
    Windows,
    Other,
}

/// <summary>Finds the platform this process runs on.</summary>
internal static class HostPlatforms
{
    /// <summary>The running platform; the BSDs follow the freedesktop conventions, so they count as Linux.</summary>
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? HostPlatform.Linux
        : HostPlatform.Other;
}

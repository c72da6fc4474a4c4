using System.ComponentModel;
using System.Diagnostics;
using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// Opens http and https addresses in the user's browser through the operating system's opener
/// (xdg-open, open, explorer.exe). The address is passed as one argument to that program, never through a
/// shell, and anything that is not an absolute http or https address (of at most 2,048 characters, with no
/// invisible characters in its host) is refused with a warning that shows the address shortened.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Logger _logger;
    private readonly HostPlatform _platform;
    private readonly Func<ProcessStartInfo, bool> _launch;

    /// <summary>Creates the opener for the platform this process runs on.</summary>
    public SystemUrlOpener(Logger logger)
        : this(logger, HostPlatforms.Current, Launch)
    {
    }

    internal SystemUrlOpener(Logger logger, HostPlatform platform, Func<ProcessStartInfo, bool> launch)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _platform = platform;
        _launch = launch;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebUrl.TryValidate(url, out var uri, out var reason))
        {
            _logger.Warning($"URL opener: refused '{WebUrl.ForLog(url)}': {reason}.");
            return false;
        }
        var startInfo = CreateStartInfo(uri, _platform);
        if (startInfo is null)
        {
            _logger.Warning($"URL opener: cannot open '{WebUrl.ForLog(uri.AbsoluteUri)}': no known opener on this platform.");
            return false;
        }
        try
        {
            if (_launch(startInfo)) return true;
            _logger.Warning($"URL opener: '{startInfo.FileName}' did not start for '{WebUrl.ForLog(uri.AbsoluteUri)}'.");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _logger.Warning($"URL opener: could not run '{startInfo.FileName}' for '{WebUrl.ForLog(uri.AbsoluteUri)}' ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// The process that opens <paramref name="uri"/> on <paramref name="platform"/>, or null when there is none.
    /// The escaped form of the address is passed, as the only argument, with shell execution off.
    /// </summary>
    internal static ProcessStartInfo? CreateStartInfo(Uri uri, HostPlatform platform)
    {
        var program = platform switch
        {
            HostPlatform.Linux => "xdg-open",
            HostPlatform.MacOS => "open",
            HostPlatform.Windows => "explorer.exe",
            _ => null,
        };
        if (program is null) return null;
        var startInfo = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }

    private static bool Launch(ProcessStartInfo startInfo)
    {
        // Not waited for: the opener hands the address to the browser and exits on its own.
        using var process = Process.Start(startInfo);
        return process is not null;
    }
}

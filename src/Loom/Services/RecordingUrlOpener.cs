using Loom.Diagnostics;

namespace Loom.Services;

/// <summary>
/// A URL opener for tests and headless runs: applies the same rule as <see cref="SystemUrlOpener"/>,
/// records what it was asked to open, and never launches anything. Safe to call from any thread.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly Logger _logger;
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    /// <summary>Creates the opener; refusals are logged to <paramref name="logger"/> when given.</summary>
    public RecordingUrlOpener(Logger? logger = null) => _logger = logger ?? new Logger();

    /// <summary>The accepted addresses, exactly as passed to <see cref="Open"/>, oldest first (a snapshot).</summary>
    public IReadOnlyList<string> Opened
    {
        get { lock (_opened) return _opened.ToArray(); }
    }

    /// <summary>The refused addresses, exactly as passed to <see cref="Open"/>, oldest first (a snapshot).</summary>
    public IReadOnlyList<string> Refused
    {
        get { lock (_opened) return _refused.ToArray(); }
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (WebUrl.TryValidate(url, out _, out var reason))
        {
            lock (_opened) _opened.Add(url);
            return true;
        }
        _logger.Warning($"URL opener: refused '{WebUrl.ForLog(url)}': {reason}.");
        lock (_opened) _refused.Add(url ?? "");
        return false;
    }
}

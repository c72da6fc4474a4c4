using System.ComponentModel;
using System.Diagnostics;
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly RecordingLogSink _log = new();
    private readonly List<ProcessStartInfo> _launched = [];

    private SystemUrlOpener SystemOpener(HostPlatform platform = HostPlatform.Linux) =>
        new(new Logger(_log), platform, info =>
        {
            _launched.Add(info);
            return true;
        });

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/privacy?lang=en&x=1#top")]
    [InlineData("HTTPS://EXAMPLE.COM/Store")]
    [InlineData("https://example.com:8443/a%20b")]
    public void AbsoluteHttpAndHttpsAddressesAreOpened(string url)
    {
        var recording = new RecordingUrlOpener(new Logger(_log));

        Assert.True(recording.Open(url));
        Assert.True(SystemOpener().Open(url));

        Assert.Equal([url], recording.Opened);
        Assert.Single(_launched);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("mailto:team@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("http:example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/a b")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\nx")]
    [InlineData("https://example.com/\r\nSet-Cookie: a")]
    [InlineData("https://example.com/\tx")]
    [InlineData("https://example.com/\u0000")]
    public void AnythingElseIsRefusedWithAWarningAndNothingLaunches(string url)
    {
        var recording = new RecordingUrlOpener(new Logger(_log));

        Assert.False(recording.Open(url));
        Assert.False(SystemOpener().Open(url));

        Assert.Empty(recording.Opened);
        Assert.Equal([url], recording.Refused);
        Assert.Empty(_launched);
        var warnings = _log.At(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        // The refused text is logged escaped, so it cannot forge extra log lines.
        Assert.All(warnings, w => Assert.DoesNotContain(w, char.IsControl));
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void TheAddressIsTheOpenersOnlyArgumentWithNoShell(string platform, string program)
    {
        const string url = "https://example.com/?a=1&b=$(touch%20x);c='d'|e";

        Assert.True(SystemOpener(Enum.Parse<HostPlatform>(platform)).Open(url));

        var info = Assert.Single(_launched);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        var missing = new SystemUrlOpener(new Logger(_log), HostPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));
        var unknownPlatform = SystemOpener(HostPlatform.Other);

        Assert.False(missing.Open("https://example.com"));
        Assert.False(unknownPlatform.Open("https://example.com"));

        Assert.Equal(2, _log.At(LogLevel.Warning).Count);
        Assert.Empty(_launched);
    }
}

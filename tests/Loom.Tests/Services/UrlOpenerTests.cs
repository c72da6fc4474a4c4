/*
 * Checks which addresses may be handed to the operating system and how they are handed over. Most
 * cases run through both the recording opener and the system opener, which share one log, so a
 * refusal by both gives two warnings. The system opener gets a delegate in place of a real process
 * start, and the tests read the start information it collects. No browser is started, and an empty
 * list proves that an address was stopped before launch.
 */
using System.ComponentModel;
using System.Diagnostics;
using Loom.Diagnostics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class UrlOpenerTests
{
    private readonly RecordingLogSink _log = new();
    private readonly List<ProcessStartInfo> _launched = [];

    /// <summary>
    /// The delegate answers true, as for a successful start, so a false result from Open in these
    /// tests comes from the opener's own checks.
    /// </summary>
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

        // The recorder keeps the address as it was passed in, even for the row with capitals in
        // scheme and host.
        Assert.Equal([url], recording.Opened);
        // Only the system opener adds to this list, so one entry means one launch.
        Assert.Single(_launched);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The rows cover other schemes, missing schemes, a missing host, and spaces or control
    /// characters anywhere in the text, including a leading space that a lenient parser might trim.
    /// </summary>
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
        // One warning comes from each opener, since both write to the same log.
        var warnings = _log.At(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        // The refused text is logged escaped, so it cannot forge extra log lines.
        Assert.All(warnings, w => Assert.DoesNotContain(w, char.IsControl));
    }

    /// <summary>Addresses refused for their length or for invisible characters in the host, with the reason the warning gives.</summary>
    public static TheoryData<string, string, string> LongOrHiddenUrls()
    {
        // The site is 20 characters long, and the expected lengths build on that: 2,000,000 more
        // give 2000020, and 2049 - 20 = 2029 more give 2049, one past the limit. The accented
        // letter takes two bytes in UTF-8, so each becomes six characters such as %C3%A9; 1000 of
        // them give 6000 + 20 = 6020, although the raw text has only 1020.
        const string site = "https://example.com/";
        return new()
        {
            { "2 MB", site + new string('a', 2_000_000), "it is 2000020 characters long, more than the 2048 allowed" },
            { "one past the limit", site + new string('a', 2049 - site.Length), "it is 2049 characters long, more than the 2048 allowed" },
            { "short but long once escaped", site + new string('\u00e9', 1000), "escaped it is 6020 characters long, more than the 2048 allowed" },
            { "zero-width space", "https://exa\u200Bmple.com/", "its host contains the invisible character U+200B" },
            { "soft hyphen", "https://example.com\u00AD/login", "its host contains the invisible character U+00AD" },
            { "right-to-left override", "https://ex\u202Eelpmaxe.com", "its host contains the invisible character U+202E" },
            { "Hangul filler", "https://\u3164.com/", "its host contains the invisible character U+3164" },
            { "byte-order mark", "https://example.com\uFEFF?a=1", "its host contains the invisible character U+FEFF" },
            { "word joiner in the user part", "https://user\u2060@example.com/", "its host contains the invisible character U+2060" },
        };
    }

    [Theory]
    [MemberData(nameof(LongOrHiddenUrls))]
    public void Long_addresses_and_hosts_with_invisible_characters_are_refused_and_logged_shortened(string description, string url, string reason)
    {
        // The label only tells the rows apart in test results; the discard counts as a use of the
        // parameter.
        _ = description;
        var recording = new RecordingUrlOpener(new Logger(_log));

        Assert.False(recording.Open(url));
        Assert.False(SystemOpener().Open(url));

        Assert.Empty(_launched);
        var warnings = _log.At(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        // The reason must close the warning, so the shortened address has to come before it.
        Assert.All(warnings, w => Assert.EndsWith(": " + reason + ".", w, StringComparison.Ordinal));
        // The address is logged cut short and with the invisible characters spelled out, never whole.
        Assert.All(warnings, w => Assert.True(w.Length < 400, $"{w.Length} characters logged"));
        // The list must name each invisible character used in the rows above, or a row could pass
        // with its character logged raw.
        Assert.All(warnings, w => Assert.DoesNotContain(w, c => c is '\u200B' or '\u00AD' or '\u202E' or '\u3164' or '\uFEFF' or '\u2060'));
    }

    [Fact]
    public void An_address_of_exactly_the_limit_opens_and_invisible_characters_outside_the_host_are_escaped_by_the_address()
    {
        // The prefix is 20 characters long, so the whole address has exactly the maximum length
        // and pins the limit as inclusive.
        var longest = "https://example.com/" + new string('a', WebUrl.MaxLength - 20);

        Assert.True(SystemOpener().Open(longest));
        Assert.True(SystemOpener().Open("https://example.com/p\u200Bq"));

        // The zero-width space is in the path here, so it is allowed and leaves as its three UTF-8
        // bytes, E2 80 8B, percent-encoded.
        Assert.Equal([longest, "https://example.com/p%E2%80%8Bq"], _launched.Select(l => l.ArgumentList.Single()));
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    [InlineData("Windows", "explorer.exe")]
    public void TheAddressIsTheOpenersOnlyArgumentWithNoShell(string platform, string program)
    {
        // The address holds characters a shell would act on, such as &, $( ), ; and |, so passing
        // through a shell could split it or run part of it.
        const string url = "https://example.com/?a=1&b=$(touch%20x);c='d'|e";

        Assert.True(SystemOpener(Enum.Parse<HostPlatform>(platform)).Open(url));

        var info = Assert.Single(_launched);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // The whole address has to arrive as one list entry, in the escaped form that Uri gives.
        Assert.Equal([new Uri(url).AbsoluteUri], info.ArgumentList);
        // Process.Start rejects start information that fills both Arguments and ArgumentList, so
        // the string form must stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedNotThrown()
    {
        // Win32Exception is what Process.Start throws when the program cannot be started, for
        // example because it is not installed.
        var missing = new SystemUrlOpener(new Logger(_log), HostPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));
        var unknownPlatform = SystemOpener(HostPlatform.Other);

        Assert.False(missing.Open("https://example.com"));
        Assert.False(unknownPlatform.Open("https://example.com"));

        Assert.Equal(2, _log.At(LogLevel.Warning).Count);
        // The opener for the other platform has the recording delegate, so an empty list shows it
        // gave up before trying to launch.
        Assert.Empty(_launched);
    }
}

using Sdks.Common.Presentation;

namespace Desktop.Tests.Play;

/// <summary>
/// Plays the real program the way a player does: the X pointer presses, drags and swipes on what the program says is
/// where (its own layout, through the probe), and waits are on the program's frames and reported states.
/// </summary>
internal sealed class WindowPlayer : IDisposable
{
    /// <summary>The window's size: the program's default, which every play runs at.</summary>
    public const int Width = 540;

    /// <summary>The window's height.</summary>
    public const int Height = 960;

    private readonly string _artefacts;

    /// <summary>Starts the program as <see cref="ProbedProgram.Start"/> does; screenshots go to <paramref name="artefacts"/>.</summary>
    public WindowPlayer(string? dataFolder, string artefacts, IEnumerable<string>? args = null, IDictionary<string, string?>? environment = null)
    {
        _artefacts = artefacts;
        Program = ProbedProgram.Start(dataFolder, args, environment);
        Program.WaitFor("scene", "Loading");
        Mouse = XWindowPointer.Of(Program);
    }

    public ProbedProgram Program { get; }

    public XWindowPointer Mouse { get; }

    /// <summary>Clicks the middle of the named object.</summary>
    public void Tap(string name)
    {
        var at = Program.Where(name);
        Mouse.Click(at.X, at.Y);
    }

    /// <summary>Holds the named part, drags it onto <paramref name="target"/> and lets go there.</summary>
    public void Drag(string part, string target)
    {
        var from = Program.Where(part);
        var to = Program.Where(target);
        Mouse.Drag(from.X, from.Y, to.X, to.Y, 12);
    }

    /// <summary>Swipes left over the named object by <paramref name="distance"/> pixels.</summary>
    public void SwipeLeft(string name, float distance)
    {
        var at = Program.Where(name);
        Mouse.Drag(at.X + distance / 2, at.Y, at.X - distance / 2, at.Y, 12);
    }

    /// <summary>Waits until the named object is active and has not moved for a few frames (a page turned, a card snapped).</summary>
    public (float X, float Y, float Width, float Height) WaitUntilStill(string name, double seconds = 10) =>
        WaitUntilSteady(() => Program.TryWhere(name), $"'{name}' to come to rest", seconds)!.Value;

    /// <summary>Waits until the named label's text has stopped growing (a sentence revealed letter by letter); returns it.</summary>
    public string WaitUntilSaid(string name, double seconds = 10) =>
        WaitUntilSteady(() => Program.Text(name) is { Length: > 0 } text ? text : null, $"the words of '{name}'", seconds);

    // Reads every 3 frames until a value is there and the same 3 reads in a row.
    private T WaitUntilSteady<T>(Func<T?> read, string what, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        T? last = default;
        var same = 0;
        while (DateTime.UtcNow < deadline)
        {
            var now = read();
            same = now is not null && EqualityComparer<T>.Default.Equals(now, last) ? same + 1 : 0;
            if (same >= 3) return now!;
            last = now;
            Program.Sync(3);
        }
        throw new Xunit.Sdk.XunitException($"waited {seconds} s for {what} (last read {last})");
    }

    /// <summary>Waits for a full-screen ad, for its countdown to run out, then closes it with its × button.</summary>
    public void WatchAdToTheEnd()
    {
        Program.WaitFor("ad", "showing", 10);
        Program.WaitFor("ad", "done", 15);
        CloseAd();
    }

    /// <summary>Closes the full-screen ad on top with its × button, countdown or not, and waits until it is gone.</summary>
    public void CloseAd()
    {
        var close = AdScreenLayout.For(Width, Height).Close;
        // The layout counts rows from the bottom.
        Mouse.Click(close.X + close.Width / 2, Height - (close.Y + close.Height / 2));
        Program.WaitFor("ad", "none", 5);
    }

    /// <summary>
    /// Waits for the diary of a returning player, closing the app-open ad a returning player may be shown first as
    /// the player would.
    /// </summary>
    public void WaitForDiaryPastTheAppOpenAd(string diaryState)
    {
        if (Program.WaitForAny(20, ("ad", "showing"), ("diary", diaryState)) == 0) CloseAd();
        Program.WaitFor("diary", diaryState);
    }

    /// <summary>Saves the frame drawn next as <paramref name="name"/> in the artefacts folder; returns its path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(_artefacts, name);
        Program.Screenshot(path);
        return path;
    }

    public void Dispose()
    {
        XWindowPointer.ReleaseQuietly();
        Program.Dispose();
    }
}

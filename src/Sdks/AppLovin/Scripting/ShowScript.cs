using Sdks.Common.Scripting;

namespace Sdks.AppLovin.Scripting;

/// <summary>How one full-screen show ends, from the SDK's side.</summary>
public enum ShowEnd
{
    /// <summary>The ad is displayed and, once closed, reports that it is hidden.</summary>
    Closes,

    /// <summary>The ad is not displayed; a display-failed callback arrives instead.</summary>
    FailsToDisplay,

    /// <summary>The ad is displayed but never reports an end, not even when the player closes it.</summary>
    NeverEnds,
}

/// <summary>
/// One scripted show: how it ends, what it earns, how long it counts down, whether it closes by itself, and the
/// ad-unit id its callbacks carry.
/// </summary>
public sealed class ShowScript : IScriptedAnswer<ShowScript>
{
    /// <summary>How the show ends.</summary>
    public ShowEnd End = ShowEnd.Closes;

    /// <summary>Revenue (currency units) reported when the ad opens; 0 for none.</summary>
    public double Revenue;

    /// <summary>Seconds of real time after which the ad closes by itself; negative waits for the player's close.</summary>
    public float CloseAfter = -1f;

    /// <summary>Seconds of real time the countdown runs; a rewarded ad earns its reward when it runs out.</summary>
    public float Countdown = 5f;

    /// <summary>Seconds of real time before a display-failed callback arrives.</summary>
    public float Delay;

    /// <summary>The code of a display failure.</summary>
    public ErrorCode ErrorCode = ErrorCode.AdDisplayFailed;

    /// <summary>The message of a display failure.</summary>
    public string ErrorMessage = "The ad could not be displayed.";

    /// <summary>The ad-unit id the show's callbacks carry instead of the shown unit's own; empty: the unit's own.</summary>
    public string ReportAsUnit = "";

    /// <summary>Closes by itself after <paramref name="after"/> seconds without earning anything.</summary>
    public static ShowScript ClosesWithoutPaying(float after = 0f, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, CloseAfter = after, Countdown = countdown };

    /// <summary>Reports <paramref name="revenue"/> when it opens, then closes by itself after <paramref name="after"/> seconds.</summary>
    public static ShowScript PaysThenCloses(double revenue, float after = 0f, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, Revenue = revenue, CloseAfter = after, Countdown = countdown };

    /// <summary>Waits for the player's close (or Esc), reporting <paramref name="revenue"/> when it opens.</summary>
    public static ShowScript WaitsForPlayer(double revenue = 0, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, Revenue = revenue, Countdown = countdown };

    /// <summary>Fails to display with <paramref name="code"/> and <paramref name="message"/>.</summary>
    public static ShowScript FailsToDisplay(ErrorCode code = ErrorCode.AdDisplayFailed, string message = "The ad could not be displayed.", float delay = 0f) =>
        new() { End = ShowEnd.FailsToDisplay, ErrorCode = code, ErrorMessage = message, Delay = delay };

    /// <summary>Is displayed and never reports an end; with <paramref name="after"/> the overlay goes away by itself, unreported.</summary>
    public static ShowScript NeverEnds(float after = -1f) => new() { End = ShowEnd.NeverEnds, CloseAfter = after };

    /// <summary>This answer with its callbacks carrying <paramref name="unitId"/>.</summary>
    public ShowScript ReportedAs(string unitId)
    {
        ReportAsUnit = unitId;
        return this;
    }

    /// <inheritdoc />
    public ShowScript Copy() => (ShowScript)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{End}, revenue {Revenue}, close after {CloseAfter:0.###} s";
}

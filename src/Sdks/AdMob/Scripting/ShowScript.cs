using Sdks.Common.Scripting;

namespace Sdks.AdMob.Scripting;

/// <summary>How one full-screen show ends, from the SDK's side.</summary>
public enum ShowEnd
{
    /// <summary>The ad is displayed and, once closed, reports its close.</summary>
    Closes,

    /// <summary>The ad is not displayed; a failed-to-show event arrives instead.</summary>
    FailsToShow,

    /// <summary>The ad is displayed but never reports an end, not even when the player closes it.</summary>
    NeverEnds,
}

/// <summary>One scripted show: how it ends, what it earns, how long it counts down and whether it closes by itself.</summary>
public sealed class ShowScript : IScriptedAnswer<ShowScript>
{
    /// <summary>How the show ends.</summary>
    public ShowEnd End = ShowEnd.Closes;

    /// <summary>Micro-units earned, reported by a paid event when the ad opens; 0 for none.</summary>
    public long PaidMicros;

    /// <summary>Seconds of real time after which the ad closes by itself; negative waits for the player's close.</summary>
    public float CloseAfter = -1f;

    /// <summary>Seconds of real time the countdown runs; a rewarded ad earns its reward when it runs out.</summary>
    public float Countdown = 5f;

    /// <summary>Seconds of real time before a failed-to-show event arrives.</summary>
    public float Delay;

    /// <summary>The code of a failed-to-show error.</summary>
    public int ErrorCode = 1;

    /// <summary>The message of a failed-to-show error.</summary>
    public string ErrorMessage = "The ad could not be displayed.";

    /// <summary>Closes by itself after <paramref name="after"/> seconds without earning anything.</summary>
    public static ShowScript ClosesWithoutPaying(float after = 0f, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, CloseAfter = after, Countdown = countdown };

    /// <summary>Reports <paramref name="micros"/> when it opens, then closes by itself after <paramref name="after"/> seconds.</summary>
    public static ShowScript PaysThenCloses(long micros, float after = 0f, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, PaidMicros = micros, CloseAfter = after, Countdown = countdown };

    /// <summary>Waits for the player's close (or Esc), reporting <paramref name="micros"/> when it opens.</summary>
    public static ShowScript WaitsForPlayer(long micros = 0, float countdown = 5f) =>
        new() { End = ShowEnd.Closes, PaidMicros = micros, Countdown = countdown };

    /// <summary>Fails to display with <paramref name="code"/> and <paramref name="message"/>.</summary>
    public static ShowScript FailsToDisplay(int code = 1, string message = "The ad could not be displayed.", float delay = 0f) =>
        new() { End = ShowEnd.FailsToShow, ErrorCode = code, ErrorMessage = message, Delay = delay };

    /// <summary>Is displayed and never reports an end; with <paramref name="after"/> the overlay goes away by itself, unreported.</summary>
    public static ShowScript NeverEnds(float after = -1f) => new() { End = ShowEnd.NeverEnds, CloseAfter = after };

    /// <summary>A copy, so that a script taken from settings is never changed by its use.</summary>
    public ShowScript Copy() => (ShowScript)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{End}, paid {PaidMicros}, close after {CloseAfter:0.###} s";
}

using Sdks.Common.Scripting;

namespace Sdks.AppLovin.Scripting;

/// <summary>How the stand-in answers one load.</summary>
public enum LoadAnswer
{
    /// <summary>An ad loads (banners and medium rectangles: the view shows it).</summary>
    Ad,

    /// <summary>The load fails with an error.</summary>
    Error,

    /// <summary>No answer, ever.</summary>
    Never,
}

/// <summary>
/// One scripted load answer: what comes back, how late, from which network, for how long a full-screen ad stays
/// ready, what an ad view earns, and the ad-unit id the callback carries.
/// </summary>
public sealed class LoadScript : IScriptedAnswer<LoadScript>
{
    /// <summary>What the answer carries.</summary>
    public LoadAnswer Answer = LoadAnswer.Ad;

    /// <summary>Seconds of real time before the answer arrives (0: the frame after the load).</summary>
    public float Delay;

    /// <summary>The error's code when the load fails.</summary>
    public ErrorCode ErrorCode = ErrorCode.NoFill;

    /// <summary>The error's message when the load fails.</summary>
    public string ErrorMessage = "No fill.";

    /// <summary>The network that serves the ad.</summary>
    public string NetworkName = AppLovinClient.NetworkName;

    /// <summary>
    /// Full-screen ads: seconds of real time after which a loaded ad that was not shown stops being ready; the SDK
    /// then loads a fresh one by itself (answered by the unit's next load answer). Negative: it stays ready.
    /// </summary>
    public float ExpiresAfter = -1f;

    /// <summary>Banners and medium rectangles: revenue (currency units) reported right after the loaded callback; 0 for none.</summary>
    public double Revenue;

    /// <summary>The ad-unit id the answer's callbacks carry instead of the loaded unit's own; empty: the unit's own.</summary>
    public string ReportAsUnit = "";

    /// <summary>An ad after <paramref name="delay"/> seconds.</summary>
    public static LoadScript Succeeds(float delay = 0f) => new() { Answer = LoadAnswer.Ad, Delay = delay };

    /// <summary>An ad view that loads and then reports <paramref name="revenue"/>.</summary>
    public static LoadScript SucceedsAndPays(double revenue, float delay = 0f) => new() { Answer = LoadAnswer.Ad, Delay = delay, Revenue = revenue };

    /// <summary>A full-screen ad that stops being ready <paramref name="after"/> seconds after it loaded.</summary>
    public static LoadScript Expires(float after, float delay = 0f) => new() { Answer = LoadAnswer.Ad, Delay = delay, ExpiresAfter = after };

    /// <summary>A failure with <paramref name="code"/> and <paramref name="message"/> after <paramref name="delay"/> seconds.</summary>
    public static LoadScript Fails(ErrorCode code = ErrorCode.NoFill, string message = "No fill.", float delay = 0f) =>
        new() { Answer = LoadAnswer.Error, ErrorCode = code, ErrorMessage = message, Delay = delay };

    /// <summary>No answer, ever.</summary>
    public static LoadScript NeverAnswers() => new() { Answer = LoadAnswer.Never };

    /// <summary>This answer with its callbacks carrying <paramref name="unitId"/>.</summary>
    public LoadScript ReportedAs(string unitId)
    {
        ReportAsUnit = unitId;
        return this;
    }

    /// <inheritdoc />
    public LoadScript Copy() => (LoadScript)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{Answer} after {Delay:0.###} s";
}

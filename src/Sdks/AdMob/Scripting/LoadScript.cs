using Sdks.Common.Scripting;

namespace Sdks.AdMob.Scripting;

/// <summary>How the stand-in answers one load.</summary>
public enum LoadAnswer
{
    /// <summary>A loaded ad and no error (banners: the loaded event).</summary>
    Ad,

    /// <summary>An error and no ad (banners: the load-failed event).</summary>
    Error,

    /// <summary>A loaded ad together with an error (banners: the load-failed event).</summary>
    AdAndError,

    /// <summary>Neither an ad nor an error (banners: no event at all).</summary>
    Neither,

    /// <summary>No answer, ever.</summary>
    Never,
}

/// <summary>One scripted load answer: what comes back, how late, with which error and, for banners, what it earns.</summary>
public sealed class LoadScript : IScriptedAnswer<LoadScript>
{
    /// <summary>What the answer carries.</summary>
    public LoadAnswer Answer = LoadAnswer.Ad;

    /// <summary>Seconds of real time before the answer arrives (0: at the end of the frame of the load).</summary>
    public float Delay;

    /// <summary>The error's code when the answer carries one (3 is the SDK's "no fill").</summary>
    public int ErrorCode = 3;

    /// <summary>The error's message when the answer carries one.</summary>
    public string ErrorMessage = "No fill.";

    /// <summary>Banners only: micro-units earned, reported by a paid event right after the loaded event; 0 for none.</summary>
    public long PaidMicros;

    /// <summary>A loaded ad after <paramref name="delay"/> seconds.</summary>
    public static LoadScript Succeeds(float delay = 0f) => new() { Answer = LoadAnswer.Ad, Delay = delay };

    /// <summary>A banner that loads and then reports <paramref name="micros"/> of revenue.</summary>
    public static LoadScript SucceedsAndPays(long micros, float delay = 0f) => new() { Answer = LoadAnswer.Ad, Delay = delay, PaidMicros = micros };

    /// <summary>An error with <paramref name="code"/> and <paramref name="message"/> after <paramref name="delay"/> seconds.</summary>
    public static LoadScript Fails(int code = 3, string message = "No fill.", float delay = 0f) =>
        new() { Answer = LoadAnswer.Error, ErrorCode = code, ErrorMessage = message, Delay = delay };

    /// <summary>An ad together with an error.</summary>
    public static LoadScript AdAndError(int code = 0, string message = "Internal error.", float delay = 0f) =>
        new() { Answer = LoadAnswer.AdAndError, ErrorCode = code, ErrorMessage = message, Delay = delay };

    /// <summary>Neither an ad nor an error.</summary>
    public static LoadScript Neither(float delay = 0f) => new() { Answer = LoadAnswer.Neither, Delay = delay };

    /// <summary>No answer, ever.</summary>
    public static LoadScript NeverAnswers() => new() { Answer = LoadAnswer.Never };

    /// <summary>A copy, so that a script taken from settings is never changed by its use.</summary>
    public LoadScript Copy() => (LoadScript)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => $"{Answer} after {Delay:0.###} s";
}

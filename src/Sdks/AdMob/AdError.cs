namespace Sdks.AdMob;

/// <summary>Why an ad could not be shown: an integer code and a message.</summary>
public class AdError
{
    private readonly int _code;
    private readonly string _message;

    /// <summary>Creates an error with <paramref name="code"/> and <paramref name="message"/>.</summary>
    public AdError(int code, string message)
    {
        _code = code;
        _message = message ?? "";
    }

    /// <summary>The error code.</summary>
    public int GetCode() => _code;

    /// <summary>The error message.</summary>
    public string GetMessage() => _message;

    /// <inheritdoc />
    public override string ToString() => $"{_code}: {_message}";
}

/// <summary>Why an ad could not be loaded.</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);

using System.Globalization;

namespace Sdks.AppLovin;

/// <summary>What the SDK knows of an ad it reports on: its unit, its format's name, the network that served it and its revenue.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue)
{
    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{AdFormat} '{AdUnitIdentifier}' from {NetworkName}, revenue {Revenue}");
}

/// <summary>Why a load or a display failed: a code of the SDK's enumeration and a message.</summary>
public sealed record ErrorInfo(ErrorCode Code, string Message)
{
    /// <summary>The SDK's text of the error: its code's name and number, then the message.</summary>
    public override string ToString() => $"{Code} ({(int)Code}): {Message}";
}

/// <summary>The reward of a rewarded ad (its label and amount; the game's back-ends ignore both).</summary>
public sealed record Reward(string Label, int Amount);

/// <summary>The SDK's answer to its initialisation: whether start-up succeeded.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized);

namespace Sdks.Common.Presentation;

/// <summary>What a full-screen ad's stand-in shows and how long it runs.</summary>
public sealed record FullScreenAdSpec
{
    /// <summary>The network that serves the ad ("AdMob").</summary>
    public required string Network { get; init; }

    /// <summary>The ad's format as the player reads it ("Interstitial", "Rewarded", "App open").</summary>
    public required string Format { get; init; }

    /// <summary>The ad-unit id the ad was loaded for.</summary>
    public required string UnitId { get; init; }

    /// <summary>True for an ad that earns a reward when its countdown runs out.</summary>
    public bool Rewarded { get; init; }

    /// <summary>Seconds of real time the countdown runs; a rewarded ad earns its reward when it reaches 0.</summary>
    public float CountdownSeconds { get; init; } = 5f;

    /// <summary>Seconds of real time after which the ad closes by itself, as if the player pressed close; null waits for the player.</summary>
    public float? CloseAfterSeconds { get; init; }
}

namespace Sdks.AdMob;

/// <summary>What an ad earned: a value in micro-units of its currency (1,000,000 micros = 1 unit).</summary>
public sealed record AdValue(long Value, string CurrencyCode = "USD");

/// <summary>The reward of a rewarded ad (its type and amount; the game's back-end ignores both).</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>The SDK's answer to its initialisation (the game ignores its content).</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, string> AdapterStates);

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdPosition
{
    /// <summary>Top edge, centred.</summary>
    Top,

    /// <summary>Bottom edge, centred.</summary>
    Bottom,

    /// <summary>Top-left corner.</summary>
    TopLeft,

    /// <summary>Top-right corner.</summary>
    TopRight,

    /// <summary>Bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Bottom-right corner.</summary>
    BottomRight,

    /// <summary>Centre of the screen.</summary>
    Center,
}

/// <summary>A banner size in pixels; <see cref="FullWidth"/> as a width asks for the whole screen width.</summary>
public sealed record AdSize(int Width, int Height)
{
    /// <summary>The width that stands for "as wide as the screen".</summary>
    public const int FullWidth = -1;

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}

using System.Globalization;

namespace Sdks.Firebase.Analytics;

/// <summary>One parameter of an analytics event: a name with either a text or a floating-point value.</summary>
public sealed class Parameter
{
    /// <summary>A text parameter; a null text is sent as an empty text.</summary>
    public Parameter(string name, string? value)
    {
        Name = name ?? "";
        Text = value ?? "";
    }

    /// <summary>A floating-point parameter, sent as a double.</summary>
    public Parameter(string name, double value)
    {
        Name = name ?? "";
        Number = value;
    }

    /// <summary>The parameter's name.</summary>
    public string Name { get; }

    /// <summary>The text value, or null for a floating-point parameter.</summary>
    public string? Text { get; }

    /// <summary>The floating-point value, or null for a text parameter.</summary>
    public double? Number { get; }

    /// <inheritdoc />
    public override string ToString() =>
        Text is not null ? $"{Name}=\"{Text}\"" : $"{Name}={Number!.Value.ToString("R", CultureInfo.InvariantCulture)}";
}

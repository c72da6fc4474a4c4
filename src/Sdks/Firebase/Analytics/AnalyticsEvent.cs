namespace Sdks.Firebase.Analytics;

/// <summary>One logged analytics event: when (UTC), its name and its parameters in the order they were given.</summary>
public sealed record AnalyticsEvent(DateTime UtcTime, string Name, IReadOnlyList<Parameter> Parameters)
{
    /// <summary>The text of the parameter called <paramref name="name"/>, or null when there is none or it is a number.</summary>
    public string? TextOf(string name) => Parameters.FirstOrDefault(p => p.Name == name)?.Text;

    /// <summary>The number of the parameter called <paramref name="name"/>, or null when there is none or it is a text.</summary>
    public double? NumberOf(string name) => Parameters.FirstOrDefault(p => p.Name == name)?.Number;

    /// <summary>The parameter names in order.</summary>
    public IReadOnlyList<string> ParameterNames => Parameters.Select(p => p.Name).ToArray();

    /// <inheritdoc />
    public override string ToString() => $"{Name}({string.Join(", ", Parameters)})";
}

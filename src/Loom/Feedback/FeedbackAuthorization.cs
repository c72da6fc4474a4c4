using Loom.Core;

namespace Loom.Feedback;

/// <summary>The world's per-type switches for custom feedback steps (every type may play unless switched off).</summary>
public sealed class FeedbackAuthorization
{
    private readonly Dictionary<Type, bool> _byType = [];

    /// <summary>The table of <paramref name="world"/>, made on first use.</summary>
    public static FeedbackAuthorization Of(World world) => world.Services.GetOrAdd(static () => new FeedbackAuthorization());

    /// <summary>True unless steps of <paramref name="stepType"/> were switched off.</summary>
    public bool IsAuthorized(Type stepType) => _byType.GetValueOrDefault(stepType, true);

    /// <summary>Switches steps of <paramref name="stepType"/> on or off.</summary>
    public void SetAuthorized(Type stepType, bool authorized) => _byType[stepType] = authorized;
}

using Loom.Core;

namespace Loom.Feedback;

/// <summary>
/// Base of the game's own feedback steps. <typeparamref name="TSelf"/> is the step type itself, which gives each type
/// its own <see cref="FeedbackTypeAuthorized"/> switch: while it is false, steps of that type do not play.
/// </summary>
public abstract class CustomFeedbackStep<TSelf> : FeedbackStep where TSelf : CustomFeedbackStep<TSelf>
{
    /// <summary>
    /// Whether steps of this type may play in the current world (true unless switched off). Setting it needs a
    /// current world; the switch belongs to that world and goes with it.
    /// </summary>
    public static bool FeedbackTypeAuthorized
    {
        get => World.Current is not { } world || FeedbackAuthorization.Of(world).IsAuthorized(typeof(TSelf));
        set
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(TSelf).Name}.FeedbackTypeAuthorized needs a current world.");
            FeedbackAuthorization.Of(world).SetAuthorized(typeof(TSelf), value);
        }
    }

    /// <inheritdoc />
    public override bool IsAuthorized(World world) => FeedbackAuthorization.Of(world).IsAuthorized(typeof(TSelf));
}

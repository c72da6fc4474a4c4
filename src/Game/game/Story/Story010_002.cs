using System.Numerics;
using Loom.Tweening;

namespace Wrenlow.Core.Story;

/// <summary>A story object that keeps gently shaking up and down for as long as it lives.</summary>
public sealed class Story010_002 : Story
{
    /// <summary>Seconds of one shake; each one restarts at its end.</summary>
    public const float ShakeSeconds = 6f;

    /// <summary>The shake's largest offset: vertical only.</summary>
    public static readonly Vector3 ShakeStrength = new(0f, 0.2f, 0f);

    /// <inheritdoc />
    protected override void Start() =>
        Transform.TweenShake(ShakeSeconds, ShakeStrength, vibrato: 10, randomness: 27f, snapping: false, fadeOut: false)
            .SetLoops(-1, LoopType.Restart);
}

using System.Numerics;
using Loom.Haptics;

namespace Loom.Feedback;

/// <summary>Plays a haptic preset (nothing when haptics are switched off); takes no time.</summary>
public sealed class HapticStep : FeedbackStep
{
    /// <summary>The preset to play.</summary>
    public HapticPreset Preset = HapticPreset.Selection;

    /// <inheritdoc />
    public override void Play(FeedbackPlayer player, Vector3 position, float intensity) => player.World.Haptics().Play(Preset);
}

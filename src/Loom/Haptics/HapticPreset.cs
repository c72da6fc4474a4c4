namespace Loom.Haptics;

/// <summary>The named vibration patterns the game plays.</summary>
public enum HapticPreset
{
    /// <summary>A light tick when something is picked up or chosen.</summary>
    Selection,

    /// <summary>A firmer pattern when something lands or succeeds.</summary>
    Success,
}

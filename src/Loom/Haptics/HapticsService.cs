using Loom.Core;

namespace Loom.Haptics;

/// <summary>
/// The world's haptics: a global enable flag and named presets. The desktop has nothing to vibrate, so played presets
/// are recorded (tests and the settings screen can see what would have been felt); nothing is recorded while disabled.
/// Get it with <c>world.Haptics()</c>.
/// </summary>
public sealed class HapticsService
{
    private readonly List<HapticPreset> _played = [];

    /// <summary>When false, presets do nothing (the player switched vibration off).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Every preset played while enabled, oldest first.</summary>
    public IReadOnlyList<HapticPreset> Played => _played;

    /// <summary>Plays <paramref name="preset"/> unless haptics are disabled.</summary>
    public void Play(HapticPreset preset)
    {
        if (Enabled) _played.Add(preset);
    }

    /// <summary>Forgets the recorded presets.</summary>
    public void ClearRecord() => _played.Clear();
}

/// <summary>Access to a world's haptics.</summary>
public static class WorldHapticsExtensions
{
    /// <summary>The world's haptics, made on first use.</summary>
    public static HapticsService Haptics(this World world) => world.Services.GetOrAdd(static () => new HapticsService());
}

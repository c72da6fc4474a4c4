/*
 * Checks that a world's haptics record presets in the order played, and drop those played while
 * disabled.
 */
using Loom.Haptics;
using Loom.Testing;

namespace Loom.Tests.Haptics;

[Collection("World")]
public sealed class HapticsTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Presets_are_recorded_only_while_haptics_are_enabled()
    {
        var haptics = _t.World.Haptics();

        haptics.Play(HapticPreset.Selection);
        haptics.Enabled = false;
        // Dropped for good, not queued: were it kept until haptics are enabled again, Success
        // would be recorded twice.
        haptics.Play(HapticPreset.Success);
        haptics.Enabled = true;
        haptics.Play(HapticPreset.Success);

        Assert.Equal([HapticPreset.Selection, HapticPreset.Success], haptics.Played);
        Assert.Same(haptics, _t.World.Haptics());
    }
}

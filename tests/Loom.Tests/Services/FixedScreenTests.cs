/*
 * Checks FixedScreen, whose size, DPI and safe area are set from code: orientation is derived from
 * the size, the safe area follows the size until one is set, and impossible values throw.
 */
using Loom.Mathematics;
using Loom.Services;

namespace Loom.Tests.Services;

public sealed class FixedScreenTests
{
    /// <summary>
    /// Portrait needs a height greater than the width; ties such as 600 by 600, and the empty 0 by
    /// 0 screen, count as landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenOrientation.Portrait)]
    [InlineData(960, 540, ScreenOrientation.Landscape)]
    [InlineData(600, 600, ScreenOrientation.Landscape)]
    [InlineData(0, 0, ScreenOrientation.Landscape)]
    public void OrientationFollowsTheSize(int width, int height, ScreenOrientation expected)
    {
        var orientation = new FixedScreen(width, height).Orientation;

        Assert.Equal(expected, orientation);
        // Code remembers "auto-rotation" as its last orientation so that its first check always applies.
        Assert.NotEqual(ScreenOrientation.AutoRotation, orientation);
    }

    [Fact]
    public void SafeAreaIsTheWholeScreenUntilSetAndAgainAfterReset()
    {
        var screen = new FixedScreen();
        Assert.Equal(new Rect(0, 0, 540, 960), screen.SafeArea);
        Assert.Equal(96f, screen.Dpi);

        screen.Width = 1080;
        screen.Height = 1920;
        Assert.Equal(new Rect(0, 0, 1080, 1920), screen.SafeArea);

        // An explicit area no longer follows the size: it stays 1760 high when the screen grows to
        // 2000, until the reset.
        screen.SafeArea = new Rect(0, 80, 1080, 1760);
        screen.Height = 2000;
        Assert.Equal(new Rect(0, 80, 1080, 1760), screen.SafeArea);

        screen.ResetSafeArea();
        Assert.Equal(new Rect(0, 0, 1080, 2000), screen.SafeArea);
    }

    [Fact]
    public void ImpossibleValuesAreRejected()
    {
        var screen = new FixedScreen();

        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Width = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Dpi = 0);
        // NaN needs its own case because it compares false with every number, so a plain "not
        // above zero" test written as dpi <= 0 would miss it.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.Dpi = float.NaN);
    }
}

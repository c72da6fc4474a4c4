using SkiaSharp;

namespace Tools.Tests.Art;

public sealed class SkiaNativeLibraryTests
{
    [Fact]
    public void The_native_skia_library_matches_the_managed_one()
    {
        // A mismatched libSkiaSharp fails here with a clear version message instead of deep inside a render.
        Assert.Equal(SkiaSharpVersion.Native.Major, SkiaSharpVersion.NativeMinimum.Major);
        using var surface = SKSurface.Create(new SKImageInfo(2, 2));
        Assert.NotNull(surface);
    }
}

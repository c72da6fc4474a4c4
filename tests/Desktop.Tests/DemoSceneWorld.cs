using Loom.Content;
using Loom.Diagnostics;
using Loom.Testing;
using Wrenlow.Desktop;

namespace Desktop.Tests;

/// <summary>A headless world set up the way the program sets its window's up, with a scene of the game's content loaded.</summary>
internal static class DemoSceneWorld
{
    /// <summary>A 540 x 960 test world, the window's size, with the game's content and nothing loaded yet.</summary>
    public static TestWorld WithContent()
    {
        var test = new TestWorld();
        test.Screen.Width = 540;
        test.Screen.Height = 960;
        DesktopContent.Use(test.World, ContentRoot.Resolve());
        return test;
    }

    /// <summary>A 540 x 960 test world with the content, the stand-ins from their settings, and <paramref name="scene"/> loaded.</summary>
    public static TestWorld Load(string scene)
    {
        var test = WithContent();
        DesktopSdks.Install(test.World);
        Assert.True(test.World.Scenes.Load(scene), string.Join("\n", test.LogSink.At(LogLevel.Error)));
        return test;
    }
}

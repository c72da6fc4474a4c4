using Loom.Content;
using Loom.Core;

namespace Sdks.Common;

/// <summary>How a stand-in SDK finds its settings in the world's content.</summary>
public static class StandInSettings
{
    /// <summary>
    /// The settings asset at <paramref name="path"/>, or null when it is missing or broken; either is logged (a broken
    /// file with its place) with what the stand-in does instead, which <paramref name="defaults"/> tells.
    /// </summary>
    public static T? TryLoad<T>(World world, string path, string sdkName, string defaults)
        where T : Asset
    {
        ArgumentNullException.ThrowIfNull(world);
        var assets = world.Assets();
        T? settings = null;
        try
        {
            if (assets.Exists(path)) settings = assets.Load<T>(path);
        }
        catch (ContentException e)
        {
            world.Log.Error($"{sdkName} stand-in: its settings cannot be read: {e.Message}");
        }
        if (settings == null) world.Log.Warning($"{sdkName} stand-in: no usable settings at content/{path}; {defaults}.");
        return settings;
    }
}

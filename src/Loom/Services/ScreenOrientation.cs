namespace Loom.Services;

/// <summary>Which way the screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,

    /// <summary>The "follow the device" setting: no screen ever reports it, so a value remembered as this differs from every real orientation.</summary>
    AutoRotation,
}

namespace Loom.Services;

/// <summary>Which way the screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

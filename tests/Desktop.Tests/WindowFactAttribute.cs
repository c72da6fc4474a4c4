using Loom.Raylib;

namespace Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when no display is present.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Sets the skip reason when a window cannot be opened here.</summary>
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(out var reason)) Skip = reason + " Window tests run under xvfb-run.";
    }
}

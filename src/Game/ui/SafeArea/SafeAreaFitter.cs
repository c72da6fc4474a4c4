using Loom.Core;
using Loom.Mathematics;
using Loom.UI;

namespace Tarvo.UI;

/// <summary>What the two safe-area fitters have in common: the simulated devices' safe areas, the safe area read and the panel looked up.</summary>
public abstract class SafeAreaFitter : Component
{
    /// <summary>Simulated devices of the authoring editor (each fitter class keeps its own choice in its static Sim).</summary>
    public enum SimDevice
    {
        /// <summary>The real screen.</summary>
        None = 0,

        /// <summary>iPhone X.</summary>
        iPhoneX = 1,

        /// <summary>iPhone Xs Max.</summary>
        iPhoneXsMax = 2,

        /// <summary>Pixel 3 XL, landscape left.</summary>
        Pixel3XL_LSL = 3,

        /// <summary>Pixel 3 XL, landscape right.</summary>
        Pixel3XL_LSR = 4,
    }

    /// <summary>Simulated safe areas, portrait then landscape, as fractions of the screen; only an authoring editor simulates.</summary>
    public Rect[] NSA_iPhoneX = SafeAreaFit.IPhoneX();

    /// <inheritdoc cref="NSA_iPhoneX"/>
    public Rect[] NSA_iPhoneXsMax = SafeAreaFit.IPhoneXsMax();

    /// <inheritdoc cref="NSA_iPhoneX"/>
    public Rect[] NSA_Pixel3XL_LSL = SafeAreaFit.Pixel3XLLeft();

    /// <inheritdoc cref="NSA_iPhoneX"/>
    public Rect[] NSA_Pixel3XL_LSR = SafeAreaFit.Pixel3XLRight();

    /// <summary>The screen's safe area in pixels (origin bottom-left); the game always reads the real screen.</summary>
    public Rect GetSafeArea() => World.Screen.SafeArea;

    /// <summary>The object's UI rectangle; without one the fitter reports it, destroys its object and returns null.</summary>
    protected RectTransform? FindPanel()
    {
        var panel = GetComponent<RectTransform>();
        if (panel) return panel;
        Log.Error($"Cannot apply safe area - no RectTransform found on {Name}");
        Destroy(SceneObject);
        return null;
    }
}

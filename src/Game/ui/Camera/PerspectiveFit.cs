using Loom.Content;
using Loom.Core;
using Loom.Rendering;

namespace Wrenlow.Commons;

/// <summary>
/// Keeps a design area of a given shape fully visible through a perspective camera: on a screen at least as wide as
/// the design the design's vertical field of view is used as it is; on a narrower one the vertical field of view is
/// widened just enough that the design's full width stays in view. Both design angles stay within 1 to 179 degrees.
/// </summary>
/// <remarks>
/// A design area without size or a screen without pixels has no aspect to fit: the fit is skipped with one warning
/// instead of handing a field of view that is not a number to the camera.
/// </remarks>
public abstract class PerspectiveFit : Component
{
    private const float Deg2Rad = 0.017453292f;
    private const float Rad2Deg = 57.29578f;

    // The float tangents of half of 1 degree and of half of 179 degrees.
    private const float TanHalfMinAngle = 0.008726868f;
    private const float TanHalfMaxAngle = 114.58831f;

    [Serialized] private float _prevWidth;
    [Serialized] private float _mainAreaWidth;
    [Serialized] private float _prevHeight;
    [Serialized] private float _mainAreaHeight;

    /// <summary>The camera that is fitted, or whose pixel size measures the screen.</summary>
    [Serialized] protected Camera? _aspectCamera;

    [Serialized] private float _prevVFOV;
    [Serialized] private float _verticalFOV;
    [Serialized] private float _prevHFOV;
    [Serialized] private float _horizontalFOV;

    /// <summary>The field of view as last applied.</summary>
    [Serialized] protected float _cameraPrevFOV;

    [Serialized] private float _cameraPrevPixelWidth;
    [Serialized] private float _cameraPrevPixelHeight;

    private bool _warnedUnfit;

    /// <summary>The design width (at least 1); setting it keeps the vertical angle, re-derives the horizontal one and applies the fit.</summary>
    public float mainAreaWidth
    {
        get => _mainAreaWidth;
        set
        {
            _prevWidth = _mainAreaWidth = Math.Max(1f, value);
            verticalFOV = _verticalFOV;
        }
    }

    /// <summary>The design height (at least 1); setting it keeps the horizontal angle, re-derives the vertical one and applies the fit.</summary>
    public float mainAreaHeight
    {
        get => _mainAreaHeight;
        set
        {
            _prevHeight = _mainAreaHeight = Math.Max(1f, value);
            horizontalFOV = _horizontalFOV;
        }
    }

    /// <summary>The design's vertical field of view in degrees; setting it clamps it, derives the horizontal one and applies the fit.</summary>
    public float verticalFOV
    {
        get => _verticalFOV;
        set
        {
            var v = Math.Clamp(value, 1f, 179f);
            var ratio = DesignRatio;
            var h = AngleConversionByRatio(v, ratio);
            if (h >= 1f && h <= 179f) (_verticalFOV, _horizontalFOV) = (v, h);
            else if (h < 1f) (_horizontalFOV, _verticalFOV) = (1f, Atan2Degrees(1f / ratio * TanHalfMinAngle));
            else if (h > 179f) (_horizontalFOV, _verticalFOV) = (179f, Atan2Degrees(1f / ratio * TanHalfMaxAngle));
            (_prevHFOV, _prevVFOV) = (_horizontalFOV, _verticalFOV);
            ChangeViewForPerspectiveCamera();
        }
    }

    /// <summary>The design's horizontal field of view in degrees; setting it clamps it, derives the vertical one and applies the fit.</summary>
    public float horizontalFOV
    {
        get => _horizontalFOV;
        set
        {
            var h = Math.Clamp(value, 1f, 179f);
            var ratio = DesignRatio;
            var v = AngleConversionByRatio(h, 1f / ratio);
            if (v >= 1f && v <= 179f) (_horizontalFOV, _verticalFOV) = (h, v);
            else if (v < 1f) (_verticalFOV, _horizontalFOV) = (1f, Atan2Degrees(ratio * TanHalfMinAngle));
            else if (v > 179f) (_verticalFOV, _horizontalFOV) = (179f, Atan2Degrees(ratio * TanHalfMaxAngle));
            (_prevVFOV, _prevHFOV) = (_verticalFOV, _horizontalFOV);
            ChangeViewForPerspectiveCamera();
        }
    }

    private float DesignRatio => _mainAreaWidth / _mainAreaHeight;

    private float mainAreaAspectRatio
    {
        get => DesignRatio;
        set
        {
            if (value > 1f) (_mainAreaWidth, _mainAreaHeight) = (value, 1f);
            else (_mainAreaWidth, _mainAreaHeight) = (1f, 1f / value);
            (_prevWidth, _prevHeight) = (_mainAreaWidth, _mainAreaHeight);
        }
    }

    private float screenAspect => (float)_aspectCamera!.PixelWidth / _aspectCamera.PixelHeight;

    // A design with a shape and a screen with pixels: only then is there an aspect to fit.
    private bool CanFit => float.IsFinite(DesignRatio) && DesignRatio > 0f && _aspectCamera!.PixelWidth > 0 && _aspectCamera.PixelHeight > 0;

    /// <summary>True while the camera (and whatever else is driven) exists.</summary>
    protected abstract bool HasTargets { get; }

    /// <summary>The field of view of what is driven (the camera, or the rig's lens).</summary>
    protected abstract float DrivenFieldOfView { get; }

    /// <summary>Finds the camera (and whatever else is driven) when the component wakes or is validated; true when all are there.</summary>
    protected abstract bool FindCameras();

    /// <summary>Gives <paramref name="fieldOfView"/> to what is driven and records the value applied in <see cref="_cameraPrevFOV"/>.</summary>
    protected abstract void ApplyFieldOfView(float fieldOfView);

    /// <summary>Finds the cameras, takes the current design values as the previous ones and stores the camera's pixel size.</summary>
    protected override void Awake()
    {
        if (!FindCameras())
        {
            Log.Error($"{GetType().Name} on '{Name}' has no camera to fit; its field of view stays as it is.");
            return;
        }
        (_prevWidth, _prevHeight, _prevHFOV, _prevVFOV) = (_mainAreaWidth, _mainAreaHeight, _horizontalFOV, _verticalFOV);
        StorePixelSize();
    }

    /// <summary>Applies the fit once.</summary>
    protected override void Start() => ChangeViewForCamera();

    /// <summary>Called when the component is added or reset in an authoring tool: takes the screen's shape and the camera's angle as the design.</summary>
    public void Reset() => ResetPublicFields();

    /// <summary>Called after a design value was edited in an authoring tool: takes the one change made (height, width, horizontal angle, vertical angle, in that order) and applies the fit.</summary>
    public void OnValidate()
    {
        if (!HasTargets && !FindCameras()) return;
        if (_aspectCamera!.PixelWidth == 0 || _aspectCamera.PixelHeight == 0) return;
        if (_mainAreaHeight != _prevHeight) mainAreaHeight = _mainAreaHeight;
        else if (_mainAreaWidth != _prevWidth) mainAreaWidth = _mainAreaWidth;
        else if (_horizontalFOV != _prevHFOV) horizontalFOV = _horizontalFOV;
        else if (_verticalFOV != _prevVFOV) verticalFOV = _verticalFOV;
        else ChangeViewForPerspectiveCamera();
    }

    /// <summary>
    /// The per-frame check: re-applies the fit when the camera's pixel size changed, and when something else changed
    /// the driven field of view, takes that change back as the new design angle.
    /// </summary>
    protected void CheckFieldOfView()
    {
        if (!HasTargets) return;
        if (_aspectCamera!.PixelWidth != _cameraPrevPixelWidth || _aspectCamera.PixelHeight != _cameraPrevPixelHeight)
        {
            StorePixelSize();
            ChangeViewForPerspectiveCamera();
        }
        // While the fit is skipped nothing was applied, so the driven angle is no change to take back; converting it
        // through a screen aspect of 0 or infinity would overwrite the design angle.
        if (!CanFit) return;
        var current = DrivenFieldOfView;
        if (_cameraPrevFOV == current) return;
        // When the last fit had widened the view, the new angle is a widened one too: convert it back to a design angle.
        if (_cameraPrevFOV != _verticalFOV) current = AngleConversionByRatio(current, screenAspect / DesignRatio);
        verticalFOV = current;
    }

    private void ResetPublicFields()
    {
        if (!HasTargets && !FindCameras()) return;
        mainAreaAspectRatio = screenAspect;
        verticalFOV = DrivenFieldOfView;
    }

    private static float AngleConversionByRatio(float degreeAngle, float ratio) =>
        Atan2Degrees(MathF.Tan(degreeAngle / 2f * Deg2Rad) * ratio);

    // 2 × atan(x), in degrees.
    private static float Atan2Degrees(float x) => 2f * MathF.Atan(x) * Rad2Deg;

    private void ChangeViewForCamera() => ChangeViewForPerspectiveCamera();

    private void ChangeViewForPerspectiveCamera()
    {
        if (!HasTargets) return;
        var ratio = DesignRatio;
        var fit = screenAspect / ratio;
        var fov = Atan2Degrees(MathF.Tan(_verticalFOV / 2f * Deg2Rad) / Math.Min(fit, 1f));
        if (!CanFit || !float.IsFinite(fov))
        {
            WarnUnfit(ratio);
            return;
        }
        _warnedUnfit = false;
        ApplyFieldOfView(fov);
    }

    private void WarnUnfit(float ratio)
    {
        if (_warnedUnfit) return;
        _warnedUnfit = true;
        Log.Warning($"{GetType().Name} on '{Name}' skipped its fit: the design area is {_mainAreaWidth} x {_mainAreaHeight} (ratio {ratio}) " +
                    $"and the screen {_aspectCamera!.PixelWidth} x {_aspectCamera.PixelHeight} pixels; the field of view stays at {DrivenFieldOfView}.");
    }

    private void StorePixelSize() => (_cameraPrevPixelWidth, _cameraPrevPixelHeight) = (_aspectCamera!.PixelWidth, _aspectCamera.PixelHeight);
}

using System.Numerics;
using Loom.Core;
using Loom.Mathematics;

namespace Loom.Rendering;

/// <summary>
/// Looks along its object's +z (x right, y up) with a perspective or orthographic projection, and converts between
/// world, screen (pixels, origin bottom-left) and viewport (0..1) coordinates. Screen and viewport points carry in z
/// their distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Orthographic (true) or perspective projection.</summary>
    public bool Orthographic;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize = 5f;

    /// <summary>Distance of the near clip plane.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>Distance of the far clip plane.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>What is cleared before the camera draws.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;

    /// <summary>The colour cleared to.</summary>
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw onto the screen from the lowest depth to the highest.</summary>
    public float Depth;

    /// <summary>The part of the screen or target drawn into, as fractions (0..1, origin bottom-left).</summary>
    public Rect ViewportRect = new(0, 0, 1, 1);

    /// <summary>When set, the camera draws into this target instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main => World.Current is { } w ? MainOf(w) : null;

    /// <summary>
    /// The enabled camera tagged "MainCamera" in <paramref name="world"/> (the earliest created when several are), or
    /// null. The answer is kept while that camera stays enabled and tagged and no camera is enabled or disabled.
    /// </summary>
    public static Camera? MainOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(static () => new MainCameraCache()).Find(ComponentRegistry<Camera>.Of(world));
    }

    /// <summary>The pass this camera renders into its target with, reused from frame to frame.</summary>
    internal CameraPass TargetPass => _targetPass ??= new CameraPass();

    /// <summary>What the pass builder keeps of this camera's last frame (the sort order) to start the next from.</summary>
    internal CameraPassBuilder.State BuildState => _buildState ??= new CameraPassBuilder.State();

    private CameraPass? _targetPass;
    private CameraPassBuilder.State? _buildState;

    /// <inheritdoc />
    protected internal override void OnEnable() => ComponentRegistry<Camera>.Of(World).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => ComponentRegistry<Camera>.Of(World).Remove(this);

    /// <summary>The pixel area drawn into (origin bottom-left) on the target or the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            return new Rect(ViewportRect.X * w, ViewportRect.Y * h, ViewportRect.Width * w, ViewportRect.Height * h);
        }
    }

    /// <summary>Width of <see cref="PixelRect"/> in whole pixels.</summary>
    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    /// <summary>Height of <see cref="PixelRect"/> in whole pixels.</summary>
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width divided by height of the drawn area (1 when it has no height).</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    private (float W, float H) TargetSize => TargetTexture is { } t ? (t.Width, t.Height) : (World.Screen.Width, World.Screen.Height);

    /// <summary>World to view space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>View to clip space; clip = view × ProjectionMatrix, OpenGL depth range, y up.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClipPlane;
            var f = FarClipPlane;
            var a = Aspect;
            if (Orthographic)
            {
                var s = OrthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var t = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                t / a, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>The world point's viewport position (0..1 across the drawn area) and its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var (hw, hh) = HalfExtentsAt(v.Z);
        if (hw == 0 || hh == 0) return new Vector3(0.5f, 0.5f, v.Z);
        return new Vector3(0.5f + v.X / (2 * hw), 0.5f + v.Y / (2 * hh), v.Z);
    }

    /// <summary>The world point's screen position in pixels (origin bottom-left) and its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport position (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (hw, hh) = HalfExtentsAt(viewport.Z);
        var view = new Vector3((viewport.X - 0.5f) * 2 * hw, (viewport.Y - 0.5f) * 2 * hh, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The world point at screen pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>Screen pixels to viewport fractions; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3(r.Width > 0 ? (screen.X - r.X) / r.Width : 0, r.Height > 0 ? (screen.Y - r.Y) / r.Height : 0, screen.Z);
    }

    /// <summary>Viewport fractions to screen pixels; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through screen pixel (x, y): from the eye outwards, or straight ahead when orthographic.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var direction = Orthographic ? Transform.Forward : near - Transform.Position;
        return new Ray(near, direction);
    }

    /// <summary>Renders this camera once into <see cref="TargetTexture"/> now; logs and does nothing without a target or back-end.</summary>
    public void Render()
    {
        if (TargetTexture is null)
        {
            Log.Warning($"Camera '{Name}' has no render target to render into.");
            return;
        }
        if (World.Services.TryGet<IRenderBackend>() is not { } backend)
        {
            Log.Warning($"Camera '{Name}' cannot render: no render back-end is installed.");
            return;
        }
        CameraPassBuilder.Build(this, TargetPass);
        backend.RenderToTarget(TargetTexture, TargetPass);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var hh = Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
        return (hh * Aspect, hh);
    }
}

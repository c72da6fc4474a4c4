using System.Numerics;
using Loom.Physics;
using Loom.Rendering;
using Loom.StateMachines;

namespace Wrenlow.Actions;

/// <summary>
/// Takes the chapter's picture for the diary: an extra orthographic camera frames the object from 16.5 units in front
/// of it, renders once into a target sized by a 2D box collider and a pixel factor, and the picture is written as a PNG
/// under the data folder. The action does not finish itself; its state moves on through other actions.
/// </summary>
public sealed class TakeScreenShotOfObject : StateAction
{
    /// <summary>How far in front of the framed object the camera stands.</summary>
    public const float CameraDistance = 16.5f;

    /// <summary>The object to frame.</summary>
    public ActionSceneObject sceneObject = new();

    /// <summary>The object whose 2D box collider gives the size of the capture area.</summary>
    public ActionSceneObject captureCollider = new();

    /// <summary>An inactive object carrying the extra orthographic camera.</summary>
    public ActionSceneObject camera = new();

    /// <summary>The file path under the data folder ("story-lv" and the chapter's three digits, ".png").</summary>
    public ActionString savePath = new();

    /// <summary>Pixels per world unit of the capture area.</summary>
    public ActionFloat resolutionFactor = new(100f);

    /// <summary>Depth-buffer bits of the render target.</summary>
    public ActionInt depth = new(24);

    /// <inheritdoc />
    public override void Reset()
    {
        sceneObject = new ActionSceneObject();
        camera = new ActionSceneObject();
        savePath = new ActionString();
        resolutionFactor = new ActionFloat(100f);
        depth = new ActionInt(24);
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        var cameraObject = camera.Value;
        if (!cameraObject)
        {
            this.Error("has no camera object; no picture is taken.");
            return;
        }
        cameraObject!.SetActive(true);
        try
        {
            Capture(cameraObject.GetComponent<Camera>());
        }
        finally
        {
            cameraObject.SetActive(false);
        }
    }

    private void Capture(Camera? shooter)
    {
        var framed = sceneObject.Value;
        var area = captureCollider.Value;
        var collider = area ? area!.GetComponent<BoxCollider2D>() : null;
        if (!shooter || !framed || !collider || savePath.Value.Length == 0)
        {
            this.Error($"needs a camera on its camera object, an object to frame, a 2D box collider on its capture object and a save path " +
                $"(camera {(shooter ? "found" : "missing")}, object {(framed ? framed!.Name : "missing")}, " +
                $"collider {(collider ? "found" : "missing")}, path '{savePath.Value}'); no picture is taken.");
            return;
        }
        var size = collider!.WorldSize;
        var width = (int)MathF.Floor(size.X * resolutionFactor.Value);
        var height = (int)MathF.Floor(size.Y * resolutionFactor.Value);
        if (width <= 0 || height <= 0)
        {
            this.Error($"has a capture area of {width} x {height} pixels (collider {size.X} x {size.Y}, factor {resolutionFactor.Value}); no picture is taken.");
            return;
        }

        var target = new RenderTexture(width, height, depth.Value);
        var previous = shooter!.TargetTexture;
        try
        {
            var at = framed!.Transform.Position;
            shooter.Transform.Position = new Vector3(at.X, at.Y, at.Z - CameraDistance);
            shooter.OrthographicSize = Math.Max(size.X / 2f, size.Y / 2f);
            shooter.TargetTexture = target;
            shooter.Render();
            shooter.TargetTexture = previous;
            Write(target.ReadPixels());
        }
        finally
        {
            shooter.TargetTexture = previous;
            target.Release();
        }
    }

    private void Write(PixelImage picture)
    {
        var path = World.DataFolder + "/" + savePath.Value;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            PngCodec.WriteFile(picture, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            this.Error($"could not write the picture to '{path}'; the diary shows the page without it: {e.Message}");
        }
    }
}

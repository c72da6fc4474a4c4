using Loom.Core;

namespace Loom.Rendering;

/// <summary>
/// The world's main camera as last found. Tags can change without notice, so the kept camera is checked on every
/// look-up (still enabled, still tagged); any camera enabled or disabled since makes the next look-up search again.
/// </summary>
internal sealed class MainCameraCache
{
    private Camera? _main;
    private int _version = -1;

    public Camera? Find(ComponentRegistry<Camera> cameras)
    {
        var kept = _main;
        if (kept != null && _version == cameras.Version && kept.IsActiveAndEnabled && kept.SceneObject.CompareTag(Camera.MainCameraTag)) return kept;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled || !c.SceneObject.CompareTag(Camera.MainCameraTag)) continue;
            if (!best || c.InstanceId < best!.InstanceId) best = c;
        }
        _main = best;
        _version = cameras.Version;
        return best;
    }
}

using Tarvo.Common;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// The full-screen splash that covers the screen while the game starts and around an app-open ad on resume.
/// Shown means its object is active; it survives scene loads and stays as it is until told otherwise.
/// </summary>
public sealed class LoadingSplash : PersistentSingleton<LoadingSplash>
{
    /// <summary>Activates the splash's object; showing a shown splash changes nothing.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the splash's object; hiding a hidden splash changes nothing.</summary>
    public void Hide() => SceneObject.SetActive(false);
}

namespace Loom.Core;

/// <summary>
/// A named data object loaded from content (shared variables, events, configs, sprites, clips, templates).
/// A world holds one instance per asset path.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>The content path without extension (for example "Shared/CurrentChapter"); empty for assets made in code.</summary>
    public string AssetPath { get; set; } = "";

    /// <summary>
    /// Called once after the content binder has filled the asset's fields; the place for derived setup and checks.
    /// An exception fails the asset's load: throw a <see cref="Content.ContentException"/> to name the file and field;
    /// any other exception is reported as one naming the file.
    /// </summary>
    public virtual void OnLoaded()
    {
    }
}

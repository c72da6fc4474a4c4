using Loom.Audio;
using Loom.Core;

namespace Wrenlow.Core;

/// <summary>
/// One chapter's config, loaded by <see cref="PathOf"/>: the number shown in the diary, the narration of its completed
/// page, the level object template (its root carries the level and its state machine) and the diary preview.
/// </summary>
public sealed class LevelConfig : Asset
{
    /// <summary>The resource path format of the chapter configs; the number takes at least three digits.</summary>
    public const string PathFormat = "Chapters/ChapterConfig-{0:D3}";

    /// <summary>The chapter number shown on the diary pages.</summary>
    public int id;

    /// <summary>The chapter's name (for authors; no code reads it).</summary>
    public string levelName = "";

    /// <summary>The narration text revealed on the completed page.</summary>
    public string textDescription = "";

    /// <summary>The narration voice; the text reveal lasts its length.</summary>
    public AudioClip? audioDescription;

    /// <summary>The chapter's level object.</summary>
    public ObjectTemplate? levelTemplate;

    /// <summary>The preview object shown on the diary's new-chapter page.</summary>
    public ObjectTemplate? levelPreviewTemplate;

    /// <summary>The resource path of chapter <paramref name="chapter"/>'s config: chapter 7 is "Chapters/ChapterConfig-007".</summary>
    public static string PathOf(int chapter) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, chapter);

    /// <summary>Chapter <paramref name="chapter"/>'s config from the resources, or null when the chapter has none.</summary>
    public static LevelConfig? Load(int chapter) => Loom.Content.Resources.Load<LevelConfig>(PathOf(chapter));
}

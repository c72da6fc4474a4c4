using System.Globalization;
using System.Numerics;
using Loom.Core;
using Loom.Feedback;
using Loom.Rendering;
using Loom.UI;
using Wrenlow.Core;

namespace Wrenlow.Game.Scripts.Core;

/// <summary>
/// One page of the diary: the new-chapter page shows the coming chapter's number and preview object; the completed
/// page shows the finished chapter's number, its screenshot and the narration, revealed when the diary plays it.
/// </summary>
public sealed class DiaryPage : Component
{
    /// <summary>The screenshot file name format; the number takes at least three digits.</summary>
    public const string ScreenshotFileFormat = "story-lv{0:D3}.png";

    /// <summary>The chapter number.</summary>
    public TextLabel? textLevel;

    /// <summary>The "new" caption (scene decoration).</summary>
    public TextLabel? textNew;

    /// <summary>The narration text; cleared when the completed page is prepared, filled by the reveal.</summary>
    public TextLabel? textDescription;

    /// <summary>The chapter's screenshot on the completed page.</summary>
    public SpriteRenderer? spriteLevel;

    /// <summary>The parent of the preview object on the new-chapter page.</summary>
    public Transform? previewHolder;

    /// <summary>The "completed" stamp (scene decoration).</summary>
    public Image? completed;

    /// <summary>A sound step (the narration) and a text-reveal step (the narration text over the clip's length).</summary>
    public FeedbackPlayer? textRevealPlayer;

    // The screenshot sprite this page loaded from its file (with its own texture); content sprites are never kept here.
    private Sprite? _loadedScreenshot;

    /// <summary>The file name of chapter <paramref name="chapter"/>'s screenshot: chapter 7 is "story-lv007.png".</summary>
    public static string ScreenshotFileName(int chapter) => string.Format(CultureInfo.InvariantCulture, ScreenshotFileFormat, chapter);

    /// <summary>Where chapter <paramref name="chapter"/>'s screenshot is kept: the data folder, "/", the file name.</summary>
    public static string ScreenshotPath(World world, int chapter) => world.DataFolder + "/" + ScreenshotFileName(chapter);

    /// <summary>Prepares the page of the coming chapter: its number and a fresh preview object; the screenshot hidden.</summary>
    public void SetUpNew(int chapter)
    {
        var config = LoadConfig(chapter);
        ShowNumber(config, chapter);
        if (previewHolder)
        {
            previewHolder!.SceneObject.SetActive(true);
            for (var i = previewHolder.ChildCount - 1; i >= 0; i--) World.Destroy(previewHolder.GetChild(i).SceneObject);
            if (config != null && config!.levelPreviewTemplate)
            {
                var preview = World.Instantiate(config.levelPreviewTemplate!, previewHolder);
                preview.Transform.LocalPosition = Vector3.Zero;
            }
            else if (config != null) Log.Warning($"DiaryPage on '{Name}': '{config.AssetPath}' has no levelPreviewTemplate; the page shows no preview.");
        }
        if (spriteLevel) spriteLevel!.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Prepares the page of the finished chapter: its number, its screenshot (hidden when there is none), an empty
    /// narration text, and the reveal player set to the chapter's narration; the diary's state machine plays it.
    /// </summary>
    public void SetUpOld(int chapter)
    {
        if (previewHolder) previewHolder!.SceneObject.SetActive(false);
        var config = LoadConfig(chapter);
        ShowNumber(config, chapter);
        ShowScreenshot(chapter);
        if (textDescription) textDescription!.Text = "";
        PrepareNarration(config);
    }

    private LevelConfig? LoadConfig(int chapter)
    {
        var config = LevelConfig.Load(chapter);
        if (config == null) Log.Error($"DiaryPage on '{Name}': no chapter config at '{LevelConfig.PathOf(chapter)}'; the page shows only the chapter number.");
        return config;
    }

    private void ShowNumber(LevelConfig? config, int chapter)
    {
        if (textLevel) textLevel!.Text = (config != null ? config!.id : chapter).ToString(CultureInfo.InvariantCulture);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ReleaseLoadedScreenshot(null);

    private void ShowScreenshot(int chapter)
    {
        if (!spriteLevel) return;
        var sprite = Adhoc.LoadSprite(ScreenshotPath(World, chapter));
        if (sprite != null) spriteLevel!.Sprite = sprite;
        spriteLevel!.SceneObject.SetActive(sprite != null);
        ReleaseLoadedScreenshot(sprite);
    }

    // The chapter loop never changes scenes, and a window back-end keeps a texture's GPU copy until the texture is
    // destroyed or the scene changes: the picture this page loaded before goes as soon as it is no longer shown.
    private void ReleaseLoadedScreenshot(Sprite? replacement)
    {
        var previous = _loadedScreenshot;
        _loadedScreenshot = replacement;
        if (ReferenceEquals(previous, null)) return;
        if (spriteLevel && ReferenceEquals(spriteLevel!.Sprite, previous)) spriteLevel.Sprite = null;
        if (previous.Texture != null) World.Destroy(previous.Texture);
        World.Destroy(previous);
    }

    private void PrepareNarration(LevelConfig? config)
    {
        if (!textRevealPlayer)
        {
            Log.Error($"DiaryPage on '{Name}': textRevealPlayer is not set; the narration cannot be played.");
            return;
        }
        var sound = textRevealPlayer!.GetStep<SoundStep>();
        var reveal = textRevealPlayer.GetStep<TextRevealStep>();
        if (sound is null || reveal is null)
        {
            Log.Error($"DiaryPage on '{Name}': the reveal player needs a sound step and a text-reveal step; the narration cannot be played.");
            return;
        }
        var clip = config != null ? config!.audioDescription : null;
        if (config != null && !clip)
            Log.Warning($"DiaryPage on '{Name}': '{config.AssetPath}' has no narration clip; its text shows at once and no voice plays.");
        sound.Clip = clip;
        reveal.Text = config != null ? config!.textDescription ?? "" : "";
        reveal.RevealDuration = clip ? clip!.Length : 0f;
        textRevealPlayer.Initialize();
    }
}

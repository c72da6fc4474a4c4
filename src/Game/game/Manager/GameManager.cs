using Loom.Content;
using Loom.Core;
using Tarvo.Common;
using Tarvo.SharedState;
using Wrenlow.Core;
using Wrenlow.Game.Scripts.Core;

namespace Wrenlow.Manager;

/// <summary>
/// The persistent hub of the game scene: it holds the references to the player's progress (chapters, coins, chosen
/// styles, confirmed outfits, unlocked parts) and the banner size, which the game's components read and write
/// through <see cref="PersistentSingleton{T}.Instance"/>. On its first frame it starts the game: chapter 1 at once, any
/// later chapter through the diary.
/// </summary>
public sealed class GameManager : PersistentSingleton<GameManager>
{
    /// <summary>The diary of the game scene.</summary>
    public DiaryController? diary;

    /// <summary>A placeholder reference; never read.</summary>
    public HomeDecore? HomeDecore;

    /// <summary>The chapter just finished (1-based).</summary>
    public IntReference refOldChapter = new();

    /// <summary>The chapter to play now or next (1-based).</summary>
    public IntReference refCurrentChapter = new();

    /// <summary>The number of the last chapter.</summary>
    public IntReference refMaxChapter = new();

    /// <summary>The chosen character style ids, one per character.</summary>
    public StringCollection? selectedCharacters;

    /// <summary>Every confirmed outfit, oldest first.</summary>
    public SelectedOutfitCollection? selectedParts;

    /// <summary>Names of the doll parts unlocked by coins or by a rewarded video.</summary>
    public StringCollection? unlockedParts;

    /// <summary>The coin balance.</summary>
    public IntReference refCurrencyCoin = new();

    /// <summary>The level object of the loaded chapter; set by the chapter loop, never by content.</summary>
    [NotSerialized] public Level? currentLevel;

    /// <summary>The banner's size in pixels, written by the banner formats and read by the banner-aware safe area.</summary>
    public Vector2Reference bannerSize = new();

    /// <summary>On Android asks for 60 frames a second, then starts the game.</summary>
    protected override void Start()
    {
        if (World.IsAndroid) World.TargetFrameRate = 60;
        StartGame();
    }

    /// <summary>
    /// Chapter 1: loads and starts its level at once, with the diary hidden and no chapter-start event. Any other
    /// chapter: shows the diary's new-chapter page; the diary starts the chapter when the player asks.
    /// </summary>
    public void StartGame()
    {
        BringCurrentChapterIntoRange();
        if (refCurrentChapter.Value == 1)
        {
            LoadChapter(1);
            if (currentLevel != null) currentLevel!.Play();
            else Log.Error($"GameManager: chapter 1 has no level ('{LevelConfig.PathOf(1)}'); nothing can be played.");
            if (diary != null) diary!.SceneObject.SetActive(false);
            return;
        }
        if (diary == null)
        {
            Log.Error($"GameManager on '{Name}': diary is not set; chapter {refCurrentChapter.Value} cannot be opened.");
            return;
        }
        diary!.SceneObject.SetActive(true);
        diary.ShowNewLevel();
    }

    /// <summary>
    /// Loads chapter <paramref name="chapter"/>'s config and creates its level object at the scene root in place of
    /// the current one. A chapter without a config (or whose level has no <see cref="Level"/>) changes nothing.
    /// </summary>
    public void LoadChapter(int chapter)
    {
        var config = LevelConfig.Load(chapter);
        if (config == null)
        {
            Log.Error($"GameManager: no chapter config at '{LevelConfig.PathOf(chapter)}'; the level stays as it was.");
            return;
        }
        if (!config!.levelTemplate)
        {
            Log.Error($"GameManager: '{config.AssetPath}' has no levelTemplate; the level stays as it was.");
            return;
        }
        var root = World.Instantiate(config.levelTemplate!);
        var level = root.GetComponent<Level>();
        if (level == null)
        {
            Log.Error($"GameManager: the level of '{config.AssetPath}' has no Level component at its root; the level stays as it was.");
            World.Destroy(root);
            return;
        }
        if (currentLevel != null) World.Destroy(currentLevel!.SceneObject);
        currentLevel = level;
    }

    // A saved chapter outside 1..max (the last chapter was lowered, or the save was edited) would load no config
    // and leave the game without a level; start again from chapter 1 instead.
    private void BringCurrentChapterIntoRange()
    {
        var current = refCurrentChapter.Value;
        var max = refMaxChapter.Value;
        if (current >= 1 && current <= max) return;
        Log.Warning($"GameManager: the saved current chapter {current} is outside 1..{max}; starting from chapter 1.");
        refCurrentChapter.Value = 1;
    }
}

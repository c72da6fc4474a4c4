using Loom.Content;
using Tarvo.Common;
using Tarvo.SharedState;
using Wrenlow.Core;
using Wrenlow.Game.Scripts.Core;

namespace Wrenlow.Manager;

/// <summary>
/// The persistent hub of the game scene: it holds the references to the player's progress (chapters, coins, chosen
/// styles, confirmed outfits, unlocked parts) and the banner size, which the game's components read and write
/// through <see cref="PersistentSingleton{T}.Instance"/>.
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
}

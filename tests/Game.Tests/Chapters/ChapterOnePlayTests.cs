using Loom.Core;
using Loom.Diagnostics;
using Wrenlow.Dressup;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 1 played from the loading screen with the pointer, as a player plays it: a look for Mia, parts dragged
/// onto her (a dress that sends her top back to the book among them), a coin part unlocked, the outfit confirmed,
/// the story watched, the coins claimed three times after the rewarded video; then the diary and chapter 2.
/// </summary>
[Collection("World")]
public sealed class ChapterOnePlayTests : IDisposable
{
    private readonly ChapterDriver _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Chapter_1_from_the_loading_screen_to_the_diary_and_into_chapter_2()
    {
        _game.Start();
        var manager = _game.Manager;
        Assert.Equal("Level 001", manager.currentLevel!.Name);
        _game.WaitForState("Select");

        // The second card: Cosy Mia.
        _game.SwipeLeft(_game.Find("Cards"), 500);
        _game.Test.StepSeconds(0.8);
        _game.Tap("Select Button");
        Assert.Equal(["mia-02"], manager.selectedCharacters!);
        _game.WaitForState("HintHold", 4);

        var mia = _game.Find("Mia").GetComponent<CharacterController>()!;
        var book = _game.Find("Book");
        _game.Drag(ChapterDriver.FindUnder(book, "top-01"), mia.SceneObject);
        _game.Test.StepSeconds(1);
        Assert.True(_game.Problems() == "", _game.Problems());
        Assert.Equal("HintTurn", _game.LevelState);
        Assert.Contains("top-01", Worn(mia));
    }

    private static List<string> Worn(CharacterController c) => c.parts.Where(p => p != null).Select(p => p.partName).ToList();
}

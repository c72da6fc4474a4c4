using System.Globalization;
using System.Numerics;
using Loom.Core;
using Wrenlow.Core;
using Wrenlow.Dressup;

namespace Game.Tests.Chapters;

// The moves of a chapter's stages, as a player makes them: pick a card, dress from the book, confirm, play the story
// stage's scene, claim, and go through the diary to the next chapter.
internal sealed partial class ChapterDriver
{
    /// <summary>Waits for the style cards, swipes to card <paramref name="card"/> (0 is the first) and presses Select.</summary>
    public void ChooseStyle(int card)
    {
        WaitForState("Select");
        for (var i = 0; i < card; i++)
        {
            SwipeLeft(Find("Cards"), 500);
            Test.StepSeconds(0.8);
        }
        Tap("Select Button");
        WaitForState("HintHold", 4);
    }

    /// <summary>The character called <paramref name="name"/> ("Mia", "Zoe") with its worn parts.</summary>
    public CharacterController Character(string name) => Find(name).GetComponent<CharacterController>()!;

    /// <summary>The names of the parts <paramref name="character"/> wears, in the order they were put on.</summary>
    public static List<string> Worn(CharacterController character) =>
        character.parts.Where(p => p != null).Select(p => p.partName).ToList();

    /// <summary>Turns the book forward until <paramref name="partName"/> is on the open spread (or worn); at most one round.</summary>
    public SceneObject ShowPart(string partName)
    {
        var book = World.FindFirst<BookController>()!;
        for (var turns = 0; turns <= book.pages.Count / 2; turns++)
        {
            if (Run.FindPart(partName) is { } part) return part;
            Tap("Next Page");
            StepUntil(() => !book.IsTurningPage, 3, "the page turn");
        }
        throw new InvalidOperationException($"no page of the book shows '{partName}'");
    }

    /// <summary>Drags <paramref name="partName"/> from its page onto <paramref name="character"/> and lets it land.</summary>
    public void Wear(CharacterController character, string partName)
    {
        Drag(ShowPart(partName), character.SceneObject);
        Test.StepSeconds(0.5);
    }

    /// <summary>Presses Done and waits for the story stage's first moment.</summary>
    public void Confirm()
    {
        Tap("Confirm Button");
        WaitForState("Visit", 2);
    }

    /// <summary>
    /// Chapter 2's claw machine: waits for the lever's hint, pushes the lever <paramref name="push"/> screen pixels to
    /// one side for <paramref name="holdSeconds"/>, presses Grab and waits for the photo.
    /// </summary>
    public void PlayClaw(float push, double holdSeconds)
    {
        WaitForState("ClawHint", 3);
        var knob = ScreenPoint(Find("Lever Knob"));
        Drag(knob, knob + new Vector2(push, 0), holdSeconds);
        Tap("Grab Button");
        WaitForState("Picture", 8);
    }

    /// <summary>Chapter 3's kitchen: waits for the hand on Bake, presses it and waits for the photo.</summary>
    public void Bake()
    {
        WaitForState("BakeHint", 15);
        Tap("Bake Button");
        WaitForState("Picture", 9);
    }

    /// <summary>Waits for the claim, presses Claim x3, watches the rewarded video and waits for the level to end.</summary>
    public void ClaimThreeTimes()
    {
        WaitForState("ClaimHint", 40);
        Tap("Claim x3 Button");
        WatchAd(6);
        StepUntil(() => !Level.ActiveSelf, 3, "the level's end");
    }

    /// <summary>Waits for the claim, presses Claim, closes the interstitial when one shows and waits for the level to end.</summary>
    public void ClaimOnce()
    {
        WaitForState("ClaimHint", 40);
        Tap("Claim Button");
        Test.StepSeconds(0.5);
        if (Ads.Top is not null) WatchAd(1);
        StepUntil(() => !Level.ActiveSelf, 3, "the level's end");
    }

    /// <summary>
    /// On the diary's completed page of chapter <paramref name="finished"/>: checks that it shows the chapter's photo
    /// and, once the narration has played, its text; turns to the page of chapter <paramref name="next"/> and plays it.
    /// </summary>
    public void PlayNextChapterFromDiary(int finished, int next)
    {
        var diary = Manager.diary!;
        StepUntil(() => StateOf(diary.SceneObject) == "Completed", 2, "the diary's completed page");
        Assert.Equal(finished.ToString(CultureInfo.InvariantCulture), diary.oldPage!.textLevel!.Text);
        Assert.True(diary.oldPage.spriteLevel!.SceneObject.ActiveSelf, $"the diary shows no photo of chapter {finished}");
        Test.StepSeconds(8);
        Assert.Equal(LevelConfig.Load(finished)!.textDescription, diary.oldPage.textDescription!.Text);
        Tap("Next Button");
        Assert.Equal(next.ToString(CultureInfo.InvariantCulture), diary.newPage!.textLevel!.Text);
        Tap("Play Button");
        Assert.Equal($"Level {next:D3}", Manager.currentLevel!.Name);
        WaitForState("Select");
    }

    /// <summary>Presses and releases twice at <paramref name="o"/>'s point, as a quick double tap.</summary>
    public void TapTwice(SceneObject o)
    {
        Tap(o);
        Tap(o);
    }
}

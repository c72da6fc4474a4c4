using System.Text.Json;
using Loom.Rendering;

namespace Desktop.Tests.Play;

/// <summary>
/// Chapter 1 in the real window, played with the X pointer from the loading screen: a look chosen by swiping the
/// cards, parts dragged onto Mia (a dress that sends her top back), a coin part unlocked, the outfit confirmed, the
/// story, the claim x3 after the rewarded video, the diary and into chapter 2. The screenshots of each screen stay in
/// the artefacts folder "window-play".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChapterOneWindowPlayTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("wrenlow-window-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowFact]
    public void Chapter_1_played_by_mouse_from_the_loading_screen_to_the_diary_and_into_chapter_2()
    {
        var artefacts = Artefacts.Folder("window-play");
        using var player = new WindowPlayer(_data, artefacts);
        var game = player.Program;
        var loading = Decode(player.Screenshot("01-loading.png"));
        game.WaitForLevel("Level 001 Select");

        // The second card, Cosy Mia, swiped into the middle.
        player.WaitUntilStill("Card 1");
        player.Screenshot("02-style-select.png");
        player.SwipeLeft("Cards", 500);
        Assert.Equal(270, player.WaitUntilStill("Card 2").X, 10);
        player.Tap("Select Button");
        game.WaitForLevel("Level 001 HintHold");

        // The top held halfway to Mia, then dropped on her.
        player.WaitUntilStill("Book");
        var top = game.Where("top-01");
        var mia = game.Where("Mia");
        var halfway = (X: (top.X + mia.X) / 2 + 60, Y: (top.Y + mia.Y) / 2);
        player.Mouse.MoveTo(top.X, top.Y);
        player.Mouse.Press();
        player.Mouse.Glide(top.X, top.Y, halfway.X, halfway.Y, 10);
        var midDrag = Decode(player.Screenshot("03-dressup-mid-drag.png"));
        var held = game.Where("top-01");
        player.Mouse.Glide(halfway.X, halfway.Y, mia.X, mia.Y, 10);
        player.Mouse.Release();
        game.WaitForLevel("Level 001 HintTurn");

        // The dress sends the top back to its page; the next spread's hat costs 100 of the 150 coins.
        player.Drag("dress-01", "Mia");
        player.Tap("Next Page");
        game.WaitForLevel("Level 001 Dressing");
        player.WaitUntilStill("hat-01");
        player.Tap("hat-01");
        player.WaitUntilStill("hat-01");
        player.Drag("hat-01", "Mia");
        player.WaitUntilStill("hat-01");
        player.Tap("Confirm Button");

        // The visit: the diary photo is taken, then the two talk in bubbles.
        game.WaitForLevel("Level 001 Talk", 10);
        player.WaitUntilStill("Chat Bubble Left");
        var words = player.WaitUntilSaid("Chat Bubble Left");
        var story = Decode(player.Screenshot("04-story-bubble.png"));
        var bubble = game.Where("Chat Bubble Left");
        game.WaitForLevel("Level 001 ClaimHint", 40);
        player.WaitUntilStill("Claim x3 Button");
        player.Screenshot("05-claim.png");

        player.Tap("Claim x3 Button");
        player.WatchAdToTheEnd();
        game.WaitFor("diary", "Completed", 10);
        // The narration is read out letter by letter while the page shows; the photo is there from the start.
        game.Sync(240);
        var diary = Decode(player.Screenshot("06-diary.png"));
        var photoAt = game.Where("Screenshot");
        player.Tap("Next Button");
        game.WaitFor("diary", "New", 5);
        player.WaitUntilStill("Play Button");
        player.Tap("Play Button");
        game.WaitForLevel("Level 002 Select", 10);
        var (exit, _) = game.Quit();

        Assert.Equal(0, exit);
        Assert.DoesNotContain("[error]", game.Errors);
        Assert.DoesNotContain("[warning]", game.Errors);
        // What the pictures show: the loading bar part way, the held top under the pointer and not in its slot, a
        // bubble with its words, the chapter's photo on the diary page.
        Assert.True(ScreenPixels.Near(loading, 80, 770, 6, Rose, 40) > 50, "no loading bar filling");
        var pink = ScreenPixels.PartColour("top-01");
        Assert.True(ScreenPixels.Near(midDrag, held.X, held.Y, 12, pink) > 150, "the held top is not drawn at the pointer");
        Assert.True(ScreenPixels.Near(midDrag, top.X, top.Y, 12, pink) < 20, "the held top is still drawn in its slot");
        Assert.True(words.Length > 3, $"the bubble says only '{words}'");
        Assert.True(ScreenPixels.Count(story, bubble, Plum, 60) > 100, "the bubble shows no words");
        var photo = PngCodec.Decode(File.ReadAllBytes(Path.Combine(_data, "story-lv001.png")));
        Assert.True(ScreenPixels.Near(diary, photoAt.X, photoAt.Y, 60, ScreenPixels.MainColour(photo), 24) > 2000, "the diary shows no photo of the chapter");

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "save.json")));
        var root = save.RootElement;
        Assert.Equal(360, root.GetProperty("coins").GetInt32());
        Assert.Equal(2, root.GetProperty("current-chapter").GetInt32());
        Assert.Equal(["mia-02"], Strings(root.GetProperty("selected-characters")));
        Assert.Equal(["hat-01"], Strings(root.GetProperty("unlocked-parts")));
        var outfit = Assert.Single(root.GetProperty("selected-parts").EnumerateArray());
        Assert.Equal(["hair-mia02", "dress-01", "hat-01"], Strings(outfit.GetProperty("parts")));
        Assert.True(File.Exists(Path.Combine(_data, "story-lv001.png")), "no diary photo saved");
        File.Copy(Path.Combine(_data, "story-lv001.png"), Path.Combine(artefacts, "07-story-lv001.png"));
    }

    private static PixelImage Decode(string path) => PngCodec.Decode(File.ReadAllBytes(path));

    private static List<string?> Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()).ToList();

    private static readonly Color32 Rose = new(242, 128, 163);
    private static readonly Color32 Plum = new(61, 43, 79);
}

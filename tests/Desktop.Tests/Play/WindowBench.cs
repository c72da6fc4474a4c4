using System.Globalization;

namespace Desktop.Tests.Play;

/// <summary>
/// The window's measured figures, played as a player plays (run it under xvfb-run, built in Release:
/// <c>dotnet run -c Release --project tests/Desktop.Tests -- window-bench</c>): the real program from a fresh data
/// folder through every chapter by mouse, with the frame cap off for a measured stretch at each kind of screen (the
/// choice of looks, the dress-up idle and with a part held, the story), and the program's peak memory over the whole
/// run. Prints one line per figure and keeps them in the artefacts folder "window-bench". Not a test: frame times
/// depend on the machine.
/// </summary>
internal static class WindowBench
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Mode = "window-bench";

    private const int Frames = 600;

    public static int Run()
    {
        var artefacts = Artefacts.Folder("window-bench");
        var data = Directory.CreateTempSubdirectory("wrenlow-window-bench-").FullName;
        var figures = new List<string>();
        void Figure(string what, string line)
        {
            var text = $"{what}: {line}";
            figures.Add(text);
            Console.WriteLine(text);
        }
        try
        {
            using var player = new WindowPlayer(data, artefacts);
            var game = player.Program;

            game.WaitForLevel("Level 001 Select");
            player.WaitUntilStill("Card 1");
            Figure("chapter 1, choice of looks", game.Bench(Frames));
            Figure("memory at chapter 1's choice of looks", game.Memory());
            player.Tap("Select Button");
            game.WaitForLevel("Level 001 HintHold");
            player.WaitUntilStill("Book");
            Figure("chapter 1, dress-up idle", game.Bench(Frames));
            Figure("memory at chapter 1's dress-up", game.Memory());

            var top = game.Where("top-01");
            var mia = game.Where("Mia");
            player.Mouse.MoveTo(top.X, top.Y);
            player.Mouse.Press();
            player.Mouse.Glide(top.X, top.Y, (top.X + mia.X) / 2, (top.Y + mia.Y) / 2, 10);
            Figure("chapter 1, dress-up with a part held", game.Bench(Frames));
            player.Mouse.Glide((top.X + mia.X) / 2, (top.Y + mia.Y) / 2, mia.X, mia.Y, 10);
            player.Mouse.Release();
            game.WaitForLevel("Level 001 HintTurn");
            player.WaitUntilStill("top-01");
            player.Tap("Confirm Button");
            game.WaitForLevel("Level 001 Talk", 10);
            player.WaitUntilStill("Chat Bubble Left");
            Figure("chapter 1, story with a bubble", game.Bench(Frames));
            Figure("memory at chapter 1's story", game.Memory());
            game.WaitForLevel("Level 001 ClaimHint", 40);
            ClaimAndOpenTheNextChapter(player);

            game.WaitForLevel("Level 002 Select");
            player.WaitUntilStill("Card 1");
            Figure("chapter 2, choice of looks", game.Bench(Frames));
            DressAndConfirm(player, "Level 002", "top-02", "Zoe");
            // The claw machine: the lever pushed to one side for a moment, then Grab.
            game.WaitForLevel("Level 002 ClawHint", 10);
            var knob = player.WaitUntilStill("Lever Knob");
            player.Mouse.Drag(knob.X, knob.Y, knob.X + 120, knob.Y, 12);
            Figure("chapter 2, claw machine", game.Bench(Frames));
            player.Tap("Grab Button");
            game.WaitForLevel("Level 002 ClaimHint", 40);
            Figure("memory at chapter 2's claim", game.Memory());
            ClaimAndOpenTheNextChapter(player);

            game.WaitForLevel("Level 003 Select");
            player.WaitUntilStill("Card 1");
            DressAndConfirm(player, "Level 003", "top-03", "Zoe");
            game.WaitForLevel("Level 003 BakeHint", 20);
            Figure("chapter 3, kitchen", game.Bench(Frames));
            player.WaitUntilStill("Bake Button");
            player.Tap("Bake Button");
            game.WaitForLevel("Level 003 ClaimHint", 40);
            Figure("memory at chapter 3's claim", game.Memory());
            ClaimAndOpenTheNextChapter(player);
            game.WaitForLevel("Level 001 Select");
            Figure("memory back at chapter 1", game.Memory());

            var (exit, peak) = game.Quit();
            Figure("peak memory over the run", string.Create(CultureInfo.InvariantCulture, $"{peak:0.0} MiB (exit {exit})"));
        }
        finally
        {
            File.WriteAllLines(Path.Combine(artefacts, "figures.txt"), figures);
            Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    // The first look, one part from the book's first spread onto the character, then Done.
    private static void DressAndConfirm(WindowPlayer player, string level, string part, string character)
    {
        player.Tap("Select Button");
        player.Program.WaitForLevel($"{level} HintHold", 10);
        player.WaitUntilStill("Book");
        player.WaitUntilStill(part);
        player.Drag(part, character);
        player.Program.WaitForLevel($"{level} HintTurn", 10);
        player.WaitUntilStill("Confirm Button");
        player.Tap("Confirm Button");
    }

    // Claim x3 after the rewarded video, then from the diary's completed page on to the next chapter.
    private static void ClaimAndOpenTheNextChapter(WindowPlayer player)
    {
        player.WaitUntilStill("Claim x3 Button");
        player.Tap("Claim x3 Button");
        player.WatchAdToTheEnd();
        player.Program.WaitFor("diary", "Completed", 10);
        player.WaitUntilStill("Next Button");
        player.Tap("Next Button");
        player.Program.WaitFor("diary", "New", 5);
        player.WaitUntilStill("Play Button");
        player.Tap("Play Button");
    }
}

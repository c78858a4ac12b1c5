using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// A newcomer's first session played with the mouse alone in the real window, from a fresh data
/// folder: the first hole, a collect, a floor upgrade, a research level, the second hole and its
/// digger, the free CEO, holes 3 to 5 with their permit waits skipped by ad breaks, the first
/// mission collected, a spin of the wheel, a setting, closing the window; then a return after
/// an hour away that finds everything kept and pays the offline earnings.
/// </summary>
public sealed partial class MouseOnlyPlaythroughTests : IDisposable
{
    // Each frame covers a second of game time, so that half an hour of play (the gold for
    // holes 2 to 5) fits into a test; every input still goes through the window.
    private const string FrameTime = "1";

    /// <summary>What the game says when a click cannot be paid for.</summary>
    private const string NoCash = "Tip: Not much cash";

    /// <summary>The log line of an ad break that skips a permit wait.</summary>
    private const string SkipBreak = "Ad break (Rewarded, skip_unlock_time)";

    /// <summary>
    /// Mean brightness change of the whole picture when a list window opens or closes over the
    /// ground (about 100 for the CEO window); the ground moving under an open window changes it by a few.
    /// </summary>
    private const double WindowComesOrGoes = 30;

    /// <summary>Pixels the view may lie from the twin's after the drag up the ice: less than half the smallest button.</summary>
    private const int DragSlack = 8;

    /// <summary>Saved keys that must come back unchanged after the restart.</summary>
    private static readonly string[] Kept =
    {
        "FLOOR_LEVEL_1_1", "FLOOR_LEVEL_2_1", "FLOOR_LEVEL_5_1", "1_UpgradeLv", "OpenMusic", "HireCEOCount",
        "MissionState_1", "MissionDataID_0",
    };

    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-mouse-").FullName;
    private readonly ITestOutputHelper output;

    public MouseOnlyPlaythroughTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void ANewcomerPlaysTheFirstSessionByMouseAndFindsItKeptOnReturn()
    {
        var at = Layout(out var spinDiamonds, out var newHole);
        foreach (var (name, pixel) in at)
        {
            output.WriteLine(name + " " + pixel);
        }
        var spun = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using (var game = new GameProcess("--data-dir", dataDir, "--fixed-dt", FrameTime))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
            Thread.Sleep(1000);
            Click(window, at, "hole1");
            Assert.True(game.WaitForOutput("production:100:1", TimeSpan.FromSeconds(20)), game.Output);
            AnswerNewHole(game, window, at, newHole, 1);
            Collect(window, at, 6);
            Click(window, at, "floorTip");
            Click(window, at, "floorUp");
            Click(window, at, "floorUp");
            // The open panel stands over the next hole's panel; a tap on bare snow closes it.
            Click(window, at, "snow");
            Collect(window, at, 6);
            UntilPictureChanges(game, window, "the research window did not open", () => Click(window, at, "research"));
            Click(window, at, "researchBuy");
            UntilPictureChanges(game, window, "the research window did not close", () => XdoTool.Key(window, "Escape"));
            Collect(window, at, 10);
            Click(window, at, "hole2");
            Assert.True(game.WaitForOutput("production:100:2", TimeSpan.FromSeconds(30)), game.Output);
            AnswerNewHole(game, window, at, newHole, 2);
            UntilPictureChanges(game, window, "the CEO window did not open", () => Click(window, at, "ceo"));
            Click(window, at, "hire");
            UntilPictureChanges(game, window, "the CEO window did not close", () => XdoTool.Key(window, "Escape"));
            output.WriteLine(Clock(watch) + " hole 2 dug, the CEO hired");
            HolesThreeToFive(game, window, at, newHole, text => output.WriteLine(Clock(watch) + " " + text));
            // Hole 5 is fishing; the first mission ("Dig hole 5") is collected from its window.
            Click(window, at, "missions");
            Thread.Sleep(600);
            Click(window, at, "missionCollect");
            Thread.Sleep(1500);
            Click(window, at, "missionClose");
            Thread.Sleep(500);
            Click(window, at, "spin");
            Click(window, at, "spinGo");
            Thread.Sleep(3000);
            Click(window, at, "adClose");
            Assert.True(game.WaitForOutput("Get Spin:", TimeSpan.FromSeconds(30)), game.Output);
            spun = int.Parse(Regex.Match(game.Output, @"Get Spin: (\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
            Thread.Sleep(1500);
            XdoTool.Key(window, "Escape");
            Thread.Sleep(500);
            Click(window, at, "settings");
            Thread.Sleep(400);
            Click(window, at, "music");
            Thread.Sleep(500);
            Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("[ERROR]", game.Output);
            output.WriteLine(Clock(watch) + " the first session closed");
        }
        var before = ReadSave();
        Assert.Equal(3, Int(before, "FLOOR_LEVEL_1_1"));
        Assert.True(Int(before, "FLOOR_LEVEL_2_1") > 1, "hole 2 was upgraded from its panel");
        Assert.Equal(1, Int(before, "FLOOR_LEVEL_5_1"));
        // The mission is collected and its slot holds the next one ("Dig hole 10"); its diamonds
        // are all the player has, with what the wheel paid.
        Assert.Equal(2, Int(before, "MissionState_1"));
        Assert.Equal(4, Int(before, "MissionDataID_0"));
        Assert.Equal(5 + spinDiamonds[spun], Currency(before, "Diamond"));
        Assert.Equal(1, Int(before, "1_UpgradeLv"));
        Assert.Equal(0, Int(before, "OpenMusic"));
        Assert.Equal(1, Int(before, "HireCEOCount"));
        var goldBefore = Currency(before, "Gold");

        // An hour away: the moment of leaving is set back, as the calendar would have moved on.
        var path = Path.Combine(dataDir, "prefs.json");
        var saved = JsonNode.Parse(File.ReadAllText(path))!;
        var left = long.Parse(saved["strings"]!["OfflineDate"]!.GetValue<string>(), CultureInfo.InvariantCulture);
        var earlier = (left - 3600).ToString(CultureInfo.InvariantCulture);
        saved["strings"]!["OfflineDate"] = earlier;
        File.WriteAllText(path, saved.ToJsonString());
        Assert.Equal(earlier, ReadSave().GetProperty("strings").GetProperty("OfflineDate").GetString());
        using (var again = new GameProcess("--data-dir", dataDir))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(again.WaitForOutput("OffTime :", TimeSpan.FromSeconds(60)), again.Output);
            Thread.Sleep(1500);
            Click(window, at, "offlineCollect");
            Assert.True(again.WaitForOutput("Offline earnings paid x1", TimeSpan.FromSeconds(20)), again.Output);
            Thread.Sleep(500);
            Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
            Assert.True(again.WaitForExit(TimeSpan.FromSeconds(30)), again.Output);
            Assert.Equal(0, again.ExitCode);
            Assert.DoesNotContain("[ERROR]", again.Output);
        }
        var after = ReadSave();
        foreach (var key in Kept)
        {
            Assert.Equal(Int(before, key), Int(after, key));
        }
        Assert.Equal(Currency(before, "Diamond"), Currency(after, "Diamond"));
        Assert.True(Currency(after, "Gold") > goldBefore, "offline earnings were added to " + goldBefore + ": " + Currency(after, "Gold"));
    }

    /// <summary>
    /// Holes 3 to 5 as a newcomer opens them: the view dragged up the ice, hole 2's panel opened
    /// and set to ten levels a click; then for each hole, collecting (and buying hole 2's levels
    /// twice) until the building permit is paid, the wait skipped by an ad break watched to its
    /// end, and collecting until the second payment digs the hole.
    /// </summary>
    private static void HolesThreeToFive(GameProcess game, string window, Dictionary<string, (int X, int Y)> at, NewHoleWindowLook newHole, Action<string> progress)
    {
        DragUpTheIce(game, window, at, progress);
        Click(window, at, "hole2Ground");
        Click(window, at, "bulk2");
        var bought = 0;
        for (var n = 3; n <= 5; n++)
        {
            var hole = n;
            var breaks = Count(game, SkipBreak);
            Until(game, "the wait of hole " + n + " was not skipped", () =>
            {
                Collect(window, at, 1);
                if (bought < 2 && Pays(game, window, at, "up2"))
                {
                    bought++;
                }
                if (!Pays(game, window, at, "permit" + hole))
                {
                    return false;
                }
                // The paid permit shows its wait; its ad button starts the break.
                Click(window, at, "ad" + hole);
                return Poll.Until(() => Count(game, SkipBreak) > breaks, TimeSpan.FromSeconds(3));
            });
            progress("the permit of hole " + n + " paid, its ad break started");
            // The break counts down five seconds of game time, then says the reward is earned and goes.
            Thread.Sleep(1000);
            Until(game, "the second payment of hole " + n + " was not made", () =>
            {
                Collect(window, at, 1);
                Click(window, at, "hole" + hole);
                return game.Output.Contains("production:100:" + hole, StringComparison.Ordinal);
            });
            progress("hole " + n + " paid");
            AnswerNewHole(game, window, at, newHole, n);
            progress("hole " + n + " dug and fishing");
        }
    }

    /// <summary>
    /// Drags the view up the ice as the twin did, then finds hole 3's permit panel in the picture
    /// and checks that it lies where the twin has it. A loaded machine can take in the press
    /// together with the first moves, so that the drag grabs the ground further on and comes out
    /// short; the difference is then made good with another drag, on the snow beside the panel
    /// so that the ground there moves by as many pixels as the pointer.
    /// </summary>
    private static void DragUpTheIce(GameProcess game, string window, Dictionary<string, (int X, int Y)> at, Action<string> progress)
    {
        var before = WindowPixels.Grab(window);
        var expected = at["permit3"];
        Drag(window, DragFrom, DragTo);
        for (var drags = 1; ; drags++)
        {
            var found = WherePatchSettles(before, window, at["permitBeforeDrag"], expected);
            var off = (X: expected.X - found.X, Y: expected.Y - found.Y);
            progress("after " + drags + " drag(s) the permit of hole 3 is at " + found + ", the twin has it at " + expected);
            if (Math.Abs(off.X) <= DragSlack && Math.Abs(off.Y) <= DragSlack)
            {
                return;
            }
            Assert.True(drags < 6, "the view stays " + off + " pixels from where the layout twin has it\n" + game.Output);
            var beside = (X: DragFrom.X, found.Y);
            Drag(window, beside, (beside.X + off.X, beside.Y + off.Y));
        }
    }

    /// <summary>Where the patch at <paramref name="from"/> of <paramref name="before"/> shows once the camera has stopped gliding (the same place in two pictures in a row).</summary>
    private static (int X, int Y) WherePatchSettles(WindowPixels before, string window, (int X, int Y) from, (int X, int Y) guess)
    {
        var last = before.Track(WindowPixels.Grab(window), from, guess, 160);
        for (var i = 0; i < 20; i++)
        {
            Thread.Sleep(250);
            var now = before.Track(WindowPixels.Grab(window), from, guess, 160);
            if (Math.Abs(now.X - last.X) <= 1 && Math.Abs(now.Y - last.Y) <= 1)
            {
                return (now.X, now.Y);
            }
            last = now;
        }
        return (last.X, last.Y);
    }

    /// <summary>A left drag on bare snow: held, moved in steps, held still, let go; then the camera's glide.</summary>
    private static void Drag(string window, (int X, int Y) from, (int X, int Y) to)
    {
        XdoTool.PressAndMove(window, from, to);
        Thread.Sleep(700);
        XdoTool.Release();
        Thread.Sleep(500);
    }

    /// <summary>
    /// Waits for the new hole's window, which shows when the digger is done and the hole starts
    /// fishing, then answers it with its button; a click the game did not see (a frame longer
    /// than the click, on a loaded machine) is made again.
    /// </summary>
    private static void AnswerNewHole(GameProcess game, string window, Dictionary<string, (int X, int Y)> at, NewHoleWindowLook newHole, int hole)
    {
        Assert.True(Poll.Until(() => newHole.ShownIn(WindowPixels.Grab(window)), TimeSpan.FromSeconds(90)), "the digger of hole " + hole + " did not finish: no new-hole window\n" + game.Output);
        Until(game, "the window of hole " + hole + " did not close", () =>
        {
            Click(window, at, "newFishOk");
            return Poll.Until(() => !newHole.ShownIn(WindowPixels.Grab(window)), TimeSpan.FromSeconds(3));
        });
    }

    /// <summary>
    /// Makes <paramref name="input"/> (a click or key that opens or closes a window) until the
    /// picture changes as much as a window coming or going changes it; an input the game did not
    /// see is made again.
    /// </summary>
    private static void UntilPictureChanges(GameProcess game, string window, string failure, Action input)
    {
        var before = WindowPixels.Grab(window);
        Until(game, failure, () =>
        {
            input();
            return Poll.Until(() => WindowPixels.Grab(window).MeanDifference(before) > WindowComesOrGoes, TimeSpan.FromSeconds(3));
        });
    }

    private static string Clock(System.Diagnostics.Stopwatch watch) => watch.Elapsed.ToString(@"m\:ss", CultureInfo.InvariantCulture);

    /// <summary>Clicks <paramref name="name"/> and tells whether the game took it: a click it cannot pay for says so.</summary>
    private static bool Pays(GameProcess game, string window, Dictionary<string, (int X, int Y)> at, string name)
    {
        var refused = Count(game, NoCash);
        Click(window, at, name);
        Thread.Sleep(200);
        return Count(game, NoCash) == refused;
    }

    /// <summary>Repeats <paramref name="step"/> until it reports success, for at most two minutes.</summary>
    private static void Until(GameProcess game, string failure, Func<bool> step)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!step())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(2) && !game.HasExited, failure + "\n" + game.Output);
        }
    }

    private static int Count(GameProcess game, string text) => Regex.Matches(game.Output, Regex.Escape(text)).Count;

    /// <summary>
    /// Each round takes 1.1 seconds, 0.7 here and 0.4 in Click, so ten rounds last about 11
    /// seconds. With a second of game time per frame, that is long enough for coins to gather
    /// between clicks.
    /// </summary>
    private static void Collect(string window, Dictionary<string, (int X, int Y)> at, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Thread.Sleep(700);
            Click(window, at, "collect");
        }
    }

    /// <summary>
    /// The name must be one that Layout has recorded; any other throws KeyNotFoundException. The
    /// pause afterwards gives the game time to react before the next step.
    /// </summary>
    private static void Click(string window, Dictionary<string, (int X, int Y)> at, string name)
    {
        XdoTool.Click(window, at[name].X, at[name].Y);
        Thread.Sleep(400);
    }

    /// <summary>
    /// The clone outlives the document, which is disposed on return; without it, the first property
    /// read by a caller would throw ObjectDisposedException.
    /// </summary>
    private JsonElement ReadSave()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return save.RootElement.Clone();
    }

    private static double Currency(JsonElement save, string key) =>
        double.Parse(save.GetProperty("strings").GetProperty(key).GetString()!, CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing key gives -1, so it cannot pass for a stored 0 such as the switched-off music.
    /// </summary>
    private static int Int(JsonElement save, string key) =>
        save.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : -1;
}

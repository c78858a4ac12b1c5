/*
 * Plays a first session and a return visit in the real game window and compares the saves they
 * leave. Layout runs first: it leads a headless twin of the game through the same states and
 * records the pixel of each control under a short name, which Click then looks up. The first
 * process plays on a fixed time step and is closed through its window; its save is read, its
 * leaving time is moved back an hour, and a second process starts on the same folder. The final
 * save must keep the progress and hold more gold.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Snowcatch.Content;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;
using Snowcatch.UI;
using Snowcatch.View;
using Xunit.Abstractions;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// A newcomer's first session played with the mouse alone in the real window, from a fresh data
/// folder: the first hole, a collect, a floor upgrade, a research level, the second hole and its
/// digger, the free CEO, a spin of the wheel, a setting, closing the window; then a return after
/// an hour away that finds everything kept and pays the offline earnings.
/// </summary>
public sealed class MouseOnlyPlaythroughTests : IDisposable
{
    // Each frame covers a second of game time, so that a few minutes of play (the gold
    // for the second hole) fit into a test; every input still goes through the window.
    private const string FrameTime = "1";

    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-mouse-").FullName;
    private readonly ITestOutputHelper output;

    public MouseOnlyPlaythroughTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void ANewcomerPlaysTheFirstSessionByMouseAndFindsItKeptOnReturn()
    {
        var at = Layout();
        // The pixels are printed before play begins, so that a failed run shows where each click
        // was aimed.
        foreach (var (name, pixel) in at)
        {
            output.WriteLine(name + " " + pixel);
        }
        using (var game = new GameProcess("--data-dir", dataDir, "--fixed-dt", FrameTime))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
            Thread.Sleep(1000);
            // Unlocks the first hole; the line awaited next tells that it is producing. The window
            // that greets a new hole has to be dismissed before the controls behind it are used.
            Click(window, at, "hole1");
            Assert.True(game.WaitForOutput("production:100:1", TimeSpan.FromSeconds(20)), game.Output);
            Thread.Sleep(1500);
            Click(window, at, "newFishOk");
            Collect(window, at, 6);
            // The tip opens the floor's panel, and the two clicks after it raise the floor from
            // level 1 to the 3 expected in the save.
            Click(window, at, "floorTip");
            Click(window, at, "floorUp");
            Click(window, at, "floorUp");
            // The open panel stands over the next hole's panel; a tap on bare snow closes it.
            Click(window, at, "snow");
            Collect(window, at, 6);
            Click(window, at, "research");
            Click(window, at, "researchBuy");
            // The research window must be gone before the next round, or it would stand between
            // the pointer and the collect button.
            XdoTool.Key(window, "Escape");
            Thread.Sleep(500);
            Collect(window, at, 10);
            Click(window, at, "hole2");
            Assert.True(game.WaitForOutput("production:100:2", TimeSpan.FromSeconds(30)), game.Output);
            Thread.Sleep(1500);
            Click(window, at, "newFishOk");
            Click(window, at, "ceo");
            Click(window, at, "hire");
            XdoTool.Key(window, "Escape");
            Thread.Sleep(500);
            Click(window, at, "spin");
            Click(window, at, "spinGo");
            Thread.Sleep(3000);
            // The spin brings up an ad card first; it is closed here, and only then does the test
            // wait for the line with the result.
            Click(window, at, "adClose");
            Assert.True(game.WaitForOutput("Get Spin:", TimeSpan.FromSeconds(30)), game.Output);
            Thread.Sleep(1500);
            XdoTool.Key(window, "Escape");
            Thread.Sleep(500);
            Click(window, at, "settings");
            Thread.Sleep(400);
            Click(window, at, "music");
            Thread.Sleep(500);
            // Asking the window to close lets the game end by itself, which the exit code and the
            // save read below depend on.
            Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("[ERROR]", game.Output);
        }
        var before = ReadSave();
        Assert.Equal(3, Int(before, "FLOOR_LEVEL_1_1"));
        Assert.Equal(1, Int(before, "FLOOR_LEVEL_2_1"));
        Assert.Equal(1, Int(before, "1_UpgradeLv"));
        Assert.Equal(0, Int(before, "OpenMusic"));
        Assert.Equal(1, Int(before, "HireCEOCount"));
        var goldBefore = Gold(before);

        // An hour away: the moment of leaving is set back, as the calendar would have moved on.
        var path = Path.Combine(dataDir, "prefs.json");
        var saved = JsonNode.Parse(File.ReadAllText(path))!;
        var left = long.Parse(saved["strings"]!["OfflineDate"]!.GetValue<string>(), CultureInfo.InvariantCulture);
        // Only the leaving time changes, and the rest of the save is written back as it was:
        // 1700003600 becomes 1700000000.
        var earlier = (left - 3600).ToString(CultureInfo.InvariantCulture);
        saved["strings"]!["OfflineDate"] = earlier;
        File.WriteAllText(path, saved.ToJsonString());
        Assert.Equal(earlier, ReadSave().GetProperty("strings").GetProperty("OfflineDate").GetString());
        // This run leaves out the fixed time step, so the game goes at its ordinary pace while the
        // offline window is answered.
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
        foreach (var key in new[] { "FLOOR_LEVEL_1_1", "FLOOR_LEVEL_2_1", "1_UpgradeLv", "OpenMusic", "HireCEOCount" })
        {
            Assert.Equal(Int(before, key), Int(after, key));
        }
        // The comparison is with the gold saved at the end of the first session, so the total has
        // to grow; the exact payment is not checked.
        Assert.True(Gold(after) > goldBefore, "offline earnings were added to " + goldBefore + ": " + Gold(after));
    }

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

    private static double Gold(JsonElement save) =>
        double.Parse(save.GetProperty("strings").GetProperty("Gold").GetString()!, CultureInfo.InvariantCulture);

    /// <summary>
    /// A missing key gives -1, so it cannot pass for a stored 0 such as the switched-off music.
    /// </summary>
    private static int Int(JsonElement save, string key) =>
        save.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : -1;

    /// <summary>Every control the player clicks, placed by a headless game led through the same states at the same window size.</summary>
    private static Dictionary<string, (int X, int Y)> Layout()
    {
        // The order of steps matters: several controls exist or show only after the earlier ones
        // were pressed, so each pixel is taken once the twin has reached the state in which the
        // player will click it.
        var at = new Dictionary<string, (int X, int Y)>();
        using var twin = new LayoutTwin();
        var hole1 = LayoutTwin.Scene("HoleUI_1", "Lock/btnUpgrade")!.GetComponent<Button>()!;
        at["hole1"] = LayoutTwin.Pixel(hole1);
        twin.Press(hole1);
        twin.RunUntil(() => NewFishWindow.Instance is { hasOpen: true }, 3000);
        var ok = NewFishWindow.Instance!.Node.FindDeep("OK")!.GetComponent<Button>()!;
        at["newFishOk"] = LayoutTwin.Pixel(ok);
        twin.Press(ok);
        var main = MainWindow.Instance!;
        var bottom = main.bottomPanelProxy!;
        twin.RunUntil(() => bottom.btnCollect!.Node.ActiveInHierarchy, 6000);
        twin.Frames(30);
        at["collect"] = LayoutTwin.Pixel(bottom.btnCollect!);
        at["research"] = LayoutTwin.Pixel(bottom.btnUpgrade!);
        at["ceo"] = LayoutTwin.Pixel(main.topPanelProxy!.ceoPanelProxy!.btnCEO!);
        at["spin"] = LayoutTwin.Pixel(main.topPanelProxy!.btnSpin!);
        at["settings"] = LayoutTwin.Pixel(main.Node.Find("Root/Bottom/BtnSettings")!);
        var panel = FactoryViewMgr.Instance.CurrentFactoryView!.FloorViews.Values.First().FloorUI.ItemGO;
        var tip = panel.Find("up/Canvas/upTip")!;
        // The bubble shows once the next level is affordable.
        for (var i = 0; i < 60 && !tip.ActiveInHierarchy; i++)
        {
            // Collecting raises the gold; the loop ends as soon as the bubble shows, or after 60
            // presses.
            twin.Press(bottom.btnCollect!, 300);
        }
        at["floorTip"] = LayoutTwin.Pixel(tip);
        twin.Press(tip.GetComponent<Button>()!);
        at["floorUp"] = LayoutTwin.Pixel(panel.Find("up/Canvas/upgrade/btnUp")!);
        // Bare snow has no control to measure, so a ground point 3 units in from the field's edge,
        // level with the first hole, is projected through the camera. The result is already in
        // screen pixels.
        var snow = Snowcatch.Engine.Rendering.Camera.Main!.WorldToScreenPoint(new System.Numerics.Vector3(GroundLayout.FieldMinX + 3f, GroundLayout.GroundY, GroundLayout.FirstHoleZ));
        at["snow"] = ((int)snow.X, (int)snow.Y);
        var hole2 = LayoutTwin.Scene("HoleUI_2", "Lock/btnUpgrade")!;
        at["hole2"] = LayoutTwin.Pixel(hole2);

        // From here the windows are opened directly, given 30 frames to settle, measured, and
        // closed again before the next one, so that none covers another.
        WindowMgr.Instance.OpenWindow(nameof(UpgradeWindow));
        twin.Frames(30);
        at["researchBuy"] = LayoutTwin.Pixel(UpgradeWindow.Instance!.Rows[0].Row.Action);
        UpgradeWindow.Instance!.CloseWindow();
        WindowMgr.Instance.OpenWindow(nameof(CEOWindow));
        twin.Frames(30);
        at["hire"] = LayoutTwin.Pixel(CEOWindow.Instance!.HireRow!.Action);
        CEOWindow.Instance!.CloseWindow();
        WindowMgr.Instance.OpenWindow(nameof(SpinWindow));
        twin.Frames(30);
        at["spinGo"] = LayoutTwin.Pixel(SpinWindow.Instance!.Node.Find("Body/BtnSpin")!);
        twin.Press(SpinWindow.Instance!.Node.Find("Body/BtnSpin")!.GetComponent<Button>()!);
        var card = AdBreakWindow.Instance;
        // Without an ad card the entry falls back to (0, 0), so the rest of the layout can still
        // be measured.
        at["adClose"] = card?.Node.Find("BtnClose") is { } close ? LayoutTwin.Pixel(close) : (0, 0);
        // The spin gets 600 frames to run out before its window is closed.
        twin.Frames(600);
        SpinWindow.Instance!.CloseWindow();
        twin.Frames(30);
        WindowMgr.Instance.OpenWindow(nameof(SettingsWindow));
        twin.Frames(30);
        at["music"] = LayoutTwin.Pixel(SettingsWindow.Instance!.btnMusic!);
        SettingsWindow.Instance!.CloseWindow();
        twin.Frames(30);

        // The return after an hour away: the offline window's plain collect button.
        OfflineMgr.Instance.OnPause(true);
        // The date is moved between pause and resume, so that the resume finds an hour's absence
        // and brings up the offline window measured below.
        OfflineMgr.Instance.OfflineDate -= 3600;
        OfflineMgr.Instance.OnPause(false);
        twin.Frames(30);
        at["offlineCollect"] = LayoutTwin.Pixel(OfflineWindow.Instance!.Node.Find("Body/BtnCollect")!);
        return at;
    }
}

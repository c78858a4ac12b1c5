/*
 * Checks by pixels that the wheel over an open panel doesn't scroll the list behind it. Layout
 * first runs the same window headless to learn where to click and which pixels hold rows; the test
 * then seeds a save, starts the real game on it and grabs the window before the panel opens, after
 * it closes and after a second wheel turn. Difference turns each neighbouring pair of grabs into
 * one number, and the test compares the two.
 */
using System.Numerics;
using System.Text.Json;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.FeatureWindows;
using Snowcatch.Tests.Support;
using Snowcatch.UI;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>In the real window with the real wheel: a list covered by the panel on top of it stays still, and scrolls once uncovered.</summary>
public sealed class TopWindowInputTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-top-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>Window pixels (1280 × 800) of the first row's collect button, the completion panel's OK, and the list's rows below the second.</summary>
    private static (Vector2 Collect, Vector2 Ok, (int X, int Y, int W, int H) Rows) Layout()
    {
        using var play = new FeatureWindowGame();
        var window = play.Open<AchievementWindow>();
        Vector2 At(Component c) => c.GetComponent<Graphic>()!.ScreenRect.Center * UIScale.Factor;
        var collect = At(window.Rows[0].Row.Action);
        var list = window.Node.Find("Body/List")!.GetComponent<RectTransform>()!.ScreenRect;
        // The compared area starts at the third row, so a change that collecting makes in the
        // first row doesn't count as scrolling.
        var top = window.Rows[2].Row.Node.GetComponent<RectTransform>()!.ScreenRect.Y;
        var panel = window.Node.Find("Body/Complete")!;
        // The panel is shown by hand and given two frames to lay out before its OK button is
        // measured.
        panel.SetActive(true);
        play.Game.Host.RunFrames(2);
        var ok = At(panel.Find("Card/BtnOK")!.GetComponent<Button>()!);
        var f = UIScale.Factor;
        return (collect, ok, ((int)(list.X * f), (int)(top * f), (int)(list.Width * f), (int)((list.YMax - top) * f)));
    }

    [DisplayFact(NeedsXdotool = true)]
    public void TheWheelOverTheCompletionPanelLeavesTheListBehindItAlone()
    {
        var at = Layout();
        // The save must be on disk before the process starts. The achievement value of 200 gives
        // the first row something to collect.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), JsonSerializer.Serialize(new
        {
            ints = new Dictionary<string, int> { ["FLOOR_LEVEL_1_1"] = 5, ["AD_IS_FIRST_OPEN"] = -1, ["AchievementCurValue_1"] = 200 },
            floats = new Dictionary<string, float>(),
            strings = new Dictionary<string, string> { ["OfflineDate"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) },
        }));
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "100000");
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);
        XdoTool.Key(window, "t");
        Thread.Sleep(800);
        var before = WindowPixels.Grab(window);

        XdoTool.Click(window, (int)at.Collect.X, (int)at.Collect.Y);
        Thread.Sleep(600);
        XdoTool.Wheel(window, (int)at.Ok.X, (int)at.Ok.Y - 120, -3);
        Thread.Sleep(400);
        XdoTool.Click(window, (int)at.Ok.X, (int)at.Ok.Y);
        Thread.Sleep(600);
        // Grabbed only after OK has closed the panel, so the panel itself doesn't count as a
        // change in the rows.
        var afterPanel = WindowPixels.Grab(window);

        // Uncovered, the same wheel does scroll the list: the comparison sees a scroll.
        XdoTool.Wheel(window, (int)at.Ok.X, (int)at.Ok.Y - 120, -3);
        Thread.Sleep(600);
        var scrolled = WindowPixels.Grab(window);

        var still = Difference(before, afterPanel, at.Rows);
        var moved = Difference(afterPanel, scrolled, at.Rows);
        // The bound scales with the noise: still at 0.5 needs moved above 4, while a list that had
        // scrolled under the panel would raise still and fail.
        Assert.True(moved > 4 * still + 2, $"rows changed by {still:0.00} under the panel and by {moved:0.00} when scrolled");
        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
    }

    /// <summary>
    /// Mean absolute change per pixel: 10 levels over half the area gives 5. An empty area gives
    /// NaN, which fails the caller's comparison.
    /// </summary>
    private static double Difference(WindowPixels a, WindowPixels b, (int X, int Y, int W, int H) area)
    {
        long sum = 0;
        for (var y = area.Y; y < area.Y + area.H; y++)
        {
            for (var x = area.X; x < area.X + area.W; x++)
            {
                sum += Math.Abs(a[x, y] - b[x, y]);
            }
        }
        return (double)sum / (area.W * area.H);
    }
}

using System.Globalization;
using System.Text.Json;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;
using Snowcatch.UI;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>A newcomer's first minute in the real window, with real mouse clicks only.</summary>
public sealed class PlayerSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-player-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>Where a control lies on the opening screen, in window pixels, found by laying out the same start headless.</summary>
    private static (int X, int Y) OpeningPixel(Func<Node?> find)
    {
        using var layout = new TestGame();
        layout.RunUntilMain();
        layout.Host.RunFrames(30);
        var node = find()!;
        // A control that a new game still hides (the collect button) is laid out where it will appear.
        node.SetActive(true);
        layout.Host.RunFrames(30);
        var rect = node.GetComponent<RectTransform>()!.ScreenRect;
        var at = rect.Center * UIScale.Factor;
        return ((int)at.X, (int)at.Y);
    }

    /// <summary>Where the real window shows the new hole's window, from the window open in the same start headless.</summary>
    private static NewHoleWindowLook NewHoleWindow()
    {
        using var layout = new TestGame();
        layout.RunUntilMain();
        WindowMgr.Instance.OpenWindow("NewFishWindow");
        layout.Host.RunFrames(60);
        return NewHoleWindowLook.Of(NewFishWindow.Instance!);
    }

    /// <summary>
    /// The player clicks the first hole's unlock panel, waits while the digger opens the hole and
    /// the fisher fills the coin store, then clicks the collect button that has appeared in the
    /// bottom bar: the gold in the currency bar rises, and the save holds the hole and the gold
    /// after the window is closed.
    /// </summary>
    [DisplayFact(NeedsXdotool = true)]
    public void BuildingTheFirstHoleAndCollectingWithTheMouseEarnsSavedGold()
    {
        var hole = OpeningPixel(() => GameScene.Current!.Roots.Select(r => r.FindDeep("HoleUI_1")).FirstOrDefault(n => n != null)?.Find("Lock/btnUpgrade"));
        var collect = OpeningPixel(() => MainWindow.Instance!.bottomPanelProxy!.btnCollect!.Node);
        var newHoleOk = OpeningPixel(() =>
        {
            WindowMgr.Instance.OpenWindow("NewFishWindow");
            return NewFishWindow.Instance!.Node.FindDeep("OK");
        });
        var newHole = NewHoleWindow();
        var shot = Path.Combine(dataDir, "main.png");
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "2400", "--screenshot", shot);
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1500);

        XdoTool.Click(window, hole.X, hole.Y);
        // The digger opens the hole, and the new hole's window greets it: the player presses OK
        // (again, when a slow frame missed the click).
        Assert.True(Poll.Until(() => newHole.ShownIn(WindowPixels.Grab(window)), TimeSpan.FromSeconds(30)), "no new-hole window after the dig\n" + game.Output);
        for (var i = 0; i < 5 && newHole.ShownIn(WindowPixels.Grab(window)); i++)
        {
            XdoTool.Click(window, newHoleOk.X, newHoleOk.Y);
            Poll.Until(() => !newHole.ShownIn(WindowPixels.Grab(window)), TimeSpan.FromSeconds(2));
        }
        for (var i = 0; i < 5 && !game.HasExited; i++)
        {
            Thread.Sleep(4000);
            XdoTool.Click(window, collect.X, collect.Y);
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[ERROR]", game.Output);
        Assert.True(File.ReadAllBytes(shot).Length > 10_000, "the screenshot holds a drawn main screen");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        Assert.Equal(1, save.RootElement.GetProperty("ints").GetProperty("FLOOR_LEVEL_1_1").GetInt32());
        var gold = save.RootElement.GetProperty("strings").GetProperty("Gold").GetString();
        Assert.True(double.Parse(gold!, CultureInfo.InvariantCulture) > 0, "collected gold was saved: " + gold);
    }
}

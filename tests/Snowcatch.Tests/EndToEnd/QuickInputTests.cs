using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Snowcatch.Engine.Hosting;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The real window with real input as players give it: a click and a key tap with no hold at all
/// (a touchpad tap, a quick finger), which both fall between two frames; and a minimised window,
/// which goes on earning and saving.
/// </summary>
public sealed class QuickInputTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-quick-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void AClickAndKeyTapsWithNoHoldAreSeen()
    {
        WriteSave(new Dictionary<string, string> { ["Gold"] = "100000", ["OfflineDate"] = Now() });
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "100000");
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);

        // R opens the research; the first row's buy button (default 1280 × 800 window) is clicked
        // once while it is open and once after Esc: that second click finds no window and buys nothing.
        XdoTool.TapKey(window, "r");
        Thread.Sleep(800);
        XdoTool.Tap(window, 1006, 316);
        Thread.Sleep(500);
        XdoTool.TapKey(window, "Escape");
        Thread.Sleep(800);
        XdoTool.Tap(window, 1006, 316);
        Thread.Sleep(500);

        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
        Assert.Equal(0, game.ExitCode);
        using var save = ReadSave();
        // 0: the key or the click was lost; 2: Esc was.
        var bought = save.RootElement.GetProperty("ints").TryGetProperty("1_UpgradeLv", out var level) ? level.GetInt32() : 0;
        Assert.Equal(1, bought);
    }

    [DisplayFact(NeedsXdotool = true)]
    public void AWindowThatComesUpByItselfIgnoresAClickAsItAppearsAndTakesTheNext()
    {
        var away = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600;
        WriteSave(new Dictionary<string, string> { ["OfflineDate"] = away.ToString(CultureInfo.InvariantCulture), ["Diamond"] = "60", ["Gold"] = "0" });
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "100000");
        var window = XdoTool.FindWindow("Snowcatch");
        // The pointer waits where the welcome-back window's "×3" button will be (default 1280 × 800 window).
        XdoTool.MoveMouse(window, 880, 564);
        Assert.True(game.WaitForOutput("OffTime :300", TimeSpan.FromSeconds(60)), game.Output);

        // Grown in after 0.3 s, the window still ignores a click: the player did not see it yet.
        Thread.Sleep(300);
        XdoTool.Tap(window, 880, 564, settle: false);
        Thread.Sleep(400);
        Assert.DoesNotContain("Offline earnings paid", game.Output);
        Thread.Sleep(600);
        XdoTool.Tap(window, 880, 564, settle: false);
        Assert.True(game.WaitForOutput("Offline earnings paid x3", TimeSpan.FromSeconds(10)), game.Output);

        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
        using var save = ReadSave();
        Assert.Equal("10", save.RootElement.GetProperty("strings").GetProperty("Diamond").GetString());
    }

    [DisplayFact(NeedsXdotool = true, NeedsWindowManager = true)]
    public void AMinimisedWindowKeepsEarningAndSaving()
    {
        WriteSave(new Dictionary<string, string> { ["Gold"] = "0", ["OfflineDate"] = Now() });
        using var manager = new WindowManager();
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "100000");
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        var income = double.Parse(System.Text.RegularExpressions.Regex.Match(game.Output, @"income per second ([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Thread.Sleep(2000);

        var saves = Saves(game);
        XdoTool.Minimise(window);
        Assert.True(game.WaitForOutput(WindowHost.MinimisedMessage, TimeSpan.FromSeconds(10)), game.Output);
        // Losing focus saves at once (or the autosave comes); from then on only a running game saves again.
        Assert.True(Poll.Until(() => Saves(game) > saves, TimeSpan.FromSeconds(45)), game.Output);
        var (first, firstAt) = (CoinStore(), Stopwatch.GetTimestamp());
        var counted = Saves(game);
        Assert.True(Poll.Until(() => Saves(game) > counted, TimeSpan.FromSeconds(45)), "no autosave while minimised\n" + game.Output);
        var (second, secondAt) = (CoinStore(), Stopwatch.GetTimestamp());
        Assert.DoesNotContain("Window restored", game.Output);

        // The ground's stated rate leaves out the pause before each new catch: a third of it is a
        // floor that a stopped or slowed game cannot reach.
        var seconds = Stopwatch.GetElapsedTime(firstAt, secondAt).TotalSeconds;
        Assert.True(second - first >= income * seconds / 3, $"earned {second - first} in {seconds:0.0} s minimised at a stated {income}/s");
        Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
    }

    private static int Saves(GameProcess game) => game.Output.Split('\n').Count(l => l.Contains("Progress saved", StringComparison.Ordinal));

    private double CoinStore()
    {
        using var save = ReadSave();
        return double.Parse(save.RootElement.GetProperty("strings").GetProperty("Factory_FACTORY_COIN_KEY1").GetString()!, CultureInfo.InvariantCulture);
    }

    private static string Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    private JsonDocument ReadSave() => JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));

    private void WriteSave(Dictionary<string, string> strings) =>
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), JsonSerializer.Serialize(new
        {
            ints = new Dictionary<string, int> { ["FLOOR_LEVEL_1_1"] = 5, ["AD_IS_FIRST_OPEN"] = -1 },
            floats = new Dictionary<string, float>(),
            strings,
        }));
}

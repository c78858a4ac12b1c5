/*
 * Starts the game as a separate process on a prepared save and plays two short sessions in its
 * window. Both tests keep the same order: write prefs.json, start the process, wait for a line of
 * its output, send input to fixed window pixels, let it end after its 600 frames, then read the
 * save back. While the game runs, its printed lines are what the tests go by; the final proof is
 * the saved file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// The feature windows in the real window with real input: a player comes back after an hour and
/// pays diamonds for the triple; another buys research with a click and closes the window with Esc.
/// </summary>
public sealed class FeatureWindowSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-windows-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void TheTripleForDiamondsIsClickedAndItsPaymentIsSaved()
    {
        var away = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600;
        // The triple costs 50 diamonds, so 60 must end as 10. Gold starts at zero, so that a
        // positive amount in the save has to come from this session.
        WriteSave(new Dictionary<string, string> { ["OfflineDate"] = away.ToString(CultureInfo.InvariantCulture), ["Diamond"] = "60", ["Gold"] = "0" });
        var shot = Path.Combine(dataDir, "after.png");
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "600", "--screenshot", shot);
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("OffTime :300", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);

        // The window's "×3" button in the default 1280 × 800 window.
        Click(window, 880, 564);

        Assert.True(game.WaitForOutput("Offline earnings paid x3", TimeSpan.FromSeconds(20)), game.Output);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var strings = save.RootElement.GetProperty("strings");
        Assert.Equal("10", strings.GetProperty("Diamond").GetString());
        Assert.True(double.Parse(strings.GetProperty("Gold").GetString()!, CultureInfo.InvariantCulture) > 0);
    }

    [DisplayFact(NeedsXdotool = true)]
    public void ResearchIsBoughtWithAClickAndEscClosesTheWindow()
    {
        // The leaving time is the present moment, so there is no long absence to settle before the
        // research window is opened.
        WriteSave(new Dictionary<string, string> { ["Gold"] = "100000", ["OfflineDate"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) });
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "600");
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);

        // Opens the research window by shortcut, so that the session needs no click on the main
        // screen first.
        XdoTool.Key(window, "ctrl+shift+F5");
        Thread.Sleep(800);
        // The first row's buy button in the default 1280 × 800 window, clicked once while open
        // and once more after Esc: the second click finds no window and buys nothing.
        Click(window, 1006, 316);
        Thread.Sleep(500);
        XdoTool.Key(window, "Escape");
        Thread.Sleep(800);
        Click(window, 1006, 316);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        // Two clicks, one level: a 2 here would mean that the click after Esc still reached the
        // buy button.
        Assert.Equal(1, save.RootElement.GetProperty("ints").GetProperty("1_UpgradeLv").GetInt32());
    }

    /// <summary>
    /// Replaces the whole save, so it has to run before the process starts. The first hole's floor
    /// is at level 5 in both sessions; the caller supplies only the text values, numbers such as
    /// gold included.
    /// </summary>
    private void WriteSave(Dictionary<string, string> strings) =>
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), JsonSerializer.Serialize(new
        {
            ints = new Dictionary<string, int> { ["FLOOR_LEVEL_1_1"] = 5, ["AD_IS_FIRST_OPEN"] = -1 },
            floats = new Dictionary<string, float>(),
            strings,
        }));

    /// <summary>
    /// Sends the whole click as one xdotool command, with the position counted from the window's
    /// corner. The pointer rests 0.2 seconds before the press and the button is held for 0.1, about
    /// six frames at 60 a second, so that press and release do not fall into the same frame. A
    /// click that misses shows up later, as a failed wait or save check.
    /// </summary>
    private static void Click(string window, int x, int y)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.2", "mousedown", "1", "sleep", "0.1", "mouseup", "1" })
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        p.WaitForExit(10_000);
    }
}

/*
 * Plays one return visit in a separate game process: the save is written first with a leaving time
 * an hour ago, the game starts on it, and one real click picks the triple payment. The test waits
 * for printed lines before and after the click, lets the process finish its 600 frames, and only
 * then reads the saved balances.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>A player comes back after an hour, sees the offline window over the game and pays diamonds for the triple.</summary>
public sealed class OfflineWindowSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-offline-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void TheTripleForDiamondsIsClickedAndItsPaymentIsSaved()
    {
        var away = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600;
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), JsonSerializer.Serialize(new
        {
            ints = new Dictionary<string, int> { ["FLOOR_LEVEL_1_1"] = 5, ["AD_IS_FIRST_OPEN"] = -1 },
            floats = new Dictionary<string, float>(),
            strings = new Dictionary<string, string> { ["OfflineDate"] = away.ToString(CultureInfo.InvariantCulture), ["Diamond"] = "60", ["Gold"] = "0" },
        }));
        var shot = Path.Combine(dataDir, "after.png");
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "600", "--screenshot", shot);
        var window = XdoTool.FindWindow("Snowcatch");
        // Waiting for the printed line copes with a slow start; the extra second lets the window
        // appear before the click.
        Assert.True(game.WaitForOutput("OffTime :300", TimeSpan.FromSeconds(60)), game.Output);
        Thread.Sleep(1000);

        // The window's "×3" button in the default 1280 × 800 window.
        Click(window, 880, 564);

        Assert.True(game.WaitForOutput("Offline earnings paid x3", TimeSpan.FromSeconds(20)), game.Output);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var strings = save.RootElement.GetProperty("strings");
        // 60 diamonds less the price of 50 leave 10. Gold began at 0, so the check after this one
        // needs only a positive amount.
        Assert.Equal("10", strings.GetProperty("Diamond").GetString());
        Assert.True(double.Parse(strings.GetProperty("Gold").GetString()!, CultureInfo.InvariantCulture) > 0);
    }

    /// <summary>
    /// The rests between moving, pressing and releasing spread the click over several frames.
    /// Numbers are written in the invariant culture, so the arguments do not vary with the
    /// machine's settings.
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

using System.Globalization;
using System.Text.Json;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>A player's first minutes in the real window, with real mouse clicks on the main screen.</summary>
public sealed class PlayerSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-player-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>
    /// A save with the first hole built (as its unlock panel leaves it) and no gold: the fisher
    /// fills the coin store, the player clicks the collect button in the bottom bar, and the gold
    /// in the currency bar rises and is saved when the window closes.
    /// </summary>
    [DisplayFact(NeedsXdotool = true)]
    public void ClickingCollectTurnsTheCoinStoreIntoSavedGold()
    {
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"),
            "{\"ints\":{\"FLOOR_LEVEL_1_1\":1},\"floats\":{},\"strings\":{\"Gold\":\"0\"}}");
        var shot = Path.Combine(dataDir, "main.png");
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "1800", "--screenshot", shot);
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);

        // The collect button sits at the bottom centre of the 1280×800 window.
        for (var i = 0; i < 4 && !game.HasExited; i++)
        {
            Thread.Sleep(4000);
            XdoTool.Click(window, 640, 741);
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("[ERROR]", game.Output);
        Assert.True(File.ReadAllBytes(shot).Length > 10_000, "the screenshot holds a drawn main screen");
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var gold = save.RootElement.GetProperty("strings").GetProperty("Gold").GetString();
        Assert.True(double.Parse(gold!, CultureInfo.InvariantCulture) > 0, "collected gold was saved: " + gold);
    }
}

using System.Text.Json;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>A newcomer's first minute in the real window, with real key presses.</summary>
public sealed class PlayerSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-player-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [DisplayFact(NeedsXdotool = true)]
    public void KeysBuildTheFirstHoleAndTheSaveKeepsItAfterTheWindowCloses()
    {
        var shot = Path.Combine(dataDir, "board.png");
        using var game = new GameProcess("--data-dir", dataDir, "--frames", "2400", "--screenshot", shot);
        var window = XdoTool.FindWindow("Snowcatch");
        Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);

        XdoTool.Key(window, "b");
        // The digger walks to the new hole and digs it open before the first catch; the player
        // keeps collecting meanwhile, as a newcomer would.
        for (var i = 0; i < 10 && !game.HasExited; i++)
        {
            Thread.Sleep(3000);
            XdoTool.Key(window, "space");
        }

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        var png = File.ReadAllBytes(shot);
        Assert.True(png.Length > 10_000, "the screenshot holds a drawn board, not an empty frame");

        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var level = save.RootElement.GetProperty("ints").GetProperty("FLOOR_LEVEL_1_1").GetInt32();
        Assert.Equal(1, level);
        var gold = save.RootElement.GetProperty("strings").GetProperty("Gold").GetString();
        Assert.True(double.Parse(gold!, System.Globalization.CultureInfo.InvariantCulture) > 0, "collected gold was saved: " + gold);
    }
}

using Snowcatch.Autoplay;
using Snowcatch.Tests.Support;
using Xunit.Abstractions;

namespace Snowcatch.Tests.EndToEnd;

/// <summary>
/// Writes the start saves of the screenshot tour's later parts into src/Snowcatch/resources/tour:
/// a screen player, which sees only the interface and acts only through the mouse and keys, plays
/// a new game headless at an accelerated frame time up to each save's moment, and the save the
/// game leaves there is copied into the repository. Run it again when the tables or the save
/// format change:
///
///     SNOWCATCH_WRITE_TOUR_SAVES=1 dotnet test tests/Snowcatch.Tests --filter TourSaveScript
/// </summary>
public sealed class TourSaveScript
{
    private const string Variable = "SNOWCATCH_WRITE_TOUR_SAVES";

    private readonly ITestOutputHelper output;

    public TourSaveScript(ITestOutputHelper output) => this.output = output;

    /// <summary>Skipped unless asked for: it rewrites files of the repository.</summary>
    public sealed class ScriptFactAttribute : FactAttribute
    {
        public ScriptFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(Variable) != "1")
            {
                Skip = "writes the tour's saves into the repository; set " + Variable + "=1 to run it";
            }
        }
    }

    /// <summary>Ground 1 with its fifth hole dug, played without bonuses: the tour's in-play and window stops start here.</summary>
    [ScriptFact]
    public void FiveHoles() => Write("five-holes.json",
        (PlayStyle.NoBonus with { MoveOn = false }, p => p.Milestones.Any(m => m.StartsWith("hole 5 ", StringComparison.Ordinal))));

    /// <summary>
    /// The first world's last ground complete, every bonus taken, the portal button on screen: the
    /// tour's portal and second-world stops start here. Once on the last ground the player no
    /// longer moves on, so that it stops before the portal.
    /// </summary>
    [ScriptFact]
    public void WorldEnd() => Write("world-end.json",
        (PlayStyle.EveryBonus, p => p.Place.Contains("ground 5 of 5", StringComparison.Ordinal)),
        (PlayStyle.EveryBonus with { MoveOn = false }, p => p.HolesDugHere == ScreenPlayer.HolesPerGround && p.Screen.Shows("Bottom/btnPortal")));

    /// <summary>Plays each phase (a style and the moment it ends, as the player reads the screen) in turn, then copies the save.</summary>
    private void Write(string file, params (PlayStyle Style, Func<ScreenPlayer, bool> Done)[] phases)
    {
        using var game = new TestGame();
        game.RunUntilMain();
        foreach (var (style, done) in phases)
        {
            var run = new ScreenRun(game, style);
            var reached = run.PlayUntil(() => done(run.Player), 12 * 3600);
            output.WriteLine(file + ": " + run.PlaySeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s of play: " + string.Join(", ", run.Player.Milestones));
            Assert.True(reached, "the player stopped at " + run.Player.LastMilestone + "; the screen shows\n" + run.Player.Screen.Describe());
        }
        game.Host.Quit();
        Assert.True(game.Store.Save(), "the save was not written");
        var target = Path.Combine(RepositoryRoot(), "src", "Snowcatch", "resources", "tour", file);
        File.Copy(Path.Combine(game.DataDir, "prefs.json"), target, true);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Snowcatch.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}

/*
 * Runs the game as a separate process and clicks it with real mouse events, then reads the save
 * file it leaves behind. Layout first works out where the buttons are by opening the same window
 * headless. The first process is clicked and closed, the second only starts and ends, and
 * AssertSaved checks the same file after each. It needs a display and xdotool.
 */
using System.Numerics;
using System.Text.Json;
using Snowcatch.Engine.UI;
using Snowcatch.Tests.Support;
using Snowcatch.Tests.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

/// <summary>A player opens the settings with F10 in the real window, clicks every switch, quits, and starts again.</summary>
public sealed class SettingsWindowSessionTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-settings-e2e-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>Where the settings window's controls sit in a 1280 × 800 window, from the same layout run headless.</summary>
    private static Dictionary<string, Vector2> Layout()
    {
        using var game = new TestGame(boot: false);
        WindowFixture.Setup();
        WindowMgr.Instance.OpenWindow<SettingsWindow>();
        game.Host.RunFrames(30);
        var w = SettingsWindow.Instance!;
        // Graphics are laid out in interface units, and the factor turns them into the window's
        // pixels that the clicks need.
        Vector2 At(Button b) => b.GetComponent<Graphic>()!.ScreenRect.Center * UIScale.Factor;
        return new Dictionary<string, Vector2>
        {
            ["music"] = At(w.btnMusic!),
            ["musicStep3"] = At(w.musicSteps[2]),
            ["sound"] = At(w.btnSound!),
            ["soundStep10"] = At(w.soundSteps[9]),
            ["vibration"] = At(w.btnVibrate!),
            ["numbers"] = At(w.btnNotation!),
            ["fullscreen"] = At(w.btnFullscreen!),
        };
    }

    [DisplayFact(NeedsXdotool = true)]
    public void EverySwitchClickedInTheWindowIsInTheSaveAndSurvivesARestart()
    {
        var at = Layout();
        var shot = Path.Combine(dataDir, "settings.png");
        // The frame limit is only a backstop: it is high enough that the run should end by the
        // close request, not by itself in the middle of the clicks.
        using (var game = new GameProcess("--data-dir", dataDir, "--frames", "100000", "--screenshot", shot))
        {
            var window = XdoTool.FindWindow("Snowcatch");
            Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
            Thread.Sleep(800);
            XdoTool.Key(window, "F10");
            // Gives the window time to finish opening, since Layout measured the buttons after it
            // had settled.
            Thread.Sleep(800);
            // Fullscreen comes last because the positions hold only for the 1280 × 800 window. The
            // volume steps follow their switch, so a volume must be saved even while its sound is
            // off.
            foreach (var name in new[] { "music", "musicStep3", "sound", "soundStep10", "vibration", "numbers", "fullscreen" })
            {
                XdoClicks.Click(window, at[name].X, at[name].Y);
            }
            Thread.Sleep(500);
            Assert.True(X11Window.RequestClose("Snowcatch"), "no window titled Snowcatch");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
            Assert.Equal(0, game.ExitCode);
        }
        AssertSaved();

        // A second start reads the settings and leaves them as they were.
        using (var again = new GameProcess("--data-dir", dataDir, "--frames", "60"))
        {
            // Sixty frames end this run without a close request, and the output is complete once
            // the process has exited.
            Assert.True(again.WaitForExit(TimeSpan.FromSeconds(60)), again.Output);
            Assert.Equal(0, again.ExitCode);
            // Without a sound card: one line of the game's own, none from the sound library.
            Assert.Single(again.Output.Split('\n'), l => l.Contains("Sound o", StringComparison.Ordinal));
            Assert.DoesNotContain("ALSA", again.Output);
        }
        AssertSaved();
    }

    /// <summary>
    /// GetProperty throws on a missing name, so a setting that was not written fails as surely as a
    /// wrong one.
    /// </summary>
    private void AssertSaved()
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        var ints = save.RootElement.GetProperty("ints");
        var floats = save.RootElement.GetProperty("floats");
        Assert.Equal(0, ints.GetProperty("OpenMusic").GetInt32());
        Assert.Equal(0, ints.GetProperty("OpenSound").GetInt32());
        Assert.Equal(0, ints.GetProperty("OpenVirate").GetInt32());
        Assert.Equal(1, ints.GetProperty("NumberNotation").GetInt32());
        Assert.Equal(1, ints.GetProperty("Fullscreen").GetInt32());
        // The steps are tenths: musicSteps[2] is the third and gives 0.3, soundSteps[9] the tenth
        // and gives 1. The comparison allows for floats written as text.
        Assert.Equal(0.3f, floats.GetProperty("MusicVolume").GetSingle(), 3);
        Assert.Equal(1f, floats.GetProperty("SoundVolume").GetSingle(), 3);
    }
}

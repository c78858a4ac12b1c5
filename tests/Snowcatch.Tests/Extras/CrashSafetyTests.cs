using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;
using Snowcatch.UI;

namespace Snowcatch.Tests.Extras;

/// <summary>A run that stops (an error, the window destroyed, the display gone) saves first, leaves a report, and the next start tells the player.</summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-crash-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    [Fact]
    public void AnInjectedCrashLeavesASavedGameAndAReportThatTheNextStartTells()
    {
        using (var game = new TestGame(dataDir: dataDir))
        {
            CrashReport.Reset();
            Engine.Logging.Log.AddSink(CrashReport.Recent);
            game.RunUntilMain();
            CurrencyMgr.Instance.Gold = 31337;
            var player = new StringWriter();
            var code = LastResort.Run(() => throw new InvalidOperationException("an injected failure"), player, "log");
            Engine.Logging.Log.RemoveSink(CrashReport.Recent);

            Assert.Equal(LastResort.ExitCode, code);
            var report = Assert.Single(Directory.GetFiles(dataDir, CrashReport.Prefix + "*.txt"));
            Assert.EndsWith(report, player.ToString().Trim());
            var text = File.ReadAllText(report);
            Assert.Contains("Progress: saved", text);
            Assert.Contains("an injected failure", text);
            // The log's last lines, up to the failure itself.
            var tail = text[text.IndexOf("Last lines of the log:", StringComparison.Ordinal)..];
            Assert.Contains("Game state Main", tail);
            Assert.Contains("Unexpected error; the game stops", tail);
        }
        Assert.Equal("31337", PreferenceStore.Open(dataDir).GetString(SaveKeys.GOLD, ""));

        // A headless start in between prints the notice and leaves it for a start with a window.
        using (var headless = new TestGame(dataDir: dataDir, skipsPresentation: true))
        {
            headless.RunUntilMain();
            Assert.Contains(headless.LogCapture.Lines, l => l.Level == Engine.Logging.LogLevel.Warning && l.Message.Contains(StartNotices.Crashed + dataDir, StringComparison.Ordinal));
        }
        using (var again = new TestGame(dataDir: dataDir))
        {
            again.RunUntilMain();
            again.Host.RunFrames(2);
            var tip = MsgTipWindow.Instance?.txtTitle?.Text ?? "";
            Assert.StartsWith(StartNotices.Crashed, tip);
            Assert.Contains(CrashReport.Prefix, tip);
        }
        // Told once: the start after that has nothing to say.
        using (var third = new TestGame(dataDir: dataDir))
        {
            Assert.Null(StartNotices.Compose(third.Store));
        }
    }

    /// <summary>The window destroyed from outside raises an X error; the display cut away is a lost connection. Either way: saved, reported, exit 8.</summary>
    [DisplayFact(NeedsXdotool = true)]
    public void TheWindowDestroyedOrTheDisplayCutAwaySavesAndReports()
    {
        foreach (var how in new[] { "windowclose", "windowkill" })
        {
            var dir = Directory.CreateDirectory(Path.Combine(dataDir, how)).FullName;
            long ended;
            using (var game = new GameProcess("--data-dir", dir, "--fixed-dt", "0.05"))
            {
                var window = XdoTool.FindWindow("Snowcatch");
                Assert.True(game.WaitForOutput("Game state Main", TimeSpan.FromSeconds(60)), game.Output);
                // Let the game play a while (a fixed step of 0.05 s makes catches come quickly).
                Thread.Sleep(3000);
                ended = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
                XdoTool.EndWindow(window, how);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), how + ": " + game.Output);
                Assert.Equal(X11Guard.DisplayLostExitCode, game.ExitCode);
                var output = game.Output;
                Assert.True(output.IndexOf("Progress saved", output.IndexOf(how == "windowclose" ? "destroyed from outside" : "connection to the display was lost", StringComparison.Ordinal), StringComparison.Ordinal) > 0, how + ": " + output);
            }
            var report = Assert.Single(Directory.GetFiles(dir, CrashReport.Prefix + "*.txt"));
            Assert.Contains("Progress: saved", File.ReadAllText(report));
            var save = PreferenceStore.Open(dir);
            Assert.Equal(PreferenceLoadOutcome.Loaded, save.LoadOutcome);
            // The moment of leaving is stamped by the save made as the window went, not by an earlier one.
            Assert.True(long.Parse(save.GetString("OfflineDate", "0")) >= ended, how + ": saved before the end");
            Assert.True(File.Exists(Path.Combine(dir, CrashReport.PendingName)));
        }
    }
}

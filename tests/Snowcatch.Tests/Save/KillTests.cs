/*
 * Starts a separate saving process six times on one data folder, kills it shortly after a save and
 * inspects what is left. The process's printed lines say what it had saved, and a store opened
 * here says what reached the disk. Each round continues from the previous round's save, and the
 * real game opens the folder at the end.
 */
using System.Globalization;
using Snowcatch.Engine.Storage;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Save;

/// <summary>
/// The game killed without warning (SIGKILL) at random moments while it earns and spends: each
/// restart must find a readable save holding at least the last autosave's balance.
/// </summary>
public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Shared by all the rounds, so damage done in one would show in the next.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("snowcatch-kill-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    // What the store says when a save is damaged, missing or unwritable.
    private static readonly string[] SaveTroubles = { "could not be read", "restored from the backup", "starts fresh", "Could not save" };

    private static void AssertNoSaveTrouble(string output)
    {
        foreach (var trouble in SaveTroubles)
        {
            Assert.DoesNotContain(trouble, output);
        }
    }

    private static double LastSavedGold(string output)
    {
        // The last report counts, since each one replaces those before it. No report means nothing
        // was promised, hence 0.
        var last = output.Split('\n').LastOrDefault(l => l.StartsWith("saved gold=", StringComparison.Ordinal));
        return last == null ? 0 : double.Parse(last["saved gold=".Length..].Trim(), CultureInfo.InvariantCulture);
    }

    [Fact]
    public void KillAtRandomMomentsLosesNothingOlderThanTheLastAutosave()
    {
        // The fixed seed repeats the same delays, though where the kill lands still depends on the
        // machine.
        var random = new Random(20261222);
        double previous = 0;
        for (var run = 0; run < 6; run++)
        {
            string output;
            using (var game = new GameProcess("Snowcatch.SaveSoak.dll", new[] { dataDir }))
            {
                // Without a first save there would be no balance to lose, and the kill would prove
                // nothing.
                Assert.True(game.WaitForOutput("saved gold=", TimeSpan.FromSeconds(60)), game.Output);
                Thread.Sleep(random.Next(0, 400));
                game.KillHard();
                output = game.Output;
            }
            Assert.Contains(run == 0 ? "opened Fresh" : "opened Loaded", output);
            AssertNoSaveTrouble(output);

            var store = PreferenceStore.Open(dataDir);
            Assert.Equal(PreferenceLoadOutcome.Loaded, store.LoadOutcome);
            Assert.Empty(store.DamagedFilesKept);
            var gold = double.Parse(store.GetString("Gold", "0"), CultureInfo.InvariantCulture);
            // The disk may be ahead of the output, because a kill can fall after the file is
            // written and before the line is printed.
            Assert.True(gold >= LastSavedGold(output), "lost progress: " + gold + " on disk after saving " + LastSavedGold(output));
            Assert.True(gold >= previous);
            previous = gold;
        }

        using var real = new GameProcess("--headless", "--data-dir", dataDir, "--frames", "3");
        Assert.True(real.WaitForExit(TimeSpan.FromSeconds(60)), real.Output);
        Assert.Equal(0, real.ExitCode);
        Assert.Contains("Preferences loaded", real.Output);
        AssertNoSaveTrouble(real.Output);
    }
}

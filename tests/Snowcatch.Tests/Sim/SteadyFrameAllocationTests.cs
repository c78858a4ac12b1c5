using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Sim;

/// <summary>
/// A fully built ground in steady play allocates nothing a frame: the catches, the porter's
/// rounds, the truck's departures, the automatic collection each second under a speed boost, the
/// flying reward's swings, the counters and timers on screen, and the autosave every thirty
/// seconds with the game's own log sinks written to. The minutes measured lie between two of the
/// ten-minute backups and end before either bonus does (a backup lists and copies files; a bonus
/// ending is a change of state, not a frame's steady work).
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_built_ground_plays_four_minutes_without_allocating()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        foreach (var floor in factory.FloorDic.Values)
        {
            while (floor.Level < factory.MaxFloorLevel)
            {
                floor.UpgradeSuccess();
            }
        }
        Send.SendMsg(SendType.UnlockAllView);
        OpenTimedBonuses();
        // Long enough for every pool, route and cache to fill (the porter has been to every hole, the
        // truck has left several times) and for the first save to write the keys play adds.
        Play(game, 60 * 60 * 5);
        var logFile = new FileLogSink(Path.Combine(game.DataDir, "steady.log"));
        var recent = new RecentLogSink();
        Log.AddSink(logFile);
        Log.AddSink(recent);
        Log.RemoveSink(game.LogCapture);
        // A sink's first line sets up its buffers; the game's sinks have written many lines by now.
        Log.Info("Measuring steady frames");
        // Opened again, the bonuses (five and ten minutes) cover the four measured.
        OpenTimedBonuses();
        var fishBefore = StatsMgr.Instance.FishCaught;
        var goldBefore = CurrencyMgr.Instance.Gold;
        long bytes = 0;
        var allocating = 0;
        var firstAllocating = -1;
        var frames = 60 * 60 * 4;
        try
        {
            for (var i = 0; i < frames; i++)
            {
                game.Clock.Advance(Dt);
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Host.RunFrame(Dt);
                var made = GC.GetAllocatedBytesForCurrentThread() - before;
                if (made > 0)
                {
                    bytes += made;
                    allocating++;
                    firstAllocating = firstAllocating < 0 ? i : firstAllocating;
                }
            }
        }
        finally
        {
            Log.AddSink(game.LogCapture);
            Log.RemoveSink(recent);
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }

        // The frames did play: the autosave ran and wrote its line, and the ground kept earning.
        Assert.Contains(recent.Lines(), l => l.EndsWith("Progress saved", StringComparison.Ordinal));
        Assert.True(StatsMgr.Instance.FishCaught > fishBefore, "no fish was caught");
        Assert.True(CurrencyMgr.Instance.Gold > goldBefore, "the automatic collection paid nothing");
        Assert.True(bytes == 0, $"{allocating} of {frames} steady frames allocated, {bytes} B in all; the first was frame {firstAllocating}");
    }

    private static void OpenTimedBonuses()
    {
        Send.SendMsg(SendType.OpenAutoCollect);
        Send.SendMsg(SendType.OpenBoost);
    }

    private static void Play(TestGame game, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Clock.Advance(Dt);
            game.Host.RunFrame(Dt);
        }
    }
}

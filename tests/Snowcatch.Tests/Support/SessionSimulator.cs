using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Plays a fresh game on the shipped tables the way a player comes back to it: sessions of play
/// through the real boot and frame loop, each ended by quitting the game, with time away in
/// between on the wall clock (waits and boosts run on, the offline earnings and the offline
/// window pay on return), until the second world's first ground is complete.
/// </summary>
public static class SessionSimulator
{
    /// <summary>Seconds of play between two samples of the income curve.</summary>
    public const double SampleSeconds = 60;

    /// <summary>How the sessions follow each other: a first, longer session, then equal sessions and breaks.</summary>
    public sealed record Schedule(double FirstSessionMinutes, double SessionMinutes, double AwayMinutes)
    {
        /// <summary>An hour to start with, then half an hour of play every hour.</summary>
        public static Schedule HalfHourly { get; } = new(60, 30, 30);

        /// <summary>Minutes of the n-th session (0 is the first).</summary>
        public double Minutes(int session) => session == 0 ? FirstSessionMinutes : SessionMinutes;
    }

    /// <summary>The player with every bonus: the pacing player who also watches advertisements and skips waits with its diamonds.</summary>
    public static GreedyPlayer.Options EveryBonus { get; } = new()
    {
        SaveShare = 0.1,
        BuyResearch = true,
        UseDiamonds = true,
        SkipWaitsWithDiamonds = true,
        CollectGoals = true,
        MoveOn = true,
        WatchAds = true,
    };

    /// <summary>The player without any bonus: levels and floors only, no research, diamonds, goals, gifts or advertisements.</summary>
    public static GreedyPlayer.Options NoBonus { get; } = new()
    {
        SaveShare = 0.1,
        MoveOn = true,
    };

    /// <summary>Plays until floor <paramref name="lastFloor"/> is built or <paramref name="maxWallHours"/> of play and time away have passed.</summary>
    public static PacingTimeline Run(GreedyPlayer.Options options, Schedule schedule, int lastFloor = 60, double maxWallHours = 24, int seed = 1234)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-pacing-").FullName;
        var counts = new GreedyPlayer.Tally();
        var timeline = new PacingTimeline(counts);
        // Every run starts on the test clock's own calendar second.
        var start = new ManualWallClock().UnixSeconds;
        try
        {
            for (var session = 0; !timeline.Reached(lastFloor) && timeline.WallSeconds < maxWallHours * 3600; session++)
            {
                PlaySession(timeline, options, counts, dir, start, schedule.Minutes(session) * 60, lastFloor, seed + session);
                if (!timeline.Reached(lastFloor))
                {
                    timeline.Away(schedule.AwayMinutes * 60);
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
                // A file still open on a slow file system; the temporary folder is cleaned by the system.
            }
        }
        return timeline;
    }

    private static void PlaySession(PacingTimeline timeline, GreedyPlayer.Options options, GreedyPlayer.Tally counts,
        string dir, long start, double seconds, int lastFloor, int seed)
    {
        using var game = new TestGame(seed: seed, dataDir: dir);
        game.Clock.Set(start + (long)timeline.WallSeconds);
        game.RunUntilMain();
        var bootLines = game.LogCapture.Lines.Count;
        using var player = new GreedyPlayer(options, counts);
        BroadcastCallBack onBuilt = objs => timeline.Built((int)objs[0]);
        BroadcastCallBack onWorld = _ => timeline.WorldEntered();
        Send.RegisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        Send.RegisterMsg(SendType.WorldChange, onWorld);
        try
        {
            var framesPerAct = (int)Math.Round(1 / BalanceSimulator.FrameSeconds);
            var end = timeline.PlaySeconds + seconds;
            var nextSample = timeline.PlaySeconds;
            while (timeline.PlaySeconds < end && !timeline.Reached(lastFloor))
            {
                if (timeline.PlaySeconds >= nextSample)
                {
                    timeline.Sample(FactoryMgr.Instance.FactorysPerSecondIncome);
                    nextSample += SampleSeconds;
                }
                player.Act();
                for (var i = 0; i < framesPerAct; i++)
                {
                    game.Clock.Advance(BalanceSimulator.FrameSeconds);
                    game.Host.RunFrame(BalanceSimulator.FrameSeconds);
                    timeline.Played(BalanceSimulator.FrameSeconds);
                }
            }
            timeline.Sample(FactoryMgr.Instance.FactorysPerSecondIncome);
            game.Host.Quit();
        }
        finally
        {
            Send.UnregisterMsg(SendType.UnlockFloorSuccess, onBuilt);
            Send.UnregisterMsg(SendType.WorldChange, onWorld);
        }
        timeline.Errors.UnionWith(game.LogCapture.Lines.Skip(bootLines).Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
        timeline.Sessions++;
    }
}

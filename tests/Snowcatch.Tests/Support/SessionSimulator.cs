using Snowcatch.Autoplay;
using Snowcatch.Core;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Plays a fresh game on the shipped tables the way a player comes back to it: sessions of play
/// through the real boot and frame loop by a <see cref="ScreenPlayer"/> (the screen and the mouse
/// and keys only), each ended by quitting the game, with time away in between on the wall clock
/// (waits and boosts run on, the offline earnings and the offline window pay on return), until
/// the second world's first ground is complete. The times are taken from the game's messages,
/// which the player never sees.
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

    /// <summary>The player with every bonus: research, goals and gifts, every rewarded break (dig waits included) and its diamonds.</summary>
    public static PlayStyle EveryBonus => PlayStyle.EveryBonus;

    /// <summary>Every bonus but the dig waits, which are sat out or ended with diamonds only.</summary>
    public static PlayStyle EveryBonusWaitsKept { get; } = PlayStyle.EveryBonus with { SkipWaitsWithAds = false };

    /// <summary>The player without any bonus: levels and holes only, no research, diamonds, goals, gifts or breaks.</summary>
    public static PlayStyle NoBonus => PlayStyle.NoBonus;

    /// <summary>Plays until floor <paramref name="lastFloor"/> is built or <paramref name="maxWallHours"/> of play and time away have passed.</summary>
    public static PacingTimeline Run(PlayStyle style, Schedule schedule, int lastFloor = 60, double maxWallHours = 24, int seed = 1234)
    {
        var dir = Directory.CreateTempSubdirectory("snowcatch-pacing-").FullName;
        ScreenPlayer? player = null;
        PacingTimeline? timeline = null;
        // Every run starts on the test clock's own calendar second.
        var start = new ManualWallClock().UnixSeconds;
        try
        {
            for (var session = 0; timeline == null || (!timeline.Reached(lastFloor) && timeline.WallSeconds < maxWallHours * 3600); session++)
            {
                PlaySession(ref timeline, ref player, style, dir, start, schedule.Minutes(session) * 60, lastFloor, seed + session);
                if (!timeline!.Reached(lastFloor))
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
        return timeline!;
    }

    private static void PlaySession(ref PacingTimeline? timelineRef, ref ScreenPlayer? playerRef, PlayStyle style,
        string dir, long start, double seconds, int lastFloor, int seed)
    {
        using var game = new TestGame(seed: seed, dataDir: dir);
        game.Clock.Set(start + (long)(timelineRef?.WallSeconds ?? 0));
        game.RunUntilMain();
        var bootLines = game.LogCapture.Lines.Count;
        var run = playerRef == null ? new ScreenRun(game, style) : new ScreenRun(game, playerRef);
        playerRef = run.Player;
        var timeline = timelineRef ??= new PacingTimeline(run.Player.Counts);
        run.FrameDone = timeline.Played;
        BroadcastCallBack onBuilt = objs => timeline.Built((int)objs[0]);
        BroadcastCallBack onWorld = _ => timeline.WorldEntered();
        Send.RegisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        Send.RegisterMsg(SendType.WorldChange, onWorld);
        try
        {
            var end = timeline.PlaySeconds + seconds;
            var nextSample = timeline.PlaySeconds;
            while (timeline.PlaySeconds < end && !timeline.Reached(lastFloor))
            {
                if (timeline.PlaySeconds >= nextSample)
                {
                    timeline.Sample(FactoryMgr.Instance.FactorysPerSecondIncome);
                    nextSample += SampleSeconds;
                }
                run.Round();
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

using System.Globalization;
using System.Text;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Plays a fresh game on the shipped tables through the real boot and frame loop with a greedy,
/// always-active player who watches no advertisement, and notes the play time at which every
/// floor gets built, up to the opening of the second ground.
/// </summary>
public static class BalanceSimulator
{
    /// <summary>
    /// Frame length in seconds. A floor catches at most once per frame and drops the rest of the
    /// frame, so a frame must stay well below the shortest catch cycle (about 4 s at level 25):
    /// a quarter second costs a catch at most 6 % of its cycle.
    /// </summary>
    public const float FrameSeconds = 0.25f;

    /// <summary>How the pacing player plays: saves for the next floor, buys research, uses its diamonds, collects every goal and gift.</summary>
    public static GreedyPlayer.Options PacingPlayer { get; } = new()
    {
        SaveShare = 0.1,
        BuyResearch = true,
        UseDiamonds = true,
        SkipWaitsWithDiamonds = false,
        CollectGoals = true,
        MoveOn = true,
    };

    public sealed class Result
    {
        /// <summary>Seconds of play at which each floor was built, by FloorID.</summary>
        public SortedDictionary<int, double> BuiltAt { get; } = new();

        /// <summary>Seconds of play at which each floor's digging wait started, by FloorID (floors without a wait are missing).</summary>
        public SortedDictionary<int, double> WaitStartedAt { get; } = new();

        public required GreedyPlayer.Tally Counts { get; init; }

        /// <summary>Seconds of play simulated.</summary>
        public double Seconds { get; set; }

        public double IncomePerSecond { get; set; }

        /// <summary>Every distinct error line the game logged during play (the boot's own are left out).</summary>
        public List<string> Errors { get; } = new();

        /// <summary>Minutes of play until the floor was built, or null when it was not built.</summary>
        public double? MinutesTo(int floorID) => BuiltAt.TryGetValue(floorID, out var s) ? s / 60 : null;

        /// <summary>First ground complete: its tenth floor built.</summary>
        public double? FirstGroundCompleteMinutes => MinutesTo(10);

        /// <summary>Second ground reached: its first floor built.</summary>
        public double? SecondGroundMinutes => MinutesTo(11);

        public string Describe()
        {
            var inv = CultureInfo.InvariantCulture;
            var text = new StringBuilder();
            foreach (var (floor, seconds) in BuiltAt)
            {
                var wait = WaitStartedAt.TryGetValue(floor, out var w) ? string.Format(inv, ", wait from {0:0.0} min", w / 60) : "";
                text.AppendLine(string.Format(inv, "floor {0,3} built at {1,7:0.0} min{2}", floor, seconds / 60, wait));
            }
            text.AppendLine(string.Format(inv,
                "after {0:0.0} min: {1} levels, {2} research, {3} CEO levels, missions {4}+{5}, achievements {6}, gifts {7}+{8} ({9:0.###e0} gold), income {10:0.###e0}/s",
                Seconds / 60, Counts.Upgrades, Counts.Research, Counts.CeoLevels, Counts.FixedMissions, Counts.RandomMissions,
                Counts.Achievements, Counts.CashGifts, Counts.GoldItems, Counts.GiftGold, IncomePerSecond));
            foreach (var error in Errors)
            {
                text.AppendLine("error: " + error);
            }
            return text.ToString();
        }
    }

    private static void NoteWaits(Result result, double now)
    {
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            if (factory.FactoryID > 2)
            {
                break;
            }
            foreach (var floor in factory.FloorDic.Values)
            {
                if (floor.State == FloorState.WaitCutDown)
                {
                    result.WaitStartedAt.TryAdd(floor.RefFloor.FloorID, now);
                }
            }
        }
    }

    /// <summary>Plays until the second ground opens or <paramref name="maxMinutes"/> of play have passed.</summary>
    public static Result Run(double maxMinutes = 180, int seed = 1234)
    {
        using var game = new TestGame(seed: seed);
        game.RunUntilMain();
        var bootLines = game.LogCapture.Lines.Count;
        using var player = new GreedyPlayer(PacingPlayer);
        var result = new Result { Counts = player.Counts };
        var now = 0.0;
        BroadcastCallBack onBuilt = objs => result.BuiltAt.TryAdd((int)objs[0], now);
        Send.RegisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        try
        {
            var framesPerAct = (int)Math.Round(1 / FrameSeconds);
            while (now < maxMinutes * 60 && !result.BuiltAt.ContainsKey(11))
            {
                player.Act();
                NoteWaits(result, now);
                for (var i = 0; i < framesPerAct; i++)
                {
                    game.Clock.Advance(FrameSeconds);
                    game.Host.RunFrame(FrameSeconds);
                    now += FrameSeconds;
                }
            }
        }
        finally
        {
            Send.UnregisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        }
        result.Errors.AddRange(game.LogCapture.Lines.Skip(bootLines).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct());
        result.Seconds = now;
        result.IncomePerSecond = FactoryMgr.Instance.FactorysPerSecondIncome;
        return result;
    }
}

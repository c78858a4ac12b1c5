using System.Globalization;
using System.Text;
using Snowcatch.Autoplay;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Plays a fresh game on the shipped tables through the real boot and frame loop with a greedy,
/// always-active <see cref="ScreenPlayer"/> (the screen and the mouse and keys only) who watches
/// no advertisement, and notes the play time at which every floor gets built, up to the opening
/// of the second ground. The times are taken from the game's messages and state, which the
/// player never sees.
/// </summary>
public static class BalanceSimulator
{
    /// <summary>How the pacing player plays: saves for the next hole, buys research, uses its diamonds, collects every goal and gift, watches no break.</summary>
    public static PlayStyle PacingPlayer { get; } = new()
    {
        BuyResearch = true,
        UseDiamonds = true,
        CollectGoals = true,
    };

    public sealed class Result
    {
        /// <summary>Seconds of play at which each floor was built, by FloorID.</summary>
        public SortedDictionary<int, double> BuiltAt { get; } = new();

        /// <summary>Seconds of play at which each floor's digging wait started, by FloorID (floors without a wait are missing).</summary>
        public SortedDictionary<int, double> WaitStartedAt { get; } = new();

        public required PlayTally Counts { get; init; }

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
            text.AppendLine(string.Format(inv, "after {0:0.0} min: {1}; income {2:0.###e0}/s", Seconds / 60, Counts, IncomePerSecond));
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
        var run = new ScreenRun(game, PacingPlayer);
        var result = new Result { Counts = run.Player.Counts };
        BroadcastCallBack onBuilt = objs => result.BuiltAt.TryAdd((int)objs[0], run.PlaySeconds);
        Send.RegisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        try
        {
            while (run.PlaySeconds < maxMinutes * 60 && !result.BuiltAt.ContainsKey(11))
            {
                run.Round();
                NoteWaits(result, run.PlaySeconds);
            }
        }
        finally
        {
            Send.UnregisterMsg(SendType.UnlockFloorSuccess, onBuilt);
        }
        result.Errors.AddRange(game.LogCapture.Lines.Skip(bootLines).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).Distinct());
        result.Seconds = run.PlaySeconds;
        result.IncomePerSecond = FactoryMgr.Instance.FactorysPerSecondIncome;
        return result;
    }
}

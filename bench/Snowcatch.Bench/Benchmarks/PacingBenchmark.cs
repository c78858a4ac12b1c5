using System.Diagnostics;
using System.Globalization;
using Snowcatch.Tests.Support;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// The balance simulators on the shipped tables, played by the screen player (it sees only the
/// screen and acts only with the mouse and keys): play time of each milestone of the first world
/// for an active player without advertisements, then the whole game in sessions with every bonus,
/// with every bonus but the dig waits sat out, and without any, for the seed the pacing tests use
/// and for a few more, to show how much the random parts (gifts, missions, CEO draws, flying
/// rewards) move the figures.
/// </summary>
public sealed class PacingBenchmark : IBenchmark
{
    private static readonly int[] Seeds = [1234, 1, 2, 3, 4];

    private static readonly (string Label, SessionSimulator.Schedule Schedule)[] OtherSchedules =
    [
        ("bonus 20/40", new SessionSimulator.Schedule(60, 20, 40)),
        ("bonus 60/60", new SessionSimulator.Schedule(60, 60, 60)),
        ("bonus 15/15", new SessionSimulator.Schedule(60, 15, 15)),
        ("bonus nonstop", new SessionSimulator.Schedule(600, 600, 0)),
    ];

    public string Name => "pacing";

    public void Run(BenchReport report)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var seed in Seeds)
        {
            var sw = Stopwatch.StartNew();
            var run = BalanceSimulator.Run(maxMinutes: 240, seed: seed);
            sw.Stop();
            var prefix = "pacing seed " + seed.ToString(inv) + ": ";
            if (seed == Seeds[0])
            {
                foreach (var line in run.Describe().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    Console.WriteLine("  " + line.TrimEnd());
                }
            }
            report.Print(prefix + "second floor built", Minutes(run.MinutesTo(2)));
            report.Print(prefix + "first ground complete (target 45-75)", Minutes(run.FirstGroundCompleteMinutes));
            report.Print(prefix + "second ground reached", Minutes(run.SecondGroundMinutes));
            report.Print(prefix + "wall time of the run", (sw.Elapsed.TotalMilliseconds).ToString("0", inv) + " ms");
        }
        RunSessions(report);
    }

    /// <summary>
    /// The whole game in sessions (an hour, then half an hour of play every hour) up to the second
    /// world's first complete ground: the player with every bonus over the seeds, and the player
    /// without any bonus; then the income curve of both as a picture.
    /// </summary>
    private static void RunSessions(BenchReport report)
    {
        var inv = CultureInfo.InvariantCulture;
        var schedule = SessionSimulator.Schedule.HalfHourly;
        var bonus = new List<PacingTimeline>();
        var sw = Stopwatch.StartNew();
        foreach (var seed in Seeds)
        {
            bonus.Add(SessionSimulator.Run(SessionSimulator.EveryBonus, schedule, seed: seed));
        }
        var bonusMs = sw.Elapsed.TotalMilliseconds / Seeds.Length;
        sw.Restart();
        var kept = SessionSimulator.Run(SessionSimulator.EveryBonusWaitsKept, schedule);
        var keptMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        var plain = SessionSimulator.Run(SessionSimulator.NoBonus, schedule, maxWallHours: 48);
        var plainMs = sw.Elapsed.TotalMilliseconds;
        Print("every bonus, seed " + Seeds[0].ToString(inv), bonus[0]);
        Print("every bonus, waits sat out", kept);
        Print("no bonus", plain);
        Console.WriteLine("  targets: hole 2 within 3 min of play, ground 1 done within 60 min of play, world 2 within 360 min on the clock");
        Console.WriteLine("  " + PacingTimeline.Header());
        for (var i = 0; i < Seeds.Length; i++)
        {
            Console.WriteLine("  " + bonus[i].Line("bonus s" + Seeds[i].ToString(inv)));
        }
        Console.WriteLine("  " + kept.Line("waits kept"));
        Console.WriteLine("  " + plain.Line("no bonus"));
        // How much the rhythm of play moves the figures, with every bonus.
        foreach (var (label, other) in OtherSchedules)
        {
            Console.WriteLine("  " + SessionSimulator.Run(SessionSimulator.EveryBonus, other).Line(label));
        }
        var path = PacingPlot.Write([("every bonus", bonus[0], ScottPlot.Colors.RoyalBlue), ("every bonus, waits sat out", kept, ScottPlot.Colors.SeaGreen),
            ("no bonus", plain, ScottPlot.Colors.OrangeRed)]);
        report.Print("sessions: every-bonus run, wall time each", bonusMs.ToString("0", inv) + " ms");
        report.Print("sessions: waits-kept run, wall time", keptMs.ToString("0", inv) + " ms");
        report.Print("sessions: no-bonus run, wall time", plainMs.ToString("0", inv) + " ms");
        Console.WriteLine("pacing curve written to " + path);
    }

    private static void Print(string title, PacingTimeline run)
    {
        Console.WriteLine("  " + title + ":");
        foreach (var line in run.Describe().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            Console.WriteLine("    " + line.TrimEnd());
        }
    }

    private static string Minutes(double? minutes) =>
        minutes is { } m ? m.ToString("0.0", CultureInfo.InvariantCulture) + " min" : "not reached";
}

using System.Globalization;
using System.Text;
using Snowcatch.Autoplay;

namespace Snowcatch.Tests.Support;

/// <summary>
/// What a session run saw: the play time and the wall time (play plus time away) of every floor
/// built and of the world change, and the income per second sampled along the way.
/// </summary>
public sealed class PacingTimeline(PlayTally counts)
{
    /// <summary>One moment of the run, in seconds of play and of wall time.</summary>
    public readonly record struct Moment(double PlaySeconds, double WallSeconds)
    {
        public double PlayMinutes => PlaySeconds / 60;

        public double WallMinutes => WallSeconds / 60;
    }

    /// <summary>A point of the income curve.</summary>
    public readonly record struct IncomeSample(Moment At, double IncomePerSecond);

    public PlayTally Counts { get; } = counts;

    public double PlaySeconds { get; private set; }

    public double WallSeconds { get; private set; }

    public int Sessions { get; set; }

    /// <summary>When each floor was built, by FloorID.</summary>
    public SortedDictionary<int, Moment> BuiltAt { get; } = new();

    /// <summary>When the player went through the portal into the second world.</summary>
    public Moment? SecondWorldAt { get; private set; }

    public List<IncomeSample> Income { get; } = new();

    /// <summary>Every distinct error line the game logged during play (the boots' own are left out).</summary>
    public HashSet<string> Errors { get; } = new();

    public Moment Now => new(PlaySeconds, WallSeconds);

    /// <summary>The second floor built.</summary>
    public Moment? SecondHole => At(2);

    /// <summary>The first ground complete: its tenth floor built.</summary>
    public Moment? FirstGroundComplete => At(10);

    /// <summary>The portal shown: the first world's last ground complete.</summary>
    public Moment? Portal => At(50);

    /// <summary>The second world's first ground complete.</summary>
    public Moment? SecondWorldGroundComplete => At(60);

    public Moment? At(int floorID) => BuiltAt.TryGetValue(floorID, out var m) ? m : null;

    public bool Reached(int floorID) => BuiltAt.ContainsKey(floorID);

    public void Played(double seconds)
    {
        PlaySeconds += seconds;
        WallSeconds += seconds;
    }

    public void Away(double seconds) => WallSeconds += seconds;

    public void Built(int floorID) => BuiltAt.TryAdd(floorID, Now);

    public void WorldEntered() => SecondWorldAt ??= Now;

    public void Sample(double incomePerSecond) => Income.Add(new IncomeSample(Now, incomePerSecond));

    /// <summary>One table line: each milestone as play minutes / wall minutes.</summary>
    public string Line(string label)
    {
        var inv = CultureInfo.InvariantCulture;
        string Cell(Moment? m) => m is { } v ? string.Format(inv, "{0,6:0.0} / {1,6:0.0}", v.PlayMinutes, v.WallMinutes) : "   not reached";
        return string.Format(inv, "{0,-12} {1,15} {2,15} {3,15} {4,15} {5,15}", label,
            Cell(SecondHole), Cell(FirstGroundComplete), Cell(Portal), Cell(SecondWorldAt), Cell(SecondWorldGroundComplete));
    }

    /// <summary>The header of <see cref="Line"/>.</summary>
    public static string Header() => string.Format(CultureInfo.InvariantCulture, "{0,-12} {1,15} {2,15} {3,15} {4,15} {5,15}",
        "min play/wall", "hole 2", "ground 1 done", "portal", "world 2", "w2 ground done");

    /// <summary>Every floor's time and what the player did.</summary>
    public string Describe()
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var (floor, m) in BuiltAt)
        {
            text.AppendLine(string.Format(inv, "floor {0,3} built at {1,7:0.0} min of play, {2,7:0.0} min on the clock", floor, m.PlayMinutes, m.WallMinutes));
        }
        text.AppendLine(string.Format(inv, "{0} sessions, {1:0.0} min of play, {2:0.0} min on the clock: {3}", Sessions, PlaySeconds / 60, WallSeconds / 60, Counts));
        foreach (var error in Errors)
        {
            text.AppendLine("error: " + error);
        }
        return text.ToString();
    }
}

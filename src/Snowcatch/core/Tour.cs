using System.Collections;
using System.Globalization;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Core;

/// <summary>
/// The screenshot tour's player in one run of the game: walks through its stops by input alone
/// (clicks, keys and the wheel on the window's scripted input, deciding only from what the
/// screen shows), writes one numbered PNG per stop into its folder and a line for each into
/// "tour.txt", then quits through the normal save path. Runs in a window only.
/// </summary>
public sealed class Tour : Behaviour
{
    /// <summary>Real seconds a window is given to finish opening before its picture is taken.</summary>
    public const float Settle = 0.7f;

    private readonly string folder;
    private readonly List<TourStop> stops;
    private readonly List<string> lines = new();
    private readonly int firstNumber;

    /// <param name="firstNumber">The number of this run's first picture: the tour's runs number their pictures on from the last.</param>
    public Tour(string folder, List<TourStop> stops, int firstNumber = 1)
    {
        this.folder = folder;
        this.stops = stops;
        this.firstNumber = firstNumber;
    }

    /// <summary>The stops taken, in order, once the tour has ended.</summary>
    public IReadOnlyList<string> Lines => lines;

    public override void Start() => Application.Host!.Routines.Start(Play(), "tour");

    private IEnumerator Play()
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            var prepare = stop.Prepare();
            while (true)
            {
                bool more;
                try
                {
                    more = prepare.MoveNext();
                }
                catch (Exception e)
                {
                    Log.Error("Tour stop " + stop.Name + " failed: " + e.Message);
                    File.AppendAllLines(Path.Combine(folder, "tour.txt"), new[] { Number(i) + " " + stop.Name + ": FAILED (" + e.Message + ")" });
                    break;
                }
                if (!more)
                {
                    break;
                }
                yield return prepare.Current;
            }
            var file = Path.Combine(folder, Number(i) + "-" + stop.Name + ".png");
            (Application.Host as WindowHost)?.RequestScreenshot(file);
            // The picture is taken when the next frame is drawn.
            yield return null;
            yield return null;
            var line = Number(i) + "-" + stop.Name + ".png: " + stop.Caption;
            lines.Add(line);
            Log.Info("Tour: " + stop.Name + " pictured at " + Engine.Timing.Time.RealtimeSinceStartup.ToString("0.0", CultureInfo.InvariantCulture) + " s");
            File.AppendAllLines(Path.Combine(folder, "tour.txt"), new[] { line });
        }
        Log.Info("Tour done: " + stops.Count + " stops in " + folder);
        Application.Quit();
    }

    private string Number(int i) => (firstNumber + i).ToString("00", CultureInfo.InvariantCulture);
}

using System.Collections;
using System.Globalization;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Core;

/// <summary>
/// The screenshot tour: from a fresh game, walks through every screen and window the way a
/// player would bring them up (the game's own buttons, managers and messages), writes one
/// numbered PNG per stop into its folder and a line for each into "tour.txt", then quits
/// through the normal save path. Runs in a window only.
/// </summary>
public sealed class Tour : Behaviour
{
    /// <summary>Real seconds a window is given to finish opening before its picture is taken.</summary>
    public const float Settle = 0.7f;

    private readonly string folder;
    private readonly List<TourStop> stops;
    private readonly List<string> lines = new();

    public Tour(string folder, List<TourStop> stops)
    {
        this.folder = folder;
        this.stops = stops;
    }

    /// <summary>The stops taken, in order, once the tour has ended.</summary>
    public IReadOnlyList<string> Lines => lines;

    public override void Start() => CoDelegator.StartRoutine(Play());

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
                    lines.Add(Number(i) + " " + stop.Name + ": FAILED (" + e.Message + ")");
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
            lines.Add(Number(i) + "-" + stop.Name + ".png: " + stop.Caption);
            File.WriteAllLines(Path.Combine(folder, "tour.txt"), lines);
        }
        Log.Info("Tour done: " + stops.Count + " stops in " + folder);
        Application.Quit();
    }

    private static string Number(int i) => (i + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Waits real seconds, whatever the game's time scale.</summary>
    public static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>Opens a window through the window manager, as its button does, and lets it finish opening.</summary>
    public static IEnumerator Open(string window)
    {
        WindowMgr.Instance.OpenWindow(window);
        yield return new WaitForSecondsRealtime(Settle);
    }

    /// <summary>Closes every pop-up window open over the main screen, and a message tip still showing.</summary>
    public static IEnumerator CloseAll()
    {
        WindowMgr.Instance.CloseWindow(nameof(MsgTipWindow));
        while (WindowMgr.Instance.CloseTopDismissible())
        {
        }
        foreach (var name in WindowMgr.Instance.openList.ToArray())
        {
            var window = WindowMgr.Instance.GetWindow(name);
            if (window != null && window.windowInfo.windowType is WindowType.Modal)
            {
                WindowMgr.Instance.CloseWindow(name);
            }
        }
        yield return new WaitForSecondsRealtime(0.4f);
    }

    /// <summary>Plays <paramref name="seconds"/> of game time quickly (the time scale raised), then back to normal.</summary>
    public static IEnumerator FastForward(float seconds, float scale = 8f)
    {
        var old = Engine.Timing.Time.TimeScale;
        Engine.Timing.Time.TimeScale = scale;
        yield return new WaitForSecondsRealtime(seconds / scale);
        Engine.Timing.Time.TimeScale = old;
    }

    /// <summary>The current ground's factory.</summary>
    public static FactoryInfo Ground => FactoryMgr.Instance.FactoryDic[FactoryMgr.Instance.CurFactoryID];

    /// <summary>Gives the player gold and diamonds, as rewards and sales would.</summary>
    public static void Earn(double gold, double diamonds)
    {
        CurrencyMgr.Instance.AddCoin(gold);
        CurrencyMgr.Instance.AddDiamond(diamonds);
    }

    /// <summary>The number shown for an amount, as the interface writes it.</summary>
    public static string Amount(double value) => ToolMgr.Instance.ACNum(value);
}

using System.Diagnostics;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Real input for a real window through the xdotool program. Most helpers hold keys and the
/// button for a tenth of a second, as a person does; <see cref="Tap"/> and <see cref="TapKey"/>
/// press and release at once, so both fall between two frames.
/// </summary>
internal static class XdoTool
{
    /// <summary>
    /// Whether the program is installed. Only a missing program counts as absent: on a loaded
    /// machine it may take long to answer, and a slow answer must not skip the tests that need it.
    /// The display is asked for apart, by the test's attribute.
    /// </summary>
    public static bool Available => Run(new[] { "version" }, TimeSpan.FromSeconds(120)) == 0;

    /// <summary>The id of the first window titled exactly <paramref name="title"/>, waiting for it to appear.</summary>
    public static string FindWindow(string title)
    {
        var output = Capture(new[] { "search", "--sync", "--name", "^" + title + "$" }, TimeSpan.FromSeconds(60));
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
    }

    public static void Key(string window, string key) =>
        Run(new[] { "keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key }, TimeSpan.FromSeconds(10));

    /// <summary>A key pressed and released at once (no hold).</summary>
    public static void TapKey(string window, string key) =>
        Run(new[] { "key", "--window", window, key }, TimeSpan.FromSeconds(10));

    /// <summary>
    /// A left click at window pixel (x, y) with no hold: the press and the release go out together.
    /// The pointer rests there a moment first unless <paramref name="settle"/> is false.
    /// </summary>
    public static void Tap(string window, int x, int y, bool settle = true) =>
        Run(new[] { "mousemove", "--window", window, x.ToString(Inv), y.ToString(Inv), "sleep", settle ? "0.3" : "0", "click", "1" }, TimeSpan.FromSeconds(10));

    /// <summary>Asks the window manager to minimise the window (nothing happens without one).</summary>
    public static void Minimise(string window) => Run(new[] { "windowminimize", window }, TimeSpan.FromSeconds(10));

    /// <summary>Puts the pointer at a pixel of the window.</summary>
    public static void MoveMouse(string window, int x, int y) =>
        Run(new[] { "mousemove", "--window", window, x.ToString(Inv), y.ToString(Inv) }, TimeSpan.FromSeconds(10));

    /// <summary>Presses the left button at a pixel and glides the pointer to another in <paramref name="steps"/> moves, leaving the button held.</summary>
    public static void PressAndMove(string window, (int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        MoveMouse(window, from.X, from.Y);
        Run(new[] { "mousedown", "1", "sleep", "0.15" }, TimeSpan.FromSeconds(10));
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            Run(new[] { "mousemove", "--window", window, x.ToString(Inv), y.ToString(Inv), "sleep", "0.05" }, TimeSpan.FromSeconds(10));
        }
    }

    /// <summary>Destroys the window from outside ("windowclose"), or cuts its program's connection to the display ("windowkill").</summary>
    public static void EndWindow(string window, string how) => Run(new[] { how, window }, TimeSpan.FromSeconds(10));

    /// <summary>Moves and sizes the window from outside, as a player dragging it would.</summary>
    public static void Place(string window, int x, int y, int width, int height)
    {
        Run(new[] { "windowmove", window, x.ToString(Inv), y.ToString(Inv) }, TimeSpan.FromSeconds(10));
        Run(new[] { "windowsize", window, width.ToString(Inv), height.ToString(Inv) }, TimeSpan.FromSeconds(10));
    }

    /// <summary>The window's place and size as "X,Y WIDTHxHEIGHT".</summary>
    public static string Geometry(string window)
    {
        var lines = Capture(new[] { "getwindowgeometry", window }, TimeSpan.FromSeconds(10)).Split('\n', StringSplitOptions.TrimEntries);
        var position = lines.First(l => l.StartsWith("Position:", StringComparison.Ordinal))["Position:".Length..].Trim().Split(' ')[0];
        var size = lines.First(l => l.StartsWith("Geometry:", StringComparison.Ordinal))["Geometry:".Length..].Trim();
        return position + " " + size;
    }

    public static void Release() => Run(new[] { "mouseup", "1" }, TimeSpan.FromSeconds(10));

    /// <summary>Turns the wheel by <paramref name="notches"/> at a pixel: positive away from the player (button 4), negative towards (button 5).</summary>
    public static void Wheel(string window, int x, int y, int notches)
    {
        MoveMouse(window, x, y);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Run(new[] { "click", notches > 0 ? "4" : "5", "sleep", "0.1" }, TimeSpan.FromSeconds(10));
        }
    }

    private static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>A left click at window pixel (x, y): the pointer moves there first, and the button is held a tenth of a second.</summary>
    public static void Click(string window, int x, int y) =>
        Run(new[]
        {
            "mousemove", "--window", window, x.ToString(Inv), y.ToString(Inv),
            "sleep", "0.3", "mousedown", "1", "sleep", "0.1", "mouseup", "1",
        }, TimeSpan.FromSeconds(10));

    private static int Run(IEnumerable<string> args, TimeSpan timeout)
    {
        try
        {
            using var p = Start(args);
            if (!p.WaitForExit(timeout))
            {
                p.Kill();
                return -1;
            }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    private static string Capture(IEnumerable<string> args, TimeSpan timeout)
    {
        using var p = Start(args);
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not answer");
        }
        return text.Result;
    }

    private static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
    }
}

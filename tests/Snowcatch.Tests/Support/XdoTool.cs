using System.Diagnostics;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Real input for a real window through the xdotool program: keys are held for a tenth of a
/// second so that at least one frame sees them.
/// </summary>
internal static class XdoTool
{
    public static bool Available => Snowcatch.Engine.Hosting.DisplayProbe.HasDisplay() && Run(new[] { "version" }, TimeSpan.FromSeconds(10)) == 0;

    /// <summary>The id of the first window titled exactly <paramref name="title"/>, waiting for it to appear.</summary>
    public static string FindWindow(string title)
    {
        var output = Capture(new[] { "search", "--sync", "--name", "^" + title + "$" }, TimeSpan.FromSeconds(60));
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
    }

    public static void Key(string window, string key) =>
        Run(new[] { "keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key }, TimeSpan.FromSeconds(10));

    /// <summary>A left click at window pixel (x, y): the pointer moves there first, and the button is held a tenth of a second.</summary>
    public static void Click(string window, int x, int y) =>
        Run(new[]
        {
            "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture),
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

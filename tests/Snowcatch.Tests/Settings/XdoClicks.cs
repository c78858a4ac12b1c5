using System.Diagnostics;
using System.Globalization;

namespace Snowcatch.Tests.Settings;

/// <summary>Real mouse clicks on a real window through xdotool: the button is held a tenth of a second so a frame sees it.</summary>
internal static class XdoClicks
{
    public static void Click(string window, float x, float y)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "mousemove", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture),
            "sleep", "0.15", "mousedown", "1", "sleep", "0.12", "mouseup", "1", "sleep", "0.25",
        })
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool did not answer");
        }
    }
}

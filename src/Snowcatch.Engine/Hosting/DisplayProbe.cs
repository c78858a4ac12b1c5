using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// Tells whether a window can be opened. Opening a window with no usable display kills the
/// process from native code, so the host asks the display server first.
/// </summary>
public static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    // Xlib is not thread-safe until XInitThreads: two probes at once (test discovery runs on
    // several threads) can make one of them fail on a display that is there.
    private static readonly object probeLock = new();

    /// <summary>True when an X display (native or Xwayland) answers.</summary>
    public static bool HasDisplay()
    {
        lock (probeLock)
        {
            return Probe();
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}

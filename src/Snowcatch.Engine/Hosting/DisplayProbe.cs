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

    private static IntPtr held;

    /// <summary>True when an X display (native or Xwayland) answers.</summary>
    public static bool HasDisplay()
    {
        lock (probeLock)
        {
            var display = Connect();
            if (display == IntPtr.Zero)
            {
                return !OperatingSystem.IsLinux();
            }
            XCloseDisplay(display);
            return true;
        }
    }

    /// <summary>
    /// <see cref="HasDisplay"/> for a program about to open its window: the connection is kept
    /// until <see cref="Release"/>, once the window has its own. A virtual display resets when its
    /// last client leaves, and the window's connection, made right after, would wait for that.
    /// </summary>
    public static bool HoldDisplay()
    {
        lock (probeLock)
        {
            if (held != IntPtr.Zero)
            {
                return true;
            }
            held = Connect();
            return held != IntPtr.Zero || !OperatingSystem.IsLinux();
        }
    }

    /// <summary>Closes the connection <see cref="HoldDisplay"/> kept, if any.</summary>
    public static void Release()
    {
        lock (probeLock)
        {
            if (held != IntPtr.Zero)
            {
                XCloseDisplay(held);
                held = IntPtr.Zero;
            }
        }
    }

    /// <summary>A connection to the display named by DISPLAY, or zero when there is none (and off Linux).</summary>
    private static IntPtr Connect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return IntPtr.Zero;
        }
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return IntPtr.Zero;
        }
        catch (EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }
}

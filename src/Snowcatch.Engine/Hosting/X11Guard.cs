using System.Runtime.InteropServices;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// Error handlers of the game's own for the X display, in place of Xlib's, which end the process
/// at once (a window destroyed from outside raises BadDrawable or BadWindow; a display that goes
/// away is a fatal connection error). A protocol error is logged and, when it says the window is
/// gone, marks <see cref="WindowGone"/> so the frame loop leaves through the quit path and saves.
/// A lost connection cannot be survived (Xlib ends the process when its handler returns), so the
/// handler runs <see cref="ConnectionLost"/> first: the game saves and writes its report there,
/// and the process exits with the code it returns.
/// </summary>
public static unsafe partial class X11Guard
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;
    private const int MaxLoggedErrors = 5;

    private static int loggedErrors;
    private static bool installed;

    /// <summary>Set once an X error said that the game's window no longer exists.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>What the game does when the display connection is lost: save, report, and return the exit code.</summary>
    public static Func<string, int>? ConnectionLost { get; set; }

    /// <summary>The exit code when the display went away and the game had nothing to say.</summary>
    public const int DisplayLostExitCode = 8;

    /// <summary>Installs both handlers (once per process); false where there is no X library.</summary>
    public static bool Install()
    {
        if (installed)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            // Windows and macOS windows do not go through Xlib.
            return false;
        }
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnIOError);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("No X error handlers: " + e.Message);
        }
        return installed;
    }

    /// <summary>Forgets a gone window (a new window, a test).</summary>
    public static void Reset()
    {
        WindowGone = false;
        loggedErrors = 0;
    }

    /// <summary>Handles one protocol error; the return value is ignored by Xlib.</summary>
    internal static int HandleError(int errorCode, int requestCode)
    {
        if (errorCode is BadWindow or BadDrawable)
        {
            if (!WindowGone)
            {
                Log.Error("The window was destroyed from outside (X error " + errorCode + " on request " + requestCode + "); saving and quitting");
            }
            WindowGone = true;
            return 0;
        }
        if (loggedErrors < MaxLoggedErrors)
        {
            loggedErrors++;
            Log.Warning("X error " + errorCode + " on request " + requestCode + " ignored");
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        try
        {
            return HandleError(error->error_code, error->request_code);
        }
        catch
        {
            // Nothing may unwind into Xlib.
            return 0;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static int OnIOError(IntPtr display)
    {
        var code = DisplayLostExitCode;
        try
        {
            Log.Error("The connection to the display was lost");
            WindowGone = true;
            code = ConnectionLost?.Invoke("the connection to the display was lost") ?? DisplayLostExitCode;
        }
        catch
        {
            // Whatever failed, the process must not return into Xlib, which would exit without a word.
        }
        Environment.Exit(code);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public IntPtr display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}

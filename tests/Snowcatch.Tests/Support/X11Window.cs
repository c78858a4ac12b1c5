/*
 * Closes windows politely from outside their program. RequestClose opens a display connection of
 * its own, lets Descendants list the whole window tree below the root, compares each window's name
 * with the title and sends the matching ones a client message. The search goes below the root's
 * direct children because a window manager may put a program's window inside a frame window. Names
 * and child lists are allocated by Xlib, so the code releases them with XFree after reading.
 */
using System.Runtime.InteropServices;

namespace Snowcatch.Tests.Support;

/// <summary>
/// Finds a top-level window by title on the X display and asks it to close the way a window
/// manager's close button does (a WM_DELETE_WINDOW client message).
/// </summary>
internal static partial class X11Window
{
    private const int ClientMessage = 33;

    /// <summary>
    /// Passed by reference to Xlib, so the field order and sizes must match the C structure. With
    /// 64-bit pointers the fields up to l4 take 12 longs after alignment, and the 12 of pad bring
    /// it to the 24 of an XEvent.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int type;
        public IntPtr serial;
        public int send_event;
        public IntPtr display;
        public IntPtr window;
        public IntPtr message_type;
        public int format;
        public IntPtr l0;
        public IntPtr l1;
        public IntPtr l2;
        public IntPtr l3;
        public IntPtr l4;
        // XEvent is a union of 24 longs; pad the rest.
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 12)]
        public IntPtr[] pad;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr w, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    /// <summary>
    /// The default marshalling of bool is a 32-bit value, which matches Xlib's int-sized Bool.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, IntPtr w, bool propagate, IntPtr mask, ref XClientMessageEvent ev);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    /// <summary>Sends the close request to every window titled <paramref name="title"/>; false when none exists.</summary>
    public static bool RequestClose(string title)
    {
        // No display gives the same false as no matching window, so a caller can't tell the two
        // apart.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        try
        {
            var found = false;
            foreach (var w in Descendants(display, XDefaultRootWindow(display)))
            {
                if (XFetchName(display, w, out var namePtr) == 0 || namePtr == IntPtr.Zero)
                {
                    continue;
                }
                // The managed string is a copy, so the native name can be freed before the
                // comparison and no path leaks it.
                var name = Marshal.PtrToStringAnsi(namePtr);
                XFree(namePtr);
                if (name != title)
                {
                    continue;
                }
                // Format 32 says that the data are longs: l0 names the protocol, and l1, the
                // timestamp, stays 0, which X reads as the current time.
                var ev = new XClientMessageEvent
                {
                    type = ClientMessage,
                    window = w,
                    message_type = XInternAtom(display, "WM_PROTOCOLS", false),
                    format = 32,
                    l0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
                    pad = new IntPtr[12],
                };
                // With an empty event mask the X server delivers the event to the client that
                // created the window. That program decides what to do, so a true result doesn't
                // mean that the window has closed.
                XSendEvent(display, w, false, IntPtr.Zero, ref ev);
                found = true;
            }
            XFlush(display);
            return found;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Lists a parent before its own children and leaves out the starting window: a root holding A
    /// (with child A1) and B gives A, A1, B. A window that can't be queried adds nothing below it.
    /// </summary>
    private static List<IntPtr> Descendants(IntPtr display, IntPtr window)
    {
        var all = new List<IntPtr>();
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return all;
        }
        for (var i = 0; i < count; i++)
        {
            var child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
            all.Add(child);
            all.AddRange(Descendants(display, child));
        }
        if (children != IntPtr.Zero)
        {
            XFree(children);
        }
        return all;
    }
}

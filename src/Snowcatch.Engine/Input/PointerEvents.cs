using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snowcatch.Engine.Input;

/// <summary>
/// The primary mouse button's presses and releases, and the wheel's turns, one by one as the
/// windowing layer reports them. The window library keeps only the button's state at the end of
/// each event poll, so a press and release that both fall between two frames (a quick tap, or any
/// click during a slow frame) would be lost, and so would every wheel notch but the last. These
/// callbacks sit in front of the library's own (which still run) and queue each edge for the
/// frame that reads it. Main thread only: the windowing layer calls them from its event poll.
/// </summary>
internal static unsafe class PointerEvents
{
    private const int PrimaryButton = 0;
    private const int Release = 0;

    private static ButtonEdges edges = new();
    private static float wheel;
    private static delegate* unmanaged<nint, int, int, int, void> nextButton;
    private static delegate* unmanaged<nint, double, double, void> nextScroll;

    /// <summary>True once the callbacks are in place for the current window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>
    /// Starts looking for the windowing layer's functions in the window library's file, on a
    /// worker: it reads a few hundred kilobytes and needs no window, so it runs while the window opens.
    /// </summary>
    public static Task<nint[]?> Locate() => Task.Run(() =>
    {
        try
        {
            var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
            var exported = NativeLibrary.GetExport(library, "InitWindow");
            return NativeSymbols.Find(exported, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    });

    /// <summary>
    /// Puts the callbacks in front of the window library's on its current window, with the
    /// functions <see cref="Locate"/> found; false (and the library's own end-of-poll state is read
    /// instead) when the windowing layer cannot be reached.
    /// </summary>
    public static bool Install(Task<nint[]?> located)
    {
        Reset();
        nint[]? found;
        try
        {
            found = located.Result;
        }
        catch (AggregateException)
        {
            found = null;
        }
        if (found == null)
        {
            return false;
        }
        var window = ((delegate* unmanaged<nint>)found[0])();
        if (window == 0)
        {
            return false;
        }
        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)found[1];
        var setScroll = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, delegate* unmanaged<nint, double, double, void>>)found[2];
        nextButton = setButton(window, &OnButton);
        nextScroll = setScroll(window, &OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>This frame's press and release of the primary button (see <see cref="ButtonEdges"/>).</summary>
    public static void TakeButton(out bool down, out bool up, out bool isHeld) => edges.Take(out down, out up, out isHeld);

    /// <summary>Wheel notches turned since the last call; positive away from the player.</summary>
    public static float TakeWheel()
    {
        var turned = wheel;
        wheel = 0f;
        return turned;
    }

    private static void Reset()
    {
        Installed = false;
        edges = new ButtonEdges();
        wheel = 0f;
        nextButton = null;
        nextScroll = null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == PrimaryButton)
        {
            edges.Add(action != Release);
        }
        if (nextButton != null)
        {
            nextButton(window, button, action, mods);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        wheel += (float)y;
        if (nextScroll != null)
        {
            nextScroll(window, x, y);
        }
    }
}

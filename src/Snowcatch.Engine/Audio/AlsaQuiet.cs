using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Audio;

/// <summary>
/// On Linux the sound library prints dozens of lines of its own when the machine has no sound
/// card. While the device is opened its error printer is replaced by one that prints nothing;
/// the game's own single line says what happened.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
    }

    /// <summary>Runs <paramref name="open"/> with the library's error lines hushed (where that library exists).</summary>
    public static void During(Action open)
    {
        var hushed = OperatingSystem.IsLinux() && Try(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (hushed)
            {
                Try(null);
            }
        }
    }

    private static bool Try(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        try
        {
            SetHandler(handler);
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

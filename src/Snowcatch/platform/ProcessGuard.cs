using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Snowcatch.Platform;

/// <summary>
/// What the process settles before anything else runs, so that the limits the system sets are
/// errors to handle rather than endings: a write past the file-size limit (<c>ulimit -f</c>)
/// fails like a full disk instead of killing the game with a signal, and the last-resort path
/// keeps what it needs when the process runs out of file handles (<c>ulimit -n</c>): the console
/// already open, one handle held in reserve for the crash report, and a way to print its line
/// that needs neither a file nor a library still to be loaded.
/// </summary>
public static partial class ProcessGuard
{
    private const int SIGXFSZ = 25;
    private const nint SIG_IGN = 1;
    private const int StandardError = 2;

    private static SafeFileHandle? reserve;

    /// <summary>Called first thing at start; harmless to call again.</summary>
    public static void Prepare()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                signal(SIGXFSZ, SIG_IGN);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the C library the default stays; nothing else depends on it.
            }
        }
        _ = Console.Error;
        _ = Console.Out;
        try
        {
            reserve ??= File.OpenHandle(OperatingSystem.IsWindows() ? "NUL" : "/dev/null", FileMode.Open, FileAccess.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No reserve: the report may then fail to be written, which the last resort copes with.
        }
    }

    /// <summary>Gives the reserved handle back to the system, so that the last resort can open its report.</summary>
    public static void ReleaseReserve()
    {
        reserve?.Dispose();
        reserve = null;
    }

    /// <summary>Writes <paramref name="line"/> and a line end to the standard error stream directly; false when even that failed.</summary>
    public static bool WriteErrorLine(string line)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            return write(StandardError, bytes, (nuint)bytes.Length) == bytes.Length;
        }
        catch (Exception)
        {
            return false;
        }
    }

    [LibraryImport("libc")]
    private static partial nint signal(int signum, nint handler);

    [LibraryImport("libc")]
    private static partial nint write(int fd, byte[] buffer, nuint count);
}

using System.Diagnostics;

namespace Snowcatch.Tests.Support;

/// <summary>
/// The openbox window manager run on the test display for one test, so that windows can be
/// minimised; stopped again when disposed. Where another window manager already runs, openbox
/// gives way at once and the running one serves.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private readonly Process? process;

    public WindowManager()
    {
        var start = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        process = Process.Start(start);
        process?.BeginOutputReadLine();
        process?.BeginErrorReadLine();
        // It takes the display within a moment; windows made before then are managed all the same.
        Thread.Sleep(1000);
    }

    public static bool Installed => Environment.GetEnvironmentVariable("PATH")?.Split(':')
        .Any(d => File.Exists(Path.Combine(d, "openbox"))) == true;

    public void Dispose()
    {
        if (process == null)
        {
            return;
        }
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}

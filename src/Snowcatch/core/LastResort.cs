using Snowcatch.Data;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch.Core;

/// <summary>
/// The catch at the program's entry, for a failure that no callback boundary took (the host, the
/// drawing, the boot itself): it saves progress once more unless saving is what failed, writes
/// the error with its stack to the log and ends the run with <see cref="ExitCode"/> and one line
/// for the player.
/// </summary>
public static class LastResort
{
    /// <summary>The exit code of a run ended by an unexpected error (the usual code for a software fault).</summary>
    public const int ExitCode = 70;

    private static bool stopped;

    public const string SavedLine = "Snowcatch stopped after an unexpected error. Your progress was saved; the details are in ";

    public const string NotSavedLine = "Snowcatch stopped after an unexpected error, and progress since the last save could not be saved; the details are in ";

    /// <summary>Runs <paramref name="body"/>; on a failure it saves, logs, tells <paramref name="player"/> one line and returns <see cref="ExitCode"/>.</summary>
    public static int Run(Func<int> body, TextWriter player, string logPath)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            return Stop("an unexpected error", e, player, logPath, TrySave());
        }
    }

    /// <summary>
    /// An error on a worker thread, which ends the process whatever is done: the report and the
    /// line are written as at any failure (progress is not saved from another thread), then the
    /// process ends with <see cref="ExitCode"/> rather than an abort.
    /// </summary>
    public static void WorkerFailed(object? error, TextWriter player, string logPath)
    {
        if (stopped)
        {
            // The last resort already told everything; whatever broke on the way out adds nothing.
            Environment.Exit(ExitCode);
        }
        var e = error as Exception ?? new InvalidOperationException(error?.ToString());
        Environment.Exit(Stop("an unexpected error on a worker thread", e, player, logPath, saved: false));
    }

    /// <summary>
    /// Logs the error, writes the report and tells the player one line; each step on its own, so
    /// that one that fails (the very thing that broke may be needed by it) does not stop the others.
    /// </summary>
    private static int Stop(string what, Exception e, TextWriter player, string logPath, bool saved)
    {
        stopped = true;
        try
        {
            Log.Error("Unexpected error; the game stops: " + e);
        }
        catch (Exception)
        {
            // The report and the line below still say it.
        }
        // Out of file handles, the report could not even be opened: the one held back for it is given up.
        ProcessGuard.ReleaseReserve();
        var report = CrashReport.Write(what, e, saved);
        var line = (saved ? SavedLine : NotSavedLine) + (report ?? logPath);
        try
        {
            player.WriteLine(line);
        }
        catch (Exception)
        {
            ProcessGuard.WriteErrorLine(line);
        }
        return ExitCode;
    }

    /// <summary>
    /// The display went away under the game (its connection lost): saves as at a failure, writes the
    /// report, tells <paramref name="player"/> one line and returns the exit code for the process.
    /// </summary>
    public static int DisplayLost(string what, TextWriter player)
    {
        var saved = TrySave();
        var report = CrashReport.Write(what, null, saved);
        player.WriteLine("Snowcatch stopped: " + what + ". " + (saved ? "Your progress was saved" : "Progress since the last save could not be saved") +
                         (report != null ? "; the report is in " + report : ""));
        return X11Guard.DisplayLostExitCode;
    }

    /// <summary>The quit path's save, guarded: false when a save was what failed, or when this one fails.</summary>
    private static bool TrySave()
    {
        try
        {
            if (Launch.SaveInterrupted)
            {
                Log.Error("No last save: the failure happened while saving");
                return false;
            }
            var launch = GameScene.Current?.FindObjectOfType<Launch>();
            if (launch != null)
            {
                launch.OnApplicationQuit();
                return !Launch.SaveInterrupted && !PreferenceStore.Current.HasUnsavedChanges;
            }
            return LocalSave.SaveAll();
        }
        catch (Exception e)
        {
            Log.Error("The last save failed too: " + e);
            return false;
        }
    }
}

using System.Globalization;
using System.Text;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Core;

/// <summary>
/// The report of a run that stopped (an unexpected error, the window or the display gone): what
/// happened, whether progress was saved, the error with its stack and the log's last lines, in a
/// text file "crash-…" in the data folder. A note beside it makes the next start tell the player.
/// </summary>
public static class CrashReport
{
    public const string Prefix = "crash-";

    /// <summary>The note the next start reads: it holds the report's path.</summary>
    public const string PendingName = "crash-report.pending";

    /// <summary>The log's last lines, attached to the log by the program at start.</summary>
    public static RecentLogSink Recent { get; private set; } = new();

    /// <summary>A fresh set of recent lines (a new run, a test).</summary>
    public static void Reset() => Recent = new RecentLogSink();

    private static string? settledFolder;
    private static bool settled;

    /// <summary>
    /// Fixes the folder reports go to as the program settled it before anything ran (null when
    /// it cannot be written), so that a report never depends on the save store, which may be what failed.
    /// </summary>
    public static void UseFolder(string? folder)
    {
        settledFolder = folder;
        settled = true;
    }

    /// <summary>Reports go to the save store's folder again (a run is over, a test).</summary>
    public static void UseStoreFolder()
    {
        settledFolder = null;
        settled = false;
    }

    /// <summary>The folder reports go to: the one the program settled, else the save's, else the host's data folder.</summary>
    private static string? Folder
    {
        get
        {
            if (settled)
            {
                return settledFolder;
            }
            try
            {
                return PreferenceStore.Current.WithoutSaving != null ? null : PreferenceStore.Current.Folder ?? Application.Host?.Options.DataDirectory;
            }
            catch (Exception)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// Writes the report; its path, or null when it could not be written (then only the log has
    /// it). Never throws: it runs on the last-resort path, where anything may be broken.
    /// </summary>
    public static string? Write(string what, Exception? error, bool saved)
    {
        try
        {
            return TryWrite(what, error, saved);
        }
        catch (Exception e)
        {
            try
            {
                Log.Error("The crash report could not be written: " + e.Message);
            }
            catch (Exception)
            {
                // Nothing is left to tell it with; the caller's line still goes out.
            }
            return null;
        }
    }

    private static string? TryWrite(string what, Exception? error, bool saved)
    {
        var folder = Folder;
        if (folder == null)
        {
            return null;
        }
        var now = DateTime.Now;
        var text = new StringBuilder();
        text.Append("Snowcatch stopped: ").Append(what).Append('\n');
        text.Append("Time: ").Append(now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        text.Append(saved ? "Progress: saved just before stopping\n" : "Progress: NOT saved at the end; the last autosave or backup holds it\n");
        if (error != null)
        {
            text.Append("Error: ").Append(error).Append('\n');
        }
        text.Append("\nLast lines of the log:\n");
        foreach (var line in Recent.Lines())
        {
            text.Append(line).Append('\n');
        }
        try
        {
            var name = Path.Combine(folder, Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            var path = name + ".txt";
            for (var n = 2; SafeFile.AnythingAt(path); n++)
            {
                path = name + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt";
            }
            SafeFile.WriteNew(path, Encoding.UTF8.GetBytes(text.ToString()));
            SafeFile.WriteNew(Path.Combine(folder, PendingName), Encoding.UTF8.GetBytes(path));
            Log.Error("A crash report was written to " + path);
            return path;
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
        {
            Log.Error("The crash report could not be written to " + folder + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The report of the last run when it stopped and nobody was told yet (the note is removed); else null.</summary>
    public static string? TakeUntold() => Untold(take: true);

    /// <summary>The report of the last run nobody was told of yet, the note left for a start that can show it; else null.</summary>
    public static string? PeekUntold() => Untold(take: false);

    private static string? Untold(bool take)
    {
        var folder = Folder;
        if (folder == null)
        {
            return null;
        }
        var note = Path.Combine(folder, PendingName);
        try
        {
            var outcome = SafeFile.Read(note, out var bytes, out var problem, 4096);
            if (outcome == FileReadOutcome.Missing)
            {
                return null;
            }
            if (outcome != FileReadOutcome.Read)
            {
                File.Delete(note);
                Log.Warning("The note of the last crash report was not readable (" + problem + "); it was removed");
                return null;
            }
            if (take)
            {
                File.Delete(note);
            }
            var path = Encoding.UTF8.GetString(bytes).Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The note of the last crash report could not be read: " + e.Message);
            return null;
        }
    }
}

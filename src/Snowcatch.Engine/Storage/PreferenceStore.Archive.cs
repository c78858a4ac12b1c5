using System.Globalization;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>The file a chosen copy waits in until the next start makes it the save.</summary>
    public const string RestoreFileName = FileName + ".restore";

    /// <summary>Where the save from before a restore is kept (inside <see cref="Folder"/>), and the timed backups.</summary>
    public const string BackupFolderName = "backups";

    /// <summary>Set when this start made a chosen copy the save: where the save from before it was kept.</summary>
    public string? RestoredOver { get; private set; }

    /// <summary>
    /// Reads the save file at <paramref name="path"/> with the same rules as opening the store (a
    /// regular file of bounded size holding exactly the format) into a store of its own that is
    /// never written; null with <paramref name="error"/> saying why when it is not a valid save.
    /// </summary>
    public static PreferenceStore? Inspect(string path, out string error)
    {
        var outcome = SafeFile.Read(path, out var bytes, out error);
        if (outcome == FileReadOutcome.Missing)
        {
            error = "the file does not exist";
            return null;
        }
        var copy = InMemory();
        if (outcome == FileReadOutcome.Read && PreferenceJson.TryRead(bytes, copy.values, out error))
        {
            return copy;
        }
        return null;
    }

    /// <summary>
    /// Writes the values as they are now to <paramref name="path"/> as a complete save file
    /// (temporary file, sync, rename), leaving the store's own files alone. False, after an error
    /// line, when it could not be written.
    /// </summary>
    public bool WriteCopy(string path)
    {
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(dir);
            var bytes = json.Write(values);
            SafeFile.ClearForNew(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Sync(dir);
            return true;
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
        {
            TryDelete(temp);
            Log.Error("Could not write a copy of the save to " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Chooses the save file at <paramref name="path"/> to replace the save at the next start.
    /// It is checked first: a file that is not a valid save changes nothing and gives false with
    /// <paramref name="error"/>. A valid one is copied beside the save (so a backup rotated away
    /// meanwhile does not matter); the game should then quit through its usual save, and the next
    /// <see cref="Open(string)"/> keeps that save as a backup before putting the copy in its place.
    /// </summary>
    public bool RequestRestore(string path, out string error)
    {
        if (Folder == null || WithoutSaving != null)
        {
            error = "this game does not keep a save";
            return false;
        }
        var copy = Inspect(path, out error);
        if (copy == null)
        {
            return false;
        }
        if (!copy.WriteCopy(Path.Combine(Folder, RestoreFileName)))
        {
            error = "the copy could not be written to the data folder";
            return false;
        }
        Log.Info("The save " + path + " will replace the current one at the next start");
        return true;
    }

    /// <summary>True when a chosen copy waits to replace the save at the next start.</summary>
    public bool RestorePending => Folder != null && File.Exists(Path.Combine(Folder, RestoreFileName));

    /// <summary>
    /// At opening: a chosen copy waiting beside the save becomes the save, the save before it
    /// being kept in the backup folder first. A waiting copy that is no longer valid is kept
    /// aside as damaged and the save stays.
    /// </summary>
    private void ApplyPendingRestore(DateTime now)
    {
        var pending = Path.Combine(Folder!, RestoreFileName);
        if (!SafeFile.AnythingAt(pending))
        {
            return;
        }
        if (Inspect(pending, out var error) == null)
        {
            var aside = SafeFile.DamagedName(pending, now);
            try
            {
                SafeFile.MoveAside(pending, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("The chosen save " + pending + " could not be moved aside: " + e.Message);
            }
            LoadProblem = "The chosen save could not be restored (" + error + "); your save was kept.";
            Log.Error("The chosen save " + pending + " is not a valid save (" + error + "); it was kept as " + aside);
            return;
        }
        try
        {
            string? kept = null;
            if (File.Exists(FilePath))
            {
                var folder = Path.Combine(Folder!, BackupFolderName);
                Directory.CreateDirectory(folder);
                kept = Path.Combine(folder, "before-restore-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".json");
                SafeFile.ClearForNew(kept);
                File.Copy(FilePath!, kept);
                DirectorySync.Sync(folder);
            }
            File.Move(pending, FilePath!, overwrite: true);
            DirectorySync.Sync(Folder!);
            RestoredOver = kept ?? "";
            Log.Info("The chosen save was restored" + (kept != null ? "; the save before it was kept as " + kept : ""));
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
        {
            // The save stays as it was; the copy waits for the next start.
            LoadProblem = "The chosen save could not be restored (" + e.Message + "); your save was kept.";
            Log.Error("The chosen save could not be restored: " + e.Message);
        }
    }
}

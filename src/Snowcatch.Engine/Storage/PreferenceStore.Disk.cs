using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>: the main file, else the backup, else
    /// empty. A file that cannot be read is moved aside under a dated name, never overwritten;
    /// the outcome is logged and kept in <see cref="LoadOutcome"/> and <see cref="LoadProblem"/>.
    /// </summary>
    public static PreferenceStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new PreferenceStore(Path.GetFullPath(folder));
        store.Load();
        return store;
    }

    private void Load()
    {
        var now = DateTime.Now;
        var mainExists = File.Exists(FilePath);
        if (mainExists && TryLoadFile(FilePath!, now))
        {
            LoadOutcome = PreferenceLoadOutcome.Loaded;
            Log.Info("Preferences loaded from " + FilePath + " (" + values.Count + " keys)");
            return;
        }
        var backupExists = File.Exists(BackupPath);
        if (backupExists && TryLoadFile(BackupPath!, now))
        {
            LoadOutcome = PreferenceLoadOutcome.RestoredFromBackup;
            // The main file is gone (moved aside or never renamed in): write it on the next save.
            dirty = true;
            if (mainExists)
            {
                LoadProblem = "Your save was damaged; progress was restored from the backup.";
                Log.Error("The save file was damaged; progress was restored from the backup " + BackupPath);
            }
            else
            {
                Log.Warning("The save file was missing; progress was restored from the backup " + BackupPath);
            }
            return;
        }
        if (mainExists || backupExists)
        {
            LoadOutcome = PreferenceLoadOutcome.DamagedStartedFresh;
            LoadProblem = "Your save could not be read; the game starts fresh. The damaged files were kept.";
            Log.Error("No readable save was found; the game starts fresh. Damaged files kept: " + string.Join(", ", damagedKept));
            return;
        }
        LoadOutcome = PreferenceLoadOutcome.Fresh;
        Log.Info("No save yet in " + Folder + "; starting fresh");
    }

    private bool TryLoadFile(string path, DateTime now)
    {
        string error;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (PreferenceJson.TryRead(bytes, values, out error))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        var aside = DamagedName(path, now);
        try
        {
            File.Move(path, aside);
            damagedKept.Add(aside);
            Log.Error("The save file " + path + " could not be read (" + error + "); it was kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy of the damaged file: refuse to save.
            SavingDisabled = true;
            Log.Error("The save file " + path + " could not be read (" + error + ") nor moved aside (" + e.Message +
                      "); saving is disabled so that it is not overwritten");
        }
        return false;
    }

    /// <summary>
    /// Writes the store to disk when anything changed (or no file exists yet). Returns false,
    /// after an error line, when the write failed; the values stay in memory and the next save
    /// tries again. An in-memory store has nothing to write and returns true.
    /// </summary>
    public bool Save()
    {
        if (Folder == null)
        {
            dirty = false;
            return true;
        }
        if (SavingDisabled)
        {
            Log.Error("Saving is disabled: a damaged save file could not be moved aside in " + Folder);
            return false;
        }
        if (!dirty && File.Exists(FilePath))
        {
            return true;
        }
        var bytes = json.Write(values);
        try
        {
            using (var stream = new FileStream(TempPath!, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes.Span);
                stream.Flush(flushToDisk: true);
            }
            AfterTempWritten?.Invoke();
            // Every step is one rename, so at any moment the main name and the backup name each
            // point at a complete file: the old main becomes the backup, then the new file the main.
            if (File.Exists(FilePath) && !DirectorySync.TryLinkAsBackup(FilePath!, BackupPath!))
            {
                File.Copy(FilePath!, BackupPath!, overwrite: true);
            }
            File.Move(TempPath!, FilePath!, overwrite: true);
            DirectorySync.Sync(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath!);
            LogSaveFailure(FilePath!, e);
            lastSaveFailed = true;
            return false;
        }
        dirty = false;
        if (lastSaveFailed)
        {
            lastSaveFailed = false;
            Log.Info("Saving works again: progress saved to " + FilePath);
        }
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save recreates it.
        }
    }
}

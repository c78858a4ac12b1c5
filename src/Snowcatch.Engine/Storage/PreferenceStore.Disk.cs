using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// Opens the store kept in <paramref name="folder"/>: the main file, else the backup, else
    /// empty. A file that cannot be read is moved aside under a dated name, never overwritten;
    /// the outcome is logged and kept in <see cref="LoadOutcome"/> and <see cref="LoadProblem"/>.
    /// </summary>
    public static PreferenceStore Open(string folder) => Open(folder, null);

    /// <summary>
    /// Opens the store in <paramref name="folder"/> for play without saving when
    /// <paramref name="withoutSaving"/> gives the reason (a folder that cannot be written): the
    /// save is read as usual, nothing is removed, moved or written, and <see cref="Save"/> returns
    /// false without a line each time.
    /// </summary>
    public static PreferenceStore Open(string folder, string? withoutSaving)
    {
        if (withoutSaving == null)
        {
            Directory.CreateDirectory(folder);
        }
        var store = new PreferenceStore(Path.GetFullPath(folder)) { WithoutSaving = withoutSaving };
        if (withoutSaving != null)
        {
            Log.Error("Progress will not be saved: " + withoutSaving);
        }
        store.Load();
        if (withoutSaving != null)
        {
            store.LoadProblem = "Progress cannot be saved: the data folder cannot be written." + (store.LoadProblem != null ? " " + store.LoadProblem : "");
        }
        return store;
    }

    private void Load()
    {
        var now = DateTime.Now;
        if (WithoutSaving == null)
        {
            RemoveLeftoverTemp(TempPath!);
            RemoveLeftovers();
            ApplyPendingRestore(now);
        }
        var main = TryLoadFile(FilePath!, now);
        if (main == FileReadOutcome.Read)
        {
            LoadOutcome = PreferenceLoadOutcome.Loaded;
            Log.Info("Preferences loaded from " + FilePath + " (" + values.Count + " keys)");
            return;
        }
        var backup = TryLoadFile(BackupPath!, now);
        if (backup == FileReadOutcome.Read)
        {
            LoadOutcome = PreferenceLoadOutcome.RestoredFromBackup;
            // The main file is gone (moved aside or never renamed in): write it on the next save.
            dirty = true;
            if (main == FileReadOutcome.Damaged)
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
        if (main == FileReadOutcome.Damaged || backup == FileReadOutcome.Damaged)
        {
            LoadOutcome = PreferenceLoadOutcome.DamagedStartedFresh;
            LoadProblem = "Your save could not be read; the game starts fresh. The damaged files were kept.";
            Log.Error("No readable save was found; the game starts fresh. Damaged files kept: " + string.Join(", ", damagedKept));
            return;
        }
        LoadOutcome = PreferenceLoadOutcome.Fresh;
        Log.Info("No save yet in " + Folder + "; starting fresh");
    }

    /// <summary>
    /// Reads one file into the store. Anything but a readable regular file holding exactly the
    /// format (see <see cref="SafeFile"/> and <see cref="PreferenceJson.TryRead"/>) is damaged:
    /// it is moved aside, or, when that fails, left untouched with saving refused.
    /// </summary>
    private FileReadOutcome TryLoadFile(string path, DateTime now)
    {
        var outcome = SafeFile.Read(path, out var bytes, out var error);
        if (outcome == FileReadOutcome.Missing)
        {
            return outcome;
        }
        if (outcome == FileReadOutcome.Read && PreferenceJson.TryRead(bytes, values, out error))
        {
            return outcome;
        }
        values.Clear();
        if (WithoutSaving != null)
        {
            Log.Error("The save file " + path + " could not be read (" + error + "); it is left untouched");
            return FileReadOutcome.Damaged;
        }
        var aside = SafeFile.DamagedName(path, now);
        try
        {
            SafeFile.MoveAside(path, aside);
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
        return FileReadOutcome.Damaged;
    }

    /// <summary>A temporary file left by a save that was killed half-way holds nothing the main file lacks: it goes.</summary>
    private static void RemoveLeftoverTemp(string path)
    {
        if (!SafeFile.AnythingAt(path))
        {
            return;
        }
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
            {
                // A folder is not one of ours: keep it, out of the way of the next save.
                var aside = SafeFile.DamagedName(path, DateTime.Now);
                SafeFile.MoveAside(path, aside);
                Log.Warning("A folder stood at " + path + ", where saves write; it was kept as " + aside);
                return;
            }
            File.Delete(path);
            Log.Info("Removed the temporary file " + path + " left by an interrupted save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The temporary file " + path + " left by an interrupted save could not be removed (" + e.Message + ")");
        }
    }

    /// <summary>
    /// The other half-written files a kill can leave: a copy's temporary file (a backup, an
    /// export, a chosen save: "name.json.tmp", "prefs.json.restore.tmp") in the data folder or
    /// the backup folder, and the fresh name of a backup being made. None holds anything the
    /// finished files lack.
    /// </summary>
    private void RemoveLeftovers()
    {
        RemoveLeftoverTemp(FreshBackupPath!);
        RemoveLeftoverTemp(Path.Combine(Folder!, RestoreFileName + ".tmp"));
        foreach (var folder in new[] { Folder!, Path.Combine(Folder!, BackupFolderName) })
        {
            try
            {
                if (!Directory.Exists(folder))
                {
                    continue;
                }
                foreach (var path in Directory.GetFileSystemEntries(folder, "*.json.tmp"))
                {
                    if (path != TempPath)
                    {
                        RemoveLeftoverTemp(path);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Temporary files left in " + folder + " could not be looked for (" + e.Message + ")");
            }
        }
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
        if (WithoutSaving != null)
        {
            return false;
        }
        if (!dirty && File.Exists(FilePath))
        {
            return true;
        }
        var bytes = json.Write(values);
        try
        {
            WriteSynced(TempPath!, bytes.Span);
            AfterTempWritten?.Invoke();
            // Every step is one rename, so at any moment the main name and the backup name each
            // point at a complete file: the old main becomes the backup, then the new file the main.
            if (File.Exists(FilePath))
            {
                KeepBackup();
            }
            File.Move(TempPath!, FilePath!, overwrite: true);
            DirectorySync.Sync(Folder);
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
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

    /// <summary>
    /// Makes the main file as it is now the backup. A backup that cannot be made (a folder or a
    /// link by its name, a full disk) never stops the save itself: something that is not a file
    /// at the backup's name is kept aside under a dated name first, and when the backup still
    /// cannot be written the save goes on without it, said once until a backup works again.
    /// </summary>
    private void KeepBackup()
    {
        try
        {
            KeepAsideIfStranger(BackupPath!);
            KeepAsideIfStranger(FreshBackupPath!);
            if (!DirectorySync.TryLinkAsBackup(FilePath!, BackupPath!, FreshBackupPath!))
            {
                // Copied under the fresh name first, so that a link at the backup's name is replaced, not written through.
                SafeFile.ClearForNew(FreshBackupPath!);
                File.Copy(FilePath!, FreshBackupPath!);
                File.Move(FreshBackupPath!, BackupPath!, overwrite: true);
            }
            if (backupFailed)
            {
                backupFailed = false;
                Log.Info("The backup " + BackupPath + " is written again");
            }
        }
        catch (Exception e) when (SafeFile.IsWriteFailure(e))
        {
            TryDelete(FreshBackupPath!);
            if (!backupFailed)
            {
                backupFailed = true;
                Log.Warning("The backup " + BackupPath + " could not be written (" + e.Message + "); the save goes on without it");
            }
        }
    }

    /// <summary>Something that is not a file (a folder, a pipe, a link) at a name the save writes is kept under a dated name, out of the way.</summary>
    private static void KeepAsideIfStranger(string path)
    {
        if (SafeFile.WriteProblem(path) is { } problem)
        {
            var aside = SafeFile.DamagedName(path, DateTime.Now);
            SafeFile.MoveAside(path, aside);
            Log.Warning(path + " was not a save file (" + problem + "); it was kept as " + aside);
        }
    }

    /// <summary>Writes the file through to the disk: without any object where the C library allows, else through a bare handle.</summary>
    private static void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        // A fresh file every time: a link or a pipe left at the temporary name is never written through.
        SafeFile.ClearForNew(path);
        if (DirectorySync.TryWriteSynced(path, bytes))
        {
            return;
        }
        using var handle = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        RandomAccess.FlushToDisk(handle);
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

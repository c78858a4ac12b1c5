using System.Globalization;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// Copies of the save beside the store's own backup: one every ten minutes of play (the last six
/// kept), one a day (the last seven days kept), the save from before each restore, and copies
/// the player exports. Any of them can be chosen to replace the save: the choice goes through the
/// store, which checks it and puts it in place at the next start, keeping the save it replaces.
/// </summary>
public sealed class SaveBackups : Singleton<SaveBackups>
{
    /// <summary>Seconds of play between two timed backups.</summary>
    public const float PlaySecondsBetween = 600f;

    public const int TimedKept = 6;

    public const int DailyKept = 7;

    public const string TimedPrefix = "auto-";
    public const string DailyPrefix = "daily-";
    public const string BeforeRestorePrefix = "before-restore-";

    /// <summary>Exported copies lie in the data folder itself, named "save-" and the time.</summary>
    public const string ExportPrefix = "save-";

    public const string ExportedKind = "Exported";

    private const string Stamp = "yyyyMMdd-HHmmss";

    private float playSeconds;

    /// <summary>The folder of the timed backups; null when the game keeps no save.</summary>
    public static string? Folder => PreferenceStore.Current.Folder is { } f ? Path.Combine(f, PreferenceStore.BackupFolderName) : null;

    /// <summary>Local time now on the game's wall clock.</summary>
    public static DateTime Now => DateTimeOffset.FromUnixTimeMilliseconds(WallClock.Current.UnixMilliseconds).LocalDateTime;

    /// <summary>Counts play time; every <see cref="PlaySecondsBetween"/> seconds of it takes a backup. Per frame: no allocation.</summary>
    public void Tick(float realSeconds)
    {
        if (!(realSeconds > 0f))
        {
            return;
        }
        playSeconds += realSeconds;
        if (playSeconds >= PlaySecondsBetween)
        {
            playSeconds = 0f;
            TakeTimed(Now);
        }
    }

    /// <summary>
    /// Saves the game, then writes a timed backup and, when today has none yet, the day's; the
    /// oldest beyond the kept numbers go. Returns the timed backup's path, or null when none could be written.
    /// </summary>
    public string? TakeTimed(DateTime now)
    {
        var folder = Folder;
        if (folder == null || PreferenceStore.Current.WithoutSaving != null)
        {
            return null;
        }
        SaveGame();
        var path = Path.Combine(folder, TimedPrefix + now.ToString(Stamp, CultureInfo.InvariantCulture) + ".json");
        if (!PreferenceStore.Current.WriteCopy(path))
        {
            return null;
        }
        // The day's copy is named by the moment it was written, so the list can say when.
        // Today's copy, the one kept whatever the others' times, is the one written now or earlier today.
        var day = DailyPrefix + now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        var daily = Directory.EnumerateFiles(folder, day + "*.json").FirstOrDefault();
        if (daily == null)
        {
            daily = Path.Combine(folder, DailyPrefix + now.ToString(Stamp, CultureInfo.InvariantCulture) + ".json");
            PreferenceStore.Current.WriteCopy(daily);
        }
        Prune(folder, TimedPrefix, TimedKept, path);
        Prune(folder, DailyPrefix, DailyKept, daily);
        Log.Info("Backup written to " + path);
        return path;
    }

    /// <summary>Saves the game and writes a copy named by the time into the data folder; its path, or null when it could not be written.</summary>
    public string? Export(DateTime now)
    {
        var data = PreferenceStore.Current.Folder;
        if (data == null || PreferenceStore.Current.WithoutSaving != null)
        {
            return null;
        }
        SaveGame();
        var name = ExportPrefix + now.ToString(Stamp, CultureInfo.InvariantCulture);
        var path = Path.Combine(data, name + ".json");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(data, name + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
        }
        return PreferenceStore.Current.WriteCopy(path) ? path : null;
    }

    /// <summary>Every backup and exported copy, newest first, each read with the store's rules.</summary>
    public List<SaveCopy> List()
    {
        var list = new List<SaveCopy>();
        if (Folder is { } folder && Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
            {
                var name = Path.GetFileName(path);
                var kind = name.StartsWith(TimedPrefix, StringComparison.Ordinal) ? "Every 10 minutes"
                    : name.StartsWith(DailyPrefix, StringComparison.Ordinal) ? "Daily"
                    : name.StartsWith(BeforeRestorePrefix, StringComparison.Ordinal) ? "Before a restore" : null;
                if (kind != null)
                {
                    list.Add(Read(path, kind));
                }
            }
        }
        if (PreferenceStore.Current.Folder is { } data && Directory.Exists(data))
        {
            foreach (var path in Directory.EnumerateFiles(data, ExportPrefix + "*.json"))
            {
                list.Add(Read(path, ExportedKind));
            }
        }
        list.Sort((a, b) => b.Time.CompareTo(a.Time));
        return list;
    }

    /// <summary>
    /// Chooses <paramref name="copy"/> to replace the save at the next start. A file that is not a
    /// valid save (or no longer is) changes nothing: false with the reason in <paramref name="error"/>.
    /// </summary>
    public bool ChooseForRestore(SaveCopy copy, out string error) =>
        PreferenceStore.Current.RequestRestore(copy.Path, out error);

    private static SaveCopy Read(string path, string kind)
    {
        var time = StampTime(Path.GetFileNameWithoutExtension(path), out var dayOnly) ?? File.GetLastWriteTime(path);
        if (dayOnly && File.GetLastWriteTime(path) is var written && written.Date == time.Date)
        {
            // A day's copy named by its day alone (older games wrote those): the file's own time says when in the day.
            time = written;
        }
        var store = PreferenceStore.Inspect(path, out var error);
        if (store == null)
        {
            var reason = SaveProblem.Describe(path);
            Log.Warning("The copy " + path + " is not a valid save (" + reason + "): " + error);
            return new SaveCopy(path, kind, time, 0, error, reason);
        }
        double.TryParse(store.GetString(SaveKeys.GOLD, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var gold);
        return new SaveCopy(path, kind, time, gold, null);
    }

    /// <summary>The time in a copy's name after its prefix ("20261224-004500…", or a day "20261224", then <paramref name="dayOnly"/>), or null.</summary>
    private static DateTime? StampTime(string name, out bool dayOnly)
    {
        dayOnly = false;
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        var rest = name.AsSpan(name.StartsWith(BeforeRestorePrefix, StringComparison.Ordinal) ? BeforeRestorePrefix.Length : dash + 1);
        if (rest.Length >= Stamp.Length && DateTime.TryParseExact(rest[..Stamp.Length], Stamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            return t;
        }
        if (rest.Length >= 8 && DateTime.TryParseExact(rest[..8], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            dayOnly = true;
            return day;
        }
        return null;
    }

    /// <summary>
    /// Keeps the <paramref name="kept"/> files of one kind written last, by the time each was
    /// written, not by the time in its name: a clock that was ahead names copies in the future,
    /// and those must not outlive every copy written since. <paramref name="justWritten"/> is
    /// always kept, whatever its times say.
    /// </summary>
    private static void Prune(string folder, string prefix, int kept, string justWritten)
    {
        // Oldest first; equal times fall back to the names.
        var files = Directory.GetFiles(folder, prefix + "*.json")
            .Select(f => (Path: f, Written: f == justWritten ? DateTime.MaxValue : File.GetLastWriteTimeUtc(f)))
            .OrderBy(f => f.Written).ThenBy(f => f.Path, StringComparer.Ordinal)
            .Select(f => f.Path).ToArray();
        for (var i = 0; i < files.Length - kept; i++)
        {
            try
            {
                File.Delete(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("An old backup " + files[i] + " could not be removed: " + e.Message);
            }
        }
    }

    /// <summary>The managers write their pending values into the store first, so a copy holds the game as it is.</summary>
    private static void SaveGame()
    {
        if (Engine.Scene.GameScene.Current?.FindObjectOfType<Launch>() is { } launch)
        {
            launch.SaveData();
        }
        else
        {
            LocalSave.SaveAll();
        }
    }
}

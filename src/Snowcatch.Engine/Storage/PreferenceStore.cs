using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// The key-value preference store: 32-bit integers, 32-bit floats and texts under text keys,
/// kept in memory and written to one human-readable JSON file by <see cref="Save"/>.
/// A key holds one kind at a time; setting another kind replaces it, and reading it as the wrong
/// kind gives the default.
/// </summary>
/// <remarks>
/// A save writes a temporary file, syncs it and renames it over the main file, the previous main
/// file becoming the backup; a crash at any moment leaves a complete main file or, at worst, the
/// backup. Opening reads the main file, and if that is damaged keeps it aside under a dated name
/// and reads the backup. The file is UTF-8, so a text holding half a surrogate pair (which is no
/// character) comes back with U+FFFD in its place. Main thread only.
/// </remarks>
public sealed partial class PreferenceStore
{
    public const string FileName = "prefs.json";

    private static PreferenceStore current = InMemory();

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly PreferenceJson json = new();
    private readonly List<string> damagedKept = new();
    private bool dirty;
    private bool lastSaveFailed;
    private bool backupFailed;

    private PreferenceStore(string? folder)
    {
        Folder = folder;
        if (folder != null)
        {
            FilePath = Path.Combine(folder, FileName);
            TempPath = FilePath + ".tmp";
            BackupPath = FilePath + ".bak";
            FreshBackupPath = BackupPath + ".new";
        }
    }

    /// <summary>The store the game uses; an in-memory one until the boot opens the real one.</summary>
    public static PreferenceStore Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder of the file; null for an in-memory store.</summary>
    public string? Folder { get; }

    public string? FilePath { get; }

    public string? TempPath { get; }

    public string? BackupPath { get; }

    /// <summary>The name the next backup is linked under before it is renamed over <see cref="BackupPath"/>.</summary>
    private string? FreshBackupPath { get; }

    public PreferenceLoadOutcome LoadOutcome { get; private set; } = PreferenceLoadOutcome.InMemory;

    /// <summary>A sentence for the player when opening found a damaged save; null when all was well.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Files that did not parse and were moved aside while opening.</summary>
    public IReadOnlyList<string> DamagedFilesKept => damagedKept;

    /// <summary>True when saving is refused because a damaged file could not be moved out of the way.</summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>Why this store plays without saving (a data folder that cannot be written); null when it saves.</summary>
    public string? WithoutSaving { get; private init; }

    /// <summary>True when a value changed since the last successful save.</summary>
    public bool HasUnsavedChanges => dirty;

    public int Count => values.Count;

    /// <summary>Fault injection for tests: runs after the temporary file is synced and before the rename.</summary>
    internal Action? AfterTempWritten { get; set; }

    /// <summary>The file's bytes as the next save would write them; valid until the next save.</summary>
    internal ReadOnlyMemory<byte> Serialise() => json.Write(values);

    /// <summary>A store that is never written anywhere.</summary>
    public static PreferenceStore InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.GetText() : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(value));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, new PreferenceValue(value ?? ""));

    /// <summary>
    /// Stores a text kept as <paramref name="number"/> and written by <paramref name="format"/>: the
    /// file holds exactly what <see cref="SetString"/> of that text would write, but no text is made
    /// until the file is written (or the text read), so a value that changes often costs nothing.
    /// </summary>
    public void SetNumberText(string key, double number, NumberTextFormat format)
    {
        ArgumentNullException.ThrowIfNull(format);
        Set(key, new PreferenceValue(number, format));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Sets every float that is NaN or infinite to 0; returns their keys, in the file's order.</summary>
    public IReadOnlyList<string> ReplaceNonFiniteFloats()
    {
        var keys = new List<string>();
        foreach (var (key, value) in values)
        {
            if (value.Kind == PreferenceKind.Float && !float.IsFinite(value.Float))
            {
                keys.Add(key);
            }
        }
        foreach (var key in keys)
        {
            Set(key, new PreferenceValue(0f));
        }
        return keys;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }
        values[key] = value;
        dirty = true;
    }

    private static void LogSaveFailure(string path, Exception e) =>
        Log.Error("Could not save progress to " + path + ": " + e.Message + " (progress is kept in memory; the next save tries again)");
}

/*
 * Checks the preference store's round trip through a real folder: values are set, saved, and read
 * back by a second store opened on the same path. Around that cycle the tests disturb the disk,
 * with a damaged main file or backup, a blocked temporary name, a deleted folder or an exception
 * thrown halfway through a save. They then look at the load outcome, the values, the files and the
 * captured log. The order of saves matters in many of them, because a save that writes turns the
 * previous main file into the backup. The last test covers the folder lock on its own.
 */
using System.Text;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Assert.Throws matches the exact type, so a private exception can only come from the hook
    /// that throws it and not from a genuine disk error.
    /// </summary>
    private sealed class SimulatedCrash : Exception
    {
    }

    /// <summary>
    /// Writes a number without decimals or group separators, whatever the culture of the machine.
    /// For example, -12.0000001 becomes "-12". TryFormat returns false when the destination is too
    /// short.
    /// </summary>
    private static readonly NumberTextFormat Digits = (double value, Span<char> destination, out int written) =>
        value.TryFormat(destination, out written, "0", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void ATextHeldAsANumberReadsWritesAndComparesAsThatText()
    {
        var asText = PreferenceStore.Open(folder.Path);
        var asNumber = PreferenceStore.InMemory();
        // 1234567890123 does not fit in an int, and 1e30 would by default be written with an
        // exponent, so both depend on the "0" format to come out as plain digits.
        double[] numbers = { 0, 7, -12, 1234567890123, 1e30 };
        foreach (var n in numbers)
        {
            var key = "n" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            asText.SetString(key, n.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            asNumber.SetNumberText(key, n, Digits);
        }
        // Equal bytes mean that the file does not reveal which of the two setters was used.
        Assert.Equal(asText.Serialise().ToArray(), asNumber.Serialise().ToArray());
        Assert.Equal("1234567890123", asNumber.GetString("n1234567890123"));

        // The same text set either way is no change; another number is.
        Assert.True(asText.Save());
        asText.SetNumberText("n7", 7, Digits);
        // This number differs from the stored -12 but formats to the same text, and the text
        // decides whether something has changed.
        asText.SetNumberText("n-12", -12.0000001, Digits);
        Assert.False(asText.HasUnsavedChanges);
        asText.SetNumberText("n7", 8, Digits);
        Assert.True(asText.HasUnsavedChanges);
        Assert.True(asText.Save());
        Assert.Equal("8", PreferenceStore.Open(folder.Path).GetString("n7"));
    }

    [Fact]
    public void EveryKindAndAwkwardTextSurvivesSaveAndReopen()
    {
        var texts = new Dictionary<string, string>
        {
            ["plain"] = "abc",
            ["quote \" and \\ backslash"] = "say \"hi\" \\o/",
            ["new\nline\ttab"] = "line one\nline two\r\n",
            ["雪の釣り場"] = "Ледяная рыбалка 🎣",
            [""] = "the empty key",
            ["empty value"] = "",
            ["control \u0001 char"] = "\u0000\u001f",
        };
        var store = PreferenceStore.Open(folder.Path);
        foreach (var (key, value) in texts)
        {
            store.SetString(key, value);
        }
        store.SetInt("int max", int.MaxValue);
        store.SetInt("int min", int.MinValue);
        store.SetFloat("float small", 1e-30f);
        store.SetFloat("float max", float.MaxValue);
        store.SetFloat("float nan", float.NaN);
        store.SetFloat("float -inf", float.NegativeInfinity);
        store.SetFloat("float third", 1f / 3f);
        store.SetInt("kind replaced", 7);
        // Setting a text under a key that held an int replaces the int. Afterwards GetInt gives
        // its default of -1 for that key instead of the old 7.
        store.SetString("kind replaced", "now text");
        Assert.True(store.Save());

        var again = PreferenceStore.Open(folder.Path);

        Assert.Equal(PreferenceLoadOutcome.Loaded, again.LoadOutcome);
        // Equal counts rule out extra entries, such as the replaced int coming back beside the
        // text.
        Assert.Equal(store.Count, again.Count);
        foreach (var (key, value) in texts)
        {
            // The default differs from each stored value, so a lost key cannot be mistaken for the
            // entry whose value is the empty text.
            Assert.Equal(value, again.GetString(key, "<absent>"));
        }
        Assert.Equal(int.MaxValue, again.GetInt("int max"));
        Assert.Equal(int.MinValue, again.GetInt("int min"));
        Assert.Equal(1e-30f, again.GetFloat("float small"));
        Assert.Equal(float.MaxValue, again.GetFloat("float max"));
        Assert.True(float.IsNaN(again.GetFloat("float nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("float -inf"));
        Assert.Equal(1f / 3f, again.GetFloat("float third"));
        Assert.Equal("now text", again.GetString("kind replaced", ""));
        Assert.Equal(-1, again.GetInt("kind replaced", -1));
        // Human-readable: indented, non-Latin text written as itself.
        var file = File.ReadAllText(folder.File(PreferenceStore.FileName), Encoding.UTF8);
        // Fixes the layout: a plain line feed followed by two spaces of indentation before each
        // section name.
        Assert.Contains("\n  \"ints\": {", file);
        Assert.Contains("雪の釣り場", file);
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackupAndUnchangedSavesWriteNothing()
    {
        var store = PreferenceStore.Open(folder.Path);
        var writes = 0;
        // The hook runs once the temporary file has been written, so it counts the saves that
        // reached the disk and not the calls to Save.
        store.AfterTempWritten = () => writes++;
        store.SetInt("gold", 1);
        Assert.True(store.Save());
        store.SetInt("gold", 2);
        Assert.True(store.Save());
        Assert.True(store.Save());
        // Setting the value already held does not mark the store as changed. Together with the
        // repeated Save before it, that makes four calls but only two writes.
        store.SetInt("gold", 2);
        Assert.True(store.Save());

        Assert.Equal(2, writes);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("gold"));
        // With the main file gone, only the backup can answer. It still holds 1, which also shows
        // that the two unchanged saves did not push the 2 into it.
        File.Delete(folder.File(PreferenceStore.FileName));
        var fromBackup = PreferenceStore.Open(folder.Path);
        Assert.Equal(PreferenceLoadOutcome.RestoredFromBackup, fromBackup.LoadOutcome);
        Assert.Equal(1, fromBackup.GetInt("gold"));
        Assert.False(File.Exists(folder.File(PreferenceStore.FileName + ".tmp")));
    }

    [Fact]
    public void CrashBetweenTempFileAndRenameLeavesTheOldSaveReadable()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetString("progress", "old");
        Assert.True(store.Save());
        store.SetString("progress", "new");
        // Throwing from the hook stops Save after the temporary file is complete but before it
        // takes the main name. The main file keeps "old" and the .tmp file stays behind.
        store.AfterTempWritten = () => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(() => store.Save());
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName + ".tmp")));

        var restarted = PreferenceStore.Open(folder.Path);
        Assert.Equal(PreferenceLoadOutcome.Loaded, restarted.LoadOutcome);
        Assert.Equal("old", restarted.GetString("progress", ""));
        restarted.SetString("progress", "after restart");
        // The restarted store must be able to save although the earlier attempt left a file at the
        // temporary name.
        Assert.True(restarted.Save());
        Assert.Equal("after restart", PreferenceStore.Open(folder.Path).GetString("progress", ""));
    }

    /// <summary>
    /// The cases go from an empty file and one cut short, through a text where an int belongs and
    /// an array where a section object belongs, to a root that is an array and bytes that are not
    /// JSON.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "",
        "{\"ints\": {\"gold\": 5",
        "{\"ints\": {\"gold\": \"five\"}}",
        "{\"strings\": []}",
        "[1, 2, 3]",
        "\u0000\u0001garbage\u00ff",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void DamagedMainFileIsKeptAsideAndTheBackupIsLoaded(string damaged)
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 10);
        store.Save();
        store.SetInt("gold", 20);
        store.Save();
        File.WriteAllText(folder.File(PreferenceStore.FileName), damaged);

        var restarted = PreferenceStore.Open(folder.Path);

        Assert.Equal(PreferenceLoadOutcome.RestoredFromBackup, restarted.LoadOutcome);
        Assert.Equal(10, restarted.GetInt("gold"));
        Assert.NotNull(restarted.LoadProblem);
        var kept = Assert.Single(restarted.DamagedFilesKept);
        // The name kept is the main name plus eight and six digits. The pattern ends with $, so no
        // further suffix may follow in this case, where only one file is set aside.
        Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", kept);
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.True(folder.LogCapture.Contains(LogLevel.Error, "was kept as " + kept));
        // The restored values reach a main file again on the next save, even unchanged.
        Assert.True(restarted.Save());
        // The backup's 10 has returned to the main file, and the next line shows that writing it
        // left the damaged copy alone.
        Assert.Equal(10, PreferenceStore.Open(folder.Path).GetInt("gold"));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void WithNoReadableFileTheGameStartsFreshAndKeepsBothDamagedFiles()
    {
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{broken");
        File.WriteAllText(folder.File(PreferenceStore.FileName + ".bak"), "also broken");

        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 1);
        store.Save();
        store.SetInt("gold", 2);
        // Two saves are needed: the first writes the main name and the second also replaces the
        // backup. Damaged files still standing at either name would be overwritten by now.
        store.Save();

        Assert.Equal(PreferenceLoadOutcome.DamagedStartedFresh, store.LoadOutcome);
        Assert.NotNull(store.LoadProblem);
        Assert.True(folder.LogCapture.Contains(LogLevel.Error, "starts fresh"));
        // Sorting makes the result independent of the order in which the files were set aside. In
        // ordinal order "a" (61 hex) comes before "{" (7B hex).
        var kept = store.DamagedFilesKept.Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "also broken", "{broken" }, kept);
    }

    [Fact]
    public void FirstStartIsFreshWithoutComplaint()
    {
        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(PreferenceLoadOutcome.Fresh, store.LoadOutcome);
        Assert.Null(store.LoadProblem);
        Assert.Equal(0, folder.LogCapture.Count(LogLevel.Error));
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void FailedWriteIsReportedKeepsValuesAndTheNextSaveRetries()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 1);
        store.Save();
        store.SetInt("gold", 2);
        // A folder squatting on the temporary file's name makes the write fail (as root a
        // read-only mode would not stop it).
        var blocker = folder.File(PreferenceStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        Assert.False(store.Save());
        Assert.True(folder.LogCapture.Contains(LogLevel.Error, "Could not save progress"));
        // The change must stay marked after the failure, or the next Save would take the store for
        // unchanged and write nothing.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(2, store.GetInt("gold"));
        // Read without saving, so that the look does not tidy the blocker away as a leftover.
        Assert.Equal(1, PreferenceStore.Open(folder.Path, "only looking").GetInt("gold"));

        // Without the recursive flag this succeeds only on an empty folder, so it also shows that
        // the failed save put nothing inside the blocker.
        Directory.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("gold"));
    }

    [Fact]
    public void DeletedDataFolderFailsTheSaveWithoutThrowing()
    {
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("gold", 1);
        Directory.Delete(folder.Path, true);

        // A missing folder is reported through the return value and the log, so a caller need not
        // catch anything.
        Assert.False(store.Save());
        Assert.True(folder.LogCapture.Contains(LogLevel.Error, "Could not save progress"));
    }

    [Fact]
    public void FolderLockRefusesASecondHolderUntilReleased()
    {
        using (var first = FolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            // The refusal applies even within one process, and it comes as null instead of an
            // exception.
            Assert.Null(FolderLock.TryAcquire(folder.Path));
        }
        // The first holder was disposed at the end of the using block above, and that is what lets
        // this attempt succeed.
        using var after = FolderLock.TryAcquire(folder.Path);
        Assert.NotNull(after);
    }
}

using System.Globalization;
using BenchmarkDotNet.Attributes;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Bench.Micro;

/// <summary>Flushing a save store of 2,000 keys (a large late-game save) to disk, and loading it.</summary>
[Config(typeof(MicroConfig))]
public class SaveBenchmarks
{
    private const int Keys = 2_000;
    private string folder = "";
    private PreferenceStore store = PreferenceStore.InMemory();
    private int change;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("snowcatch-bench-save-").FullName;
        store = PreferenceStore.Open(folder);
        for (var i = 0; i < Keys; i++)
        {
            var id = i.ToString(CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    store.SetInt("FLOOR_LEVEL_" + id + "_" + (i / 10 + 1).ToString(CultureInfo.InvariantCulture), i * 7);
                    break;
                case 1:
                    store.SetString("Factory_FACTORY_COIN_KEY" + id, (i * 1.37e12).ToString("0", CultureInfo.InvariantCulture));
                    break;
                default:
                    store.SetFloat("BoostTime_" + id, i * 0.25f);
                    break;
            }
        }
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    /// <summary>Each flush has something to write: one balance changed, as after a collect (write, fsync, rename).</summary>
    [Benchmark]
    public void FlushOneKeyChanged()
    {
        store.SetString("Gold", (change++).ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    [Benchmark]
    public void FlushNothingChanged() => store.Save();

    [Benchmark]
    public ReadOnlyMemory<byte> SerialiseToJson() => store.Serialise();

    /// <summary>What a start reads: the 2,000-key save opened from disk.</summary>
    [Benchmark]
    public PreferenceStore OpenSavedStore() => PreferenceStore.Open(folder);

    /// <summary>The save read through the bounded reader a start uses (regular file, no blocking, size limit).</summary>
    [Benchmark]
    public FileReadOutcome ReadSaveBounded() => SafeFile.Read(store.FilePath!, out _, out _);

    /// <summary>The same file read plainly, to show what the reader's checks cost.</summary>
    [Benchmark]
    public byte[] ReadSavePlain() => File.ReadAllBytes(store.FilePath!);
}

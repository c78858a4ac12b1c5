using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>Flushing a save store of 2,000 keys (a large late-game save) to disk, and opening it again at start.</summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Keys = 2_000;

    public string Name => "save";

    public void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("snowcatch-bench-save-").FullName;
        try
        {
            var store = PreferenceStore.Open(folder);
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
            var change = 0;
            // Each flush has something to write: one balance changed, as after a collect.
            report.Measure("flush 2,000 keys, one changed (write+fsync+rename)", 300, () =>
            {
                store.SetString("Gold", (change++).ToString(CultureInfo.InvariantCulture));
                store.Save();
            });
            report.Measure("flush 2,000 keys, nothing changed", 100_000, () => store.Save());
            report.Measure("serialise 2,000 keys to JSON (no disk)", 2_000, () => store.Serialise());
            report.Print("save file size, 2,000 keys", new FileInfo(store.FilePath!).Length.ToString("N0", CultureInfo.InvariantCulture) + " B");
            // A start reads the save through the bounded reader (regular file, no blocking, size
            // limit) and parses it whole; the plain read beside it shows what the checks cost.
            var path = store.FilePath!;
            report.Measure("open the 2,000-key save at start (read+parse)", 500, () => PreferenceStore.Open(folder));
            report.Measure("read the save, bounded reader", 5_000, () => SafeFile.Read(path, out _, out _));
            report.Measure("read the save, File.ReadAllBytes", 5_000, () => File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        // The ad facade and the desktop ads network tick every frame: this must not allocate.
        PreferenceStore.Current = PreferenceStore.InMemory();
        using var host = new HeadlessHost(new HostOptions { Title = "bench" });
        AdManager.Instance.Init();
        report.Measure("headless frame with ad facade and desktop ads", 200_000, () => host.RunFrame(1f / 60f));
    }
}

/*
 * Checks that log sinks which fail do not disturb the code that logs, and that the file sink
 * rotates by size without losing order. The first test goes through the process-wide Log, so it
 * must take its sinks off again; the second writes to the sink directly.
 */
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Tests.Storage;

namespace Snowcatch.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    [Fact]
    public void AFullDiskNeverStopsTheCallerAndIsSaidOnce()
    {
        var console = new StringWriter();
        // Every write to /dev/full fails as a full disk does.
        using var sink = new FileLogSink("/dev/full", console);
        var throwing = new ThrowingSink();
        Log.AddSink(sink);
        Log.AddSink(throwing);
        try
        {
            for (var i = 0; i < 50; i++)
            {
                Log.Info("line " + i);
            }
        }
        finally
        {
            // Log outlives the test, so both sinks come off even when a write throws; otherwise
            // later tests would log into them.
            Log.RemoveSink(throwing);
            Log.RemoveSink(sink);
        }

        Assert.True(sink.Failing);
        var text = console.ToString();
        // Fifty writes failed, but the notice may appear on one line only.
        Assert.Single(text.Split('\n'), l => l.Contains("is not being written", StringComparison.Ordinal));
        // Meanwhile the lines go to the fallback.
        Assert.Contains("line 49", text);
        Assert.True(folder.LogCapture.Contains(LogLevel.Info, "line 49"), "a sink after the failing ones still got every line");
    }

    [Fact]
    public void TheFileRotatesAtItsSizeKeepingTheLastFew()
    {
        var path = folder.File("snowcatch.log");
        // The sink is disposed at the end of this block, before the files are measured and read.
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            for (var i = 0; i < 400; i++)
            {
                // Four digits for each number let the checks below read it back from the last four
                // characters of a line.
                sink.Write(LogLevel.Info, "line " + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        // The limit is 1000 bytes; the margin leaves room for a line that runs over it.
        Assert.True(new FileInfo(path).Length < 1100);
        var kept = Directory.GetFiles(folder.Path).Where(f => f.StartsWith(path + ".", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { path + ".1", path + ".2", path + ".3" }, kept);
        Assert.Contains("line 0399", File.ReadAllText(path));
        // Rotation keeps order: each older file ends where the newer one starts.
        var first = File.ReadLines(path).First();
        var endOfPrevious = File.ReadLines(path + ".1").Last();
        Assert.Equal(int.Parse(first[^4..], System.Globalization.CultureInfo.InvariantCulture) - 1,
            int.Parse(endOfPrevious[^4..], System.Globalization.CultureInfo.InvariantCulture));
    }
}

namespace Snowcatch.Engine.Logging;

/// <summary>
/// Keeps the last <see cref="Capacity"/> lines of the log in memory, oldest overwritten, so a
/// crash report can quote what led up to the failure even when no log file could be written.
/// </summary>
public sealed class RecentLogSink : ILogSink
{
    // The parts of each line, made into text only when the lines are asked for.
    private readonly (DateTime Time, LogLevel Level, string Message)[] lines;
    private readonly object gate = new();
    private int next;
    private int count;

    public RecentLogSink(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new (DateTime, LogLevel, string)[capacity];
    }

    public int Capacity => lines.Length;

    public void Write(LogLevel level, string message)
    {
        var line = (DateTime.Now, level, message);
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public List<string> Lines()
    {
        lock (gate)
        {
            var list = new List<string>(count);
            for (var i = 0; i < count; i++)
            {
                var (time, level, message) = lines[(next - count + i + lines.Length) % lines.Length];
                list.Add(time.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + LogFormat.Line(level, message));
            }
            return list;
        }
    }
}

/*
 * Collects each level and raw message, without LogFormat's tag, in a list that grows until Clear
 * empties it.
 */
namespace Snowcatch.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    /// <summary>
    /// Matches the exact level and a case-sensitive part of the message.
    /// </summary>
    public bool Contains(LogLevel level, string text) =>
        lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(LogLevel level) => lines.Count(l => l.Level == level);

    public void Clear() => lines.Clear();
}

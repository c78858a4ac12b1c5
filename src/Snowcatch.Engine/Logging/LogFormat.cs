using System.Globalization;

namespace Snowcatch.Engine.Logging;

/// <summary>How a log line reads: an optional time, the level's tag in brackets, the message.</summary>
internal static class LogFormat
{
    /// <summary>
    /// Each tag is five characters wide, so messages line up.
    /// </summary>
    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public static string Line(LogLevel level, string message) => "[" + Tag(level) + "] " + message;

    /// <summary>
    /// Writes "time [TAG] message" into <paramref name="buffer"/> (grown when the line does not fit)
    /// and returns the line's characters: a sink writes a line without making a string of it.
    /// </summary>
    public static ReadOnlySpan<char> Line(ref char[] buffer, DateTime time, string timeFormat, LogLevel level, string message)
    {
        var needed = timeFormat.Length + 16 + message.Length;
        if (buffer.Length < needed)
        {
            buffer = new char[Math.Max(needed, buffer.Length * 2)];
        }
        var line = buffer.AsSpan();
        time.TryFormat(line, out var length, timeFormat, CultureInfo.InvariantCulture);
        length += Append(line[length..], " [");
        length += Append(line[length..], Tag(level));
        length += Append(line[length..], "] ");
        length += Append(line[length..], message);
        return line[..length];
    }

    private static int Append(Span<char> to, string text)
    {
        text.CopyTo(to);
        return text.Length;
    }
}

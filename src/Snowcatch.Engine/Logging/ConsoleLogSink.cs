namespace Snowcatch.Engine.Logging;

/// <summary>Writes information to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        // Written in pieces, no line made; the console's writer is locked on itself, so lines do not mix.
        lock (writer)
        {
            writer.Write('[');
            writer.Write(LogFormat.Tag(level));
            writer.Write("] ");
            writer.WriteLine(message);
        }
    }
}

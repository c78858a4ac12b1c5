namespace Snowcatch.Engine.Logging;

/// <summary>
/// The process-wide log. Lines go to every attached sink in attachment order; with no sink
/// attached they are dropped.
/// </summary>
public static class Log
{
    private static ILogSink[] sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public static void RemoveSink(ILogSink sink) => sinks = Array.FindAll(sinks, s => s != sink);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes to every sink; a sink that throws is skipped for this line, never passed on to the caller.</summary>
    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception)
            {
                // Logging must never stop the game; the file sink reports its own failures.
            }
        }
    }
}

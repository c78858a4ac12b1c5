using System.Globalization;
using System.Text;

namespace Snowcatch.Engine.Logging;

/// <summary>
/// Appends every line, with a wall-clock stamp, to a log file. The file is opened once and
/// flushed after each line so that a crash keeps everything written before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Path = path;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)
            + " " + LogFormat.Line(level, message));
    }

    public void Dispose() => writer.Dispose();
}

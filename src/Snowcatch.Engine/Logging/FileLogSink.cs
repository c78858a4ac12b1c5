using System.Globalization;
using System.Text;
using Snowcatch.Engine.Storage;

namespace Snowcatch.Engine.Logging;

/// <summary>
/// Appends every line, with a wall-clock stamp, to a log file, flushed after each line so that a
/// crash keeps everything written before it. Writing never stops the game: a failed write (a full
/// disk, a removed folder) is said once on the fallback writer, the lines go there meanwhile, and
/// the file is tried again a few seconds later. Past <see cref="MaxBytes"/> the file is rotated:
/// "name.1" is the previous one, up to "name.<see cref="KeptFiles"/>".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Size at which the file is rotated.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Older files kept beside the current one.</summary>
    public const int KeptFiles = 3;

    private readonly TextWriter? fallback;
    private readonly long retryMilliseconds;
    private StreamWriter? writer;
    private long length;
    private long retryAt;
    private bool failing;

    /// <param name="fallback">Where lines go while the file cannot be written; null when another sink already shows them.</param>
    /// <param name="retryMilliseconds">How long after a failed write the file is tried again.</param>
    public FileLogSink(string path, TextWriter? fallback = null, long maxBytes = DefaultMaxBytes, long retryMilliseconds = 5000)
    {
        Path = path;
        this.fallback = fallback;
        this.retryMilliseconds = retryMilliseconds;
        MaxBytes = maxBytes;
        try
        {
            Open();
        }
        catch (Exception e)
        {
            // Not a file of the game (a pipe, a device, a link), or no room: said once, tried again later.
            Fail(e);
        }
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>True while the file is not being written.</summary>
    public bool Failing => failing;

    public void Write(LogLevel level, string message)
    {
        // One line at a time (a signal may log from another thread), composed in the sink's own buffer.
        lock (gate)
        {
            var line = LogFormat.Line(ref buffer, DateTime.Now, TimeFormat, level, message);
            try
            {
                if (writer == null)
                {
                    if (Environment.TickCount64 < retryAt)
                    {
                        fallback?.WriteLine(line);
                        return;
                    }
                    Open();
                }
                if (length > MaxBytes)
                {
                    Rotate();
                }
                writer!.WriteLine(line);
                length += Encoding.UTF8.GetByteCount(line) + 1;
                if (failing)
                {
                    failing = false;
                    writer.WriteLine(DateTime.Now.ToString(TimeFormat, CultureInfo.InvariantCulture) + " "
                        + LogFormat.Line(LogLevel.Warning, "The log file is written again; lines from the time it could not be are missing here"));
                }
            }
            catch (Exception e)
            {
                Fail(e);
                fallback?.WriteLine(line);
            }
        }
    }

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private readonly object gate = new();
    private char[] buffer = new char[256];

    private void Open()
    {
        // A pipe, a device or a link at the log's name is refused rather than waited on or written through.
        SafeFile.EnsureWritable(Path);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        CloseQuietly();
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            var older = Path + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(older))
            {
                File.Move(older, Path + "." + (i + 1).ToString(CultureInfo.InvariantCulture), overwrite: true);
            }
        }
        File.Move(Path, Path + ".1", overwrite: true);
        Open();
    }

    private void Fail(Exception e)
    {
        CloseQuietly();
        retryAt = Environment.TickCount64 + retryMilliseconds;
        if (!failing)
        {
            failing = true;
            (fallback ?? Console.Error).WriteLine(LogFormat.Line(LogLevel.Error,
                "The log file " + Path + " is not being written (" + e.Message + "); trying again every few seconds"));
        }
    }

    private void CloseQuietly()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (Exception)
        {
            // The unwritten end of the buffer is lost with the file that refused it (full, past its size limit, gone).
        }
    }

    public void Dispose() => CloseQuietly();
}

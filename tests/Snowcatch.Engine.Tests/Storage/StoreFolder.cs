/*
 * Gives a store test its own folder on disk and collects what is logged meanwhile. The sink joins
 * the shared Log in the constructor and leaves it in Dispose, so each instance must be disposed.
 */
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Tests.Storage;

/// <summary>A temporary data folder and a log capture for one store test.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("snowcatch-store-").FullName;
        Log.AddSink(LogCapture);
    }

    public string Path { get; }

    public CaptureLogSink LogCapture { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.RemoveSink(LogCapture);
        // A test may have deleted the folder itself, and Directory.Delete throws on a missing one.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, true);
        }
    }
}

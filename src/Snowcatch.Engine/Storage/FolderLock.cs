namespace Snowcatch.Engine.Storage;

/// <summary>
/// An exclusive lock on a data folder, held for as long as the object lives (and released by
/// the system if the process dies). A second holder on the same folder, in this process or
/// another, is refused, so two copies of the game never write the same save.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string LockFileName = "snowcatch.lock";

    private readonly FileStream stream;

    private FolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        LockPath = path;
    }

    public string LockPath { get; }

    /// <summary>Takes the lock on <paramref name="folder"/>; null when someone already holds it.</summary>
    public static FolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix and a sharing
            // lock on Windows; either refuses a second open of the file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new FolderLock(stream, path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}

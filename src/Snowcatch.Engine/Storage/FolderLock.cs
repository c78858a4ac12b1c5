using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// An exclusive lock on a data folder, held for as long as the object lives (and released by
/// the system if the process dies). A second holder on the same folder, in this process or
/// another, is refused, so two copies of the game never write the same save. A folder where the
/// lock file cannot even be opened for writing (a read-only mount, a path too long, a system
/// folder) is told apart from a held lock: it has no lock, and nothing can be saved there.
/// </summary>
public sealed partial class FolderLock : IDisposable
{
    public const string LockFileName = "snowcatch.lock";

    private readonly FileStream stream;

    private FolderLock(FileStream stream, string path)
    {
        this.stream = stream;
        LockPath = path;
    }

    public string LockPath { get; }

    /// <summary>What taking the lock had to set right (something that was not a file kept aside), for the log; null when nothing.</summary>
    public string? Notice { get; private init; }

    /// <summary>Takes the lock on <paramref name="folder"/>; null when someone holds it or the folder cannot be written.</summary>
    public static FolderLock? TryAcquire(string folder) => TryAcquire(folder, out _);

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>. Null with <paramref name="unwritable"/> null
    /// when another holder has it; null with <paramref name="unwritable"/> set to the reason when
    /// the folder cannot be written at all.
    /// </summary>
    public static FolderLock? TryAcquire(string folder, out string? unwritable)
    {
        var path = Path.Combine(folder, LockFileName);
        if (!ClearStrangerAt(path, out var notice, out unwritable))
        {
            return null;
        }
        try
        {
            unwritable = OpenProblem(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unwritable = null;
        }
        if (unwritable != null)
        {
            return null;
        }
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix and a sharing
            // lock on Windows; either refuses a second open of the file.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new FolderLock(stream, path) { Notice = notice };
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            unwritable = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    /// <summary>
    /// Something other than a file at the lock's name (a folder, a pipe, a device, a link that
    /// would make the lock create or hold a file elsewhere) is no lock of ours: it is kept aside
    /// under a dated name so that the lock can be taken. False, with the reason, when it cannot be moved.
    /// </summary>
    private static bool ClearStrangerAt(string path, out string? notice, out string? unwritable)
    {
        notice = null;
        unwritable = null;
        if (SafeFile.WriteProblem(path) is not { } problem)
        {
            return true;
        }
        try
        {
            var aside = SafeFile.DamagedName(path, DateTime.Now);
            SafeFile.MoveAside(path, aside);
            notice = "The lock file " + path + " was not a file (" + problem + "); it was kept as " + aside;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unwritable = "the lock file " + path + " cannot be made: " + problem + " and it cannot be moved (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>
    /// Why the lock file cannot be opened for writing, or null when it can. Opened without any
    /// lock, so a lock held by someone else does not count as a problem here.
    /// </summary>
    private static string? OpenProblem(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the lock's own open below reports an unwritable folder as access denied.
            return null;
        }
        var fd = open(path, O_RDWR | O_CREAT | O_CLOEXEC, 0x1A4);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = Marshal.GetPInvokeErrorMessage(errno);
            // A folder that exists but where the system makes no files (/proc, a pseudo file
            // system) answers "no such file", which would read as if the folder were missing.
            return errno == ENOENT && Directory.Exists(Path.GetDirectoryName(path))
                ? "it exists, but the system does not let files be made in it (" + message + ")"
                : message;
        }
        close(fd);
        return null;
    }

    private const int O_RDWR = 2;
    private const int ENOENT = 2;
    private const int O_CREAT = 0x40;
    private const int O_CLOEXEC = 0x80000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

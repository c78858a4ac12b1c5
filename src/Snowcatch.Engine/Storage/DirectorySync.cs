using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// File-system steps .NET does not offer: syncing a folder (after a file is renamed into it the
/// folder must be synced, or a power cut can bring back the old name), hard links, and writing a
/// file through to the disk without a handle object (a save in play allocates nothing). Only
/// Linux and macOS need and allow them.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }
            try
            {
                fsync(fd);
            }
            finally
            {
                close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to call: the rename is still atomic, only less durable on power loss.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    /// <summary>
    /// Makes <paramref name="backup"/> a second name of <paramref name="file"/> in one atomic
    /// step (hard link to the fresh name <paramref name="fresh"/>, renamed over the old backup),
    /// so a backup exists at every moment. False where hard links are not available; the caller
    /// then copies.
    /// </summary>
    public static bool TryLinkAsBackup(string file, string backup, string fresh)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }
        try
        {
            // A fresh name left by an interrupted save goes first; if it cannot, the link fails and the caller copies.
            unlink(fresh);
            if (link(file, fresh) != 0)
            {
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        File.Move(fresh, backup, overwrite: true);
        return true;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of a new file at <paramref name="path"/> (where
    /// nothing may be yet: an existing name, a link too, is refused) and syncs it to the disk, with the C library's calls on Linux. False,
    /// with nothing done, elsewhere or without a C library: the caller writes through .NET.
    /// </summary>
    /// <exception cref="IOException">The file could not be made, written or synced (a full disk, a folder by that name).</exception>
    public static bool TryWriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        int fd;
        try
        {
            fd = openCreate(path, WriteOnly | Create | Exclusive | CloseOnExec, ReadWriteForAll);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (fd < 0)
        {
            throw Failure("make", path);
        }
        try
        {
            while (bytes.Length > 0)
            {
                var written = write(fd, in MemoryMarshal.GetReference(bytes), (nuint)bytes.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                    {
                        continue;
                    }
                    throw Failure("write", path);
                }
                bytes = bytes[(int)written..];
            }
            if (fsync(fd) != 0)
            {
                throw Failure("sync", path);
            }
        }
        finally
        {
            close(fd);
        }
        return true;
    }

    private static IOException Failure(string step, string path) =>
        new("Could not " + step + " " + path + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));

    // Linux's values of the open flags and errno used here.
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int CloseOnExec = 0x80000;
    private const int ReadWriteForAll = 0x1B6; // 0666, less the process's umask, as .NET makes files
    private const int Interrupted = 4;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int openCreate(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial nint write(int fd, in byte buffer, nuint count);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int unlink(string path);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string existing, string newName);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

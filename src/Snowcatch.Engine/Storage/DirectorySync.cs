using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// File-system steps .NET does not offer: syncing a folder (after a file is renamed into it the
/// folder must be synced, or a power cut can bring back the old name) and hard links. Only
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
        File.Delete(fresh);
        try
        {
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

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int link(string existing, string newName);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

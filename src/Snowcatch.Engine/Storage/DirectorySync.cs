using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// Makes a rename durable: after a file is renamed into a folder, the folder itself must be
/// synced or a power cut can bring back the old name. Only Linux and macOS need (and allow) it.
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

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Snowcatch.Engine.Storage;

/// <summary>
/// The one way the game reads a file it did not just write (the save, its backup, the tables):
/// only a regular file is read, it is opened without blocking (a named pipe cannot hang the
/// start), and never more than a size limit far above any real file (an endless device cannot
/// exhaust memory). Symbolic links are followed and judged by what they point at. Anything else
/// is reported as damaged with a reason; nothing here throws on a file's kind or content.
/// </summary>
public static unsafe partial class SafeFile
{
    /// <summary>The largest file read: a real save is a few kilobytes, the largest table a few dozen.</summary>
    public const int DefaultLimit = 16 * 1024 * 1024;

    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    /// <summary>
    /// Reads <paramref name="path"/> whole. <see cref="FileReadOutcome.Read"/> gives the bytes;
    /// <see cref="FileReadOutcome.Damaged"/> gives the reason in <paramref name="problem"/>.
    /// </summary>
    public static FileReadOutcome Read(string path, out byte[] bytes, out string problem, int limit = DefaultLimit)
    {
        bytes = Array.Empty<byte>();
        problem = "";
        try
        {
            if (OperatingSystem.IsLinux())
            {
                try
                {
                    return ReadLinux(path, limit, ref bytes, ref problem);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
                {
                    // An old C library without statx: the portable checks below still hold the size limit.
                }
            }
            return ReadPortable(path, limit, ref bytes, ref problem);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return FileReadOutcome.Damaged;
        }
    }

    /// <summary>True when anything at all is at <paramref name="path"/> (a file, a folder, a pipe, even a dangling link).</summary>
    public static bool AnythingAt(string path)
    {
        try
        {
            return Path.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return true;
        }
    }

    private static FileReadOutcome ReadLinux(string path, int limit, ref byte[] bytes, ref string problem)
    {
        var fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR && !AnythingAt(path))
            {
                return FileReadOutcome.Missing;
            }
            problem = "it cannot be opened (" + Marshal.GetPInvokeErrorMessage(errno) + ")";
            return FileReadOutcome.Damaged;
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var info = stackalloc byte[256];
        if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, info) != 0)
        {
            problem = "its kind cannot be read (" + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + ")";
            return FileReadOutcome.Damaged;
        }
        var mode = *(ushort*)(info + 28) & S_IFMT;
        var size = *(ulong*)(info + 40);
        if (mode != S_IFREG)
        {
            problem = "it is " + KindName(mode) + ", not a file";
            return FileReadOutcome.Damaged;
        }
        return ReadBounded(handle, (long)Math.Min(size, long.MaxValue), limit, ref bytes, ref problem);
    }

    private static FileReadOutcome ReadPortable(string path, int limit, ref byte[] bytes, ref string problem)
    {
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return FileReadOutcome.Damaged;
        }
        if (!File.Exists(path))
        {
            return FileReadOutcome.Missing;
        }
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return ReadBounded(handle, RandomAccess.GetLength(handle), limit, ref bytes, ref problem);
    }

    /// <summary>Reads at most <paramref name="limit"/> bytes; a file that is, or grows, larger is refused.</summary>
    private static FileReadOutcome ReadBounded(SafeFileHandle handle, long size, int limit, ref byte[] bytes, ref string problem)
    {
        if (size > limit)
        {
            problem = "it holds " + size + " bytes, more than the " + limit + " a file of the game may hold";
            return FileReadOutcome.Damaged;
        }
        var buffer = new byte[size];
        var total = 0;
        while (total < buffer.Length)
        {
            var n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n <= 0)
            {
                break;
            }
            total += n;
        }
        Span<byte> probe = stackalloc byte[1];
        if (RandomAccess.Read(handle, probe, total) > 0)
        {
            problem = "it changed while it was read";
            return FileReadOutcome.Damaged;
        }
        bytes = total == buffer.Length ? buffer : buffer[..total];
        return FileReadOutcome.Read;
    }

    private static string KindName(int mode) => mode switch
    {
        S_IFDIR => "a folder",
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "not a regular file",
    };

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}

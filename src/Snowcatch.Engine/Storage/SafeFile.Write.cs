using System.Globalization;
using System.Runtime.InteropServices;

namespace Snowcatch.Engine.Storage;

public static unsafe partial class SafeFile
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const int S_IFLNK = 0xA000;
    private const int UnknownKind = -1;

    /// <summary>
    /// Why the game must not open <paramref name="path"/> for writing, or null when nothing or a
    /// regular file is there. A link is refused whatever it points at (writing through it would
    /// change a file elsewhere), and so is a folder, a named pipe (opening it would wait for a
    /// reader for ever) or a device.
    /// </summary>
    public static string? WriteProblem(string path)
    {
        var kind = KindAt(path);
        return kind is 0 or S_IFREG ? null : "it is " + Stranger(kind);
    }

    /// <summary>
    /// True for what a refused write throws: a full disk or another failure of the file system,
    /// no right to write, and a file grown past the size the system allows (which .NET reports as
    /// an argument out of range rather than an <see cref="IOException"/>).
    /// </summary>
    public static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException { ParamName: "value" };

    /// <summary>Throws the <see cref="IOException"/> that a failed write would, when <see cref="WriteProblem"/> finds one.</summary>
    /// <exception cref="IOException">Something other than a regular file is at <paramref name="path"/>.</exception>
    public static void EnsureWritable(string path)
    {
        var kind = KindAt(path);
        if (kind is not (0 or S_IFREG))
        {
            throw new IOException(path + " is " + Stranger(kind));
        }
    }

    /// <summary>
    /// Makes room for a file the game writes afresh (a temporary file, a report): whatever is at
    /// <paramref name="path"/> that is not a folder (a stale file, a link, a pipe) is removed, so
    /// that the new file is made, never written through a link or into a pipe.
    /// </summary>
    /// <exception cref="IOException">A folder stands there, or the old thing cannot be removed.</exception>
    public static void ClearForNew(string path)
    {
        var kind = KindAt(path);
        if (kind == 0)
        {
            return;
        }
        if (kind == S_IFDIR)
        {
            throw new IOException(path + " cannot be written: it is a folder");
        }
        try
        {
            File.Delete(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>Writes <paramref name="bytes"/> as a new file at <paramref name="path"/>, after <see cref="ClearForNew"/>.</summary>
    /// <exception cref="IOException">It could not be written.</exception>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        ClearForNew(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
    }

    /// <summary>
    /// The name under which a damaged <paramref name="path"/> is kept: the path with
    /// ".damaged-" and the time, numbered when that is taken.
    /// </summary>
    public static string DamagedName(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = path + ".damaged-" + stamp;
        for (var n = 2; AnythingAt(name); n++)
        {
            name = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (a file, a pipe, a folder, a link to any of
    /// them; a link is renamed itself, never what it points at) to <paramref name="aside"/>.
    /// </summary>
    /// <exception cref="IOException">It could not be renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">It could not be renamed.</exception>
    public static void MoveAside(string path, string aside)
    {
        // A link to a folder moves as a folder would; either way the name itself is renamed.
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
            return;
        }
        File.Move(path, aside);
    }

    private static string Stranger(int kind) => (kind == S_IFLNK ? "a link" : KindName(kind)) + ", not a file of the game";

    /// <summary>The kind of what is at <paramref name="path"/>, the link itself for a link: an S_IF… value, 0 for nothing.</summary>
    private static int KindAt(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var info = stackalloc byte[256];
                if (statx(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE, info) != 0)
                {
                    // Nothing there is the usual answer, and costs no object (a save asks it each time).
                    var errno = Marshal.GetLastPInvokeError();
                    return errno is ENOENT or ENOTDIR || !AnythingAt(path) ? 0 : UnknownKind;
                }
                return *(ushort*)(info + 28) & S_IFMT;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without statx the portable view below tells files, folders and links apart.
            }
        }
        var file = new FileInfo(path);
        if (file.LinkTarget != null)
        {
            return S_IFLNK;
        }
        if (Directory.Exists(path))
        {
            return S_IFDIR;
        }
        return file.Exists ? S_IFREG : 0;
    }
}

using System.Diagnostics;

namespace Snowcatch.Tests.Support;

/// <summary>
/// A small memory file system mounted for one test, so that a full disk and a read-only folder
/// are real: writes past its size fail with "no space", and a read-only remount refuses every
/// write, even as root. Needs root and the mount program.
/// </summary>
internal sealed class TinyMount : IDisposable
{
    private static readonly Lazy<bool> available = new(() =>
    {
        try
        {
            using var probe = new TinyMount(64 * 1024);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    });

    public TinyMount(int bytes)
    {
        Path = Directory.CreateTempSubdirectory("snowcatch-mount-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + bytes, "tmpfs", Path) != 0)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("tmpfs cannot be mounted here");
        }
    }

    /// <summary>True when this machine lets a test mount one.</summary>
    public static bool Available => available.Value;

    public string Path { get; }

    /// <summary>From now on nothing on it can be written.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) != 0)
        {
            throw new InvalidOperationException("cannot remount read-only");
        }
    }

    /// <summary>Fills the free space with one file; returns its path (delete it to free the space).</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        using var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                f.Write(block);
                f.Flush(true);
            }
        }
        catch (IOException)
        {
            // Full.
        }
        return filler;
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
            // Still busy; the temporary folder is left for the system to clean.
        }
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

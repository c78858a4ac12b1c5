using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch;

/// <summary>The desktop launcher: reads the command line, settles the data folder, its lock and the logs, and runs the game (<see cref="GameRun"/>) behind the last-resort catch.</summary>
public static class Program
{
    public const string NoDisplayMessage =
        "Snowcatch needs a graphical display, and none could be opened (is DISPLAY set?). " +
        "To run without a window use --headless, or start it under a virtual display: xvfb-run -a dotnet run --project src/Snowcatch";

    /// <summary>Printed, followed by the folder, when another copy holds the data folder.</summary>
    public const string AlreadyRunningMessage = "Snowcatch is already running with the data folder ";

    public static int Main(string[] args)
    {
        ProcessGuard.Prepare();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Snowcatch: " + error + " (--help lists the options)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("Snowcatch " + Launch.Version);
            return 0;
        }
        if (options.IconPath != null)
        {
            var iconProblem = ScreenshotProblem(options.IconPath);
            if (iconProblem == null && !IconImage.WritePng(GameIcon.Paint(), GameIcon.FileSize, options.IconPath))
            {
                iconProblem = "the picture was not written";
            }
            if (iconProblem != null)
            {
                Console.Error.WriteLine("Snowcatch: --write-icon " + options.IconPath + " cannot be written: " + iconProblem);
                return 2;
            }
            return 0;
        }
        if (!options.Headless && options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } shotProblem)
        {
            Console.Error.WriteLine("Snowcatch: --screenshot " + options.ScreenshotPath + " cannot be written: " + shotProblem);
            return 2;
        }
        if (!options.Headless && !DisplayProbe.HoldDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }
        if (options.TourDir != null)
        {
            if (options.Headless)
            {
                Console.Error.WriteLine("Snowcatch: --tour takes pictures and needs a window, not --headless");
                return 2;
            }
            if (ScreenshotProblem(Path.Combine(options.TourDir, "tour.png")) is { } tourProblem)
            {
                Console.Error.WriteLine("Snowcatch: --tour " + options.TourDir + " cannot be written: " + tourProblem);
                return 2;
            }
            if (options.TourPart is not { } part)
            {
                return TourRunner.Run(Path.GetFullPath(options.TourDir));
            }
            if (part > TourScript.Parts().Count)
            {
                Console.Error.WriteLine("Snowcatch: the tour has " + TourScript.Parts().Count + " parts, not " + part);
                return 2;
            }
            options = options with { DataDir = Path.Combine(options.TourDir, TourScript.Parts()[part - 1].Folder) };
        }
        else if (options.TourPart != null)
        {
            Console.Error.WriteLine("Snowcatch: --tour-part goes with --tour");
            return 2;
        }
        if (ClockAhead.FromEnvironment(out var clockError) is { } clock)
        {
            Engine.Timing.WallClock.Current = clock;
        }
        else
        {
            Console.Error.WriteLine("Snowcatch: " + clockError);
            return 2;
        }
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path the system cannot even name (a NUL byte, too long) is as unusable as one it refuses.
            Console.Error.WriteLine("Snowcatch: cannot use the data folder " + (options.DataDir ?? "") + ": " + FolderProblem(options.DataDir, e));
            return 4;
        }
        using var folderLock = FolderLock.TryAcquire(dataDir, out var unwritable);
        if (folderLock == null && unwritable == null)
        {
            Console.Error.WriteLine(AlreadyRunningMessage + dataDir);
            return 5;
        }
        string? withoutSaving = null;
        if (unwritable != null)
        {
            // Nothing can be written there, so no second copy can damage it either: play on, unsaved.
            withoutSaving = "the data folder " + dataDir + " cannot be written (" + unwritable + ")";
            Console.Error.WriteLine("Snowcatch: " + withoutSaving + "; you can play, but progress will not be saved");
        }
        return Run(options, dataDir, withoutSaving, folderLock?.Notice);
    }

    /// <summary>
    /// What is wrong with a data folder that cannot be made: a parent that exists but takes no
    /// folders (a pseudo file system) says "not found", which would read as if a part were missing.
    /// </summary>
    private static string FolderProblem(string? dataDir, Exception e)
    {
        if (e is DirectoryNotFoundException or FileNotFoundException && dataDir != null)
        {
            var full = Path.GetFullPath(dataDir);
            for (var parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
            {
                if (Directory.Exists(parent))
                {
                    return "no folder can be made in " + parent + " (" + e.Message + ")";
                }
            }
        }
        return e.Message;
    }

    /// <summary>Why a screenshot cannot be written to <paramref name="path"/> (its folder cannot be made or written), or null.</summary>
    public static string? ScreenshotProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return "it is a folder";
            }
            var dir = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".snowcatch-write-test-" + Environment.ProcessId);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static int Run(CommandLine options, string dataDir, string? withoutSaving, string? lockNotice)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        Log.AddSink(CrashReport.Recent);
        CrashReport.UseFolder(withoutSaving == null ? dataDir : null);
        var logPath = Path.Combine(dataDir, "snowcatch.log");
        // A failure on a worker thread ends the process whatever is done; the report at least says why.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => LastResort.WorkerFailed(e.ExceptionObject, Console.Error, logPath);
        X11Guard.ConnectionLost = what => LastResort.DisplayLost(what, Console.Error);
        // The console sink already shows every line, so the file needs no fallback of its own; a
        // file that cannot be written is said once and tried again now and then.
        using var file = withoutSaving == null ? new FileLogSink(logPath) : null;
        if (file != null)
        {
            Log.AddSink(file);
        }
        if (lockNotice != null)
        {
            Log.Warning(lockNotice);
        }
        var code = LastResort.Run(() => GameRun.Play(options, dataDir, withoutSaving), Console.Error, file != null ? logPath : "the console output above");
        if (file != null)
        {
            Log.RemoveSink(file);
        }
        Log.RemoveSink(console);
        CrashReport.UseStoreFolder();
        return code;
    }
}

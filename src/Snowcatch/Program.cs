using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch;

/// <summary>The desktop launcher: reads the command line, picks the host and runs the game.</summary>
public static class Program
{
    public const string NoDisplayMessage =
        "Snowcatch needs a graphical display, and none could be opened (is DISPLAY set?). " +
        "To run without a window use --headless, or start it under a virtual display: xvfb-run -a dotnet run --project src/Snowcatch";

    /// <summary>Printed, followed by the folder, when another copy holds the data folder.</summary>
    public const string AlreadyRunningMessage = "Snowcatch is already running with the data folder ";

    public static int Main(string[] args)
    {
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
        if (!options.Headless && options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } shotProblem)
        {
            Console.Error.WriteLine("Snowcatch: --screenshot " + options.ScreenshotPath + " cannot be written: " + shotProblem);
            return 2;
        }
        if (!options.Headless && !DisplayProbe.HasDisplay())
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
            options = options with { DataDir = Path.Combine(options.TourDir, "data") };
        }
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
            if (options.TourDir != null && Directory.Exists(dataDir))
            {
                // The tour always starts a new game, in a folder of its own.
                Directory.Delete(dataDir, true);
            }
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path the system cannot even name (a NUL byte, too long) is as unusable as one it refuses.
            Console.Error.WriteLine("Snowcatch: cannot use the data folder " + (options.DataDir ?? "") + ": " + e.Message);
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
        return Run(options, dataDir, withoutSaving);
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

    private static int Run(CommandLine options, string dataDir, string? withoutSaving)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        Log.AddSink(CrashReport.Recent);
        // A failure on a worker thread ends the process whatever is done; the report at least says why.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            CrashReport.Write("an unexpected error on a worker thread", e.ExceptionObject as Exception, saved: false);
        X11Guard.ConnectionLost = what => LastResort.DisplayLost(what, Console.Error);
        var logPath = Path.Combine(dataDir, "snowcatch.log");
        using var file = withoutSaving == null ? OpenLogFile(logPath) : null;
        if (file != null)
        {
            Log.AddSink(file);
        }
        var code = LastResort.Run(() => Play(options, dataDir, withoutSaving), Console.Error, file != null ? logPath : "the console output above");
        if (file != null)
        {
            Log.RemoveSink(file);
        }
        Log.RemoveSink(console);
        return code;
    }

    private static int Play(CommandLine options, string dataDir, string? withoutSaving)
    {
        Log.Info("Data folder: " + dataDir);
        GameBoot.OpenStore(dataDir, withoutSaving);
        var hostOptions = new HostOptions
        {
            Title = "Snowcatch",
            Width = 1280,
            Height = 800,
            MaxFrames = options.Frames,
            FixedDeltaTime = options.FixedDt,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = dataDir,
        };
        if (options.Headless && options.ScreenshotPath != null)
        {
            Log.Warning("--screenshot needs a window; no picture is written in headless mode");
        }
        if (!options.Headless)
        {
            hostOptions = WindowPlacementKeys.Apply(hostOptions, PreferenceStore.Current);
        }
        // Templates and sprites are registered while the window opens.
        var content = Task.Run(GameBoot.PrepareContent);
        using GameHost host = options.Headless ? new HeadlessHost(hostOptions) : new WindowHost(hostOptions);
        host.HandleTerminationSignals();
        if (options.Gallery)
        {
            GameBoot.CreateGalleryScene(content.Result);
        }
        else
        {
            GameBoot.CreateScene(content.Result);
            if (options.TourDir != null)
            {
                new Node("Tour").AddComponent(new Tour(Path.GetFullPath(options.TourDir), TourScript.Stops()));
            }
        }
        var code = host.Run();
        Log.Info("Snowcatch quit after " + host.FramesRun + " frames");
        if (host is WindowHost { WindowLost: false } window && window.Placement != null)
        {
            WindowPlacementKeys.Remember(window, PreferenceStore.Current);
            PreferenceStore.Current.Save();
        }
        if (host is WindowHost { WindowLost: true })
        {
            var saved = !PreferenceStore.Current.HasUnsavedChanges;
            var report = CrashReport.Write("the window was destroyed from outside", null, saved);
            Console.Error.WriteLine("Snowcatch: the window was destroyed from outside; " + (saved ? "your progress was saved" : "progress since the last save could not be saved") +
                                    (report != null ? "; the report is in " + report : ""));
            return X11Guard.DisplayLostExitCode;
        }
        return ExitCode(code, PreferenceStore.Current, Console.Error);
    }

    /// <summary>The exit code of a run that ended through the quit path.</summary>
    public const int NotSavedAtQuitCode = 7;

    /// <summary>
    /// The run's exit code: the host's, unless the quit save did not reach the disk (a full disk,
    /// a damaged save that could not be moved aside), which is not a success: then one line says
    /// so and the code is <see cref="NotSavedAtQuitCode"/>. A folder played without saving by
    /// choice is no failure.
    /// </summary>
    public static int ExitCode(int hostCode, PreferenceStore store, TextWriter player)
    {
        if (store.WithoutSaving != null || !store.HasUnsavedChanges)
        {
            return hostCode;
        }
        Log.Error("Progress since the last save could not be saved at quit");
        player.WriteLine("Snowcatch: your progress since the last save could not be saved (see the log for why)");
        return NotSavedAtQuitCode;
    }

    private static FileLogSink? OpenLogFile(string path)
    {
        try
        {
            // The console sink already shows every line, so the file needs no fallback of its own.
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No log file: " + path + " cannot be written (" + e.Message + ")");
            return null;
        }
    }
}

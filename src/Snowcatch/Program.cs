using Snowcatch.Core;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;
using Snowcatch.View;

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
            Console.Error.WriteLine("Snowcatch: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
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
            // The tour always starts a new game, in a folder of its own.
            var tourData = Path.Combine(options.TourDir, "data");
            if (Directory.Exists(tourData))
            {
                Directory.Delete(tourData, true);
            }
            options = options with { DataDir = tourData };
        }
        var dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Snowcatch: cannot use the data folder " + dataDir + ": " + e.Message);
            return 4;
        }
        FolderLock? folderLock = null;
        try
        {
            folderLock = FolderLock.TryAcquire(dataDir);
            if (folderLock == null)
            {
                Console.Error.WriteLine(AlreadyRunningMessage + dataDir);
                return 5;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            // A read-only folder: nothing can be written, so no second copy can damage it either.
            Console.Error.WriteLine("Snowcatch: the data folder " + dataDir + " is read-only (" + e.Message + "); progress will not be saved");
        }
        using (folderLock)
        {
            return Run(options, dataDir);
        }
    }

    private static int Run(CommandLine options, string dataDir)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = OpenLogFile(Path.Combine(dataDir, "snowcatch.log"));
        if (file != null)
        {
            Log.AddSink(file);
        }
        Log.Info("Data folder: " + dataDir);
        GameBoot.OpenStore(dataDir);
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
            if (host.HasWindow)
            {
                new PlaceholderScreen().Show();
            }
        }
        var code = host.Run();
        Log.Info("Snowcatch quit after " + host.FramesRun + " frames");
        if (file != null)
        {
            Log.RemoveSink(file);
        }
        return code;
    }

    private static FileLogSink? OpenLogFile(string path)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No log file: " + path + " cannot be written (" + e.Message + ")");
            return null;
        }
    }
}

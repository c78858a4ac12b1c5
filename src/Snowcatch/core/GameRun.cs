using Snowcatch.Content;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Storage;
using Snowcatch.Platform;

namespace Snowcatch.Core;

/// <summary>One run of the game once the command line, the data folder and the logs are settled: the boot's first half, before the boot component takes over.</summary>
public static class GameRun
{
    /// <summary>
    /// Opens the save store, makes the chosen host (window or headless) with the content
    /// registered alongside, builds the game's scene (or the gallery, or the tour on a game) and
    /// runs frames until the quit path; returns the run's exit code.
    /// </summary>
    public static int Play(CommandLine options, string dataDir, string? withoutSaving)
    {
        Log.Info("Data folder: " + dataDir);
        GameBoot.OpenStore(dataDir, withoutSaving);
        var hostOptions = new HostOptions
        {
            Title = "Snowcatch",
            Icon = options.Headless ? null : GameIcon.Paint(),
            Width = 1280,
            Height = 800,
            MaxFrames = options.Frames,
            FixedDeltaTime = options.FixedDt,
            ScreenshotPath = options.ScreenshotPath,
            DataDirectory = dataDir,
            // Nobody watches a headless run: it plays the game and leaves out what only shows.
            SkipsPresentation = options.Headless,
            // The tour plays by input of its own: the real mouse over its window must not disturb it.
            ScriptedInput = options.TourDir != null,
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
                var part = options.TourPart ?? 1;
                new Node("Tour").AddComponent(new Tour(Path.GetFullPath(options.TourDir), TourScript.Parts()[part - 1].Stops(), TourRunner.FirstNumber(part)));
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
}

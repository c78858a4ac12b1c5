using Snowcatch.Engine.Sprites;

namespace Snowcatch.Engine.Hosting;

/// <summary>How a host runs: frame budget, frame time, window size and the end-of-run screenshot.</summary>
public sealed record HostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    /// <summary>Run this many frames, then quit through the normal quit path; null runs until asked to quit.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Seconds each frame covers; null measures real time.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Where the window's top-left corner goes (a place kept from the last run); null leaves it to the desktop. Ignored when off every screen.</summary>
    public int? WindowX { get; init; }

    public int? WindowY { get; init; }

    /// <summary>The window's icon (window host only); painted on the CPU, so shapes only, no text.</summary>
    public SpriteCanvas? Icon { get; init; }

    /// <summary>Where to write a PNG of the last frame (window host only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second the window host waits for; 0 draws as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Multisampled edges in the window. Off by default: on a software renderer 4x multisampling
    /// costs about a third of the frame, which the game cannot spare at 60 frames a second.
    /// </summary>
    public bool Antialias { get; init; }

    /// <summary>The folder for saves, logs and other files the game writes.</summary>
    public string DataDirectory { get; init; } = Path.GetTempPath();

    /// <summary>
    /// Leaves out what only shows: animation poses, clip players, particles, and the interface's
    /// layout and pointer events. For headless runs nobody watches; tests that look at the views
    /// leave it off.
    /// </summary>
    public bool SkipsPresentation { get; init; }

    /// <summary>
    /// The window takes its input from code (<see cref="WindowHost.ScriptInput"/>) instead of the
    /// mouse and keyboard, so that a scripted run (a tour, a player bot) is not disturbed by
    /// whoever moves the real mouse over the window. The headless host always takes input from code.
    /// </summary>
    public bool ScriptedInput { get; init; }
}

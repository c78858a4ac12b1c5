using System.Diagnostics;
using Raylib_cs;
using Snowcatch.Engine.Fonts;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// The frame loop in a resizable desktop window. The close button, Ctrl+C and SIGTERM run the
/// quit path; focus changes are passed on to the game. Check <see cref="DisplayProbe.HasDisplay"/>
/// before making one: without a display the window library ends the process.
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly List<IRenderPass> passes = new();
    private bool focused = true;
    private bool minimised;
    private string? pendingScreenshot;

    public WindowHost(HostOptions options) : base(options, options.ScriptedInput ? new InjectedInput() : new RaylibInputSource())
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Minimised, the window library would wait for events and stop the game; it keeps running
        // instead, at the quiet frame rate below.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.TargetFps > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (options.Antialias)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        // Rasterising fonts needs no window: it runs on a worker while the window opens.
        FontLibrary.BeginPreparing();
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        // The window holds its own connection now; the probe's, kept so far, may go.
        DisplayProbe.Release();
        // Xlib's own handlers end the process on the first error, before anything is saved.
        X11Guard.Reset();
        X11Guard.Install();
        Raylib.SetWindowMinSize(640, 400);
        if (options.Icon != null)
        {
            IconImage.SetWindowIcon(options.Icon);
        }
        PlaceWindow(options);
        // Esc belongs to the game (it closes windows), not to the window library.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The display's refresh rate reads 0 on virtual displays, so the cap is fixed.
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
        AddPass(new ScenePass());
        AddPass(new UIPass());
        AddPass(new LabelPass());
    }

    public override bool HasWindow => true;

    /// <summary>Where a script queues the window's input when <see cref="HostOptions.ScriptedInput"/> is set; null while the window reads the mouse and keyboard.</summary>
    public InjectedInput? ScriptInput => InputSource as InjectedInput;

    /// <summary>Set when the run ended because the window was destroyed from outside (the quit path still ran).</summary>
    public bool WindowLost { get; private set; }

    /// <summary>Colour the frame is cleared to before the passes draw.</summary>
    public RgbaColor ClearColor { get; set; } = new(24, 38, 56);

    public void AddPass(IRenderPass pass)
    {
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemovePass(IRenderPass pass) => passes.Remove(pass);

    /// <summary>The render pass at <paramref name="index"/> in drawing order (as <see cref="FrameTimings.PassTicks"/> counts them).</summary>
    public IRenderPass Pass(int index) => passes[index];

    /// <summary>Writes a PNG of the next drawn frame to <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    /// <summary>Set when a screenshot could not be written; the run then ends with <see cref="ScreenshotFailedExitCode"/> after the quit path.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>The exit code of a run whose screenshot could not be written.</summary>
    public const int ScreenshotFailedExitCode = 6;

    public override int Run()
    {
        while (!QuitRequested && !BudgetSpent)
        {
            if (X11Guard.WindowGone)
            {
                WindowLost = true;
                Log.Error("The window is gone; quitting through the save");
                break;
            }
            if (Raylib.WindowShouldClose())
            {
                Log.Info("Window closed by the player");
                break;
            }
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                unfocusedSince = Raylib.GetTime();
                SetFocus(nowFocused);
            }
            var nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                Log.Info(nowMinimised ? MinimisedMessage : "Window restored");
            }
            var last = Options.MaxFrames is { } max && FramesRun == max - 1;
            if (last && Options.ScreenshotPath != null)
            {
                RequestScreenshot(Options.ScreenshotPath);
            }
            Advance();
        }
        Quit();
        return ScreenshotFailed ? ScreenshotFailedExitCode : 0;
    }

    /// <summary>Logged when the window is minimised.</summary>
    public const string MinimisedMessage = "Window minimised: the game runs on quietly";

    /// <summary>Seconds without focus before the window runs quietly.</summary>
    public const double QuietAfterSeconds = 10.0;

    /// <summary>Frames drawn a second while quiet.</summary>
    public const int QuietFramesPerSecond = 4;

    /// <summary>Length of the game steps run between the frames drawn while quiet: a normal frame's.</summary>
    public const float QuietStepSeconds = 1f / 60f;

    private double unfocusedSince;
    private double lastQuietTurn = -1.0;

    /// <summary>Runs quietly (true) or never (false) whatever the window's state; null follows the window. For benchmarks.</summary>
    public bool? QuietOverride { get; set; }

    /// <summary>
    /// True while the window is minimised or has been without focus for <see cref="QuietAfterSeconds"/>.
    /// Scripted runs (a frame budget, a fixed frame time or input from code) never run quietly.
    /// </summary>
    public bool IsQuiet => QuietOverride ?? (Options.MaxFrames == null && Options.FixedDeltaTime == null && !Options.ScriptedInput
        && (Raylib.IsWindowMinimized() || (!focused && Raylib.GetTime() - unfocusedSince >= QuietAfterSeconds)));

    /// <summary>
    /// One turn of the loop: a normal frame; or, while quiet, the real time since the last turn
    /// played as normal-length game steps of which only the last is drawn, then a pause until the
    /// next drawn frame is due. The game earns the same per real second either way, since its
    /// cycle timers see the frame lengths they are made for; the window uses a fraction of the CPU.
    /// </summary>
    public void Advance()
    {
        if (!IsQuiet)
        {
            if (lastQuietTurn >= 0.0)
            {
                lastQuietTurn = -1.0;
                RestartFrameClock();
            }
            RunFrame(NextDelta());
            return;
        }
        var now = Raylib.GetTime();
        var interval = 1.0 / QuietFramesPerSecond;
        if (lastQuietTurn < 0.0)
        {
            lastQuietTurn = now - interval;
        }
        // A stall longer than a second (a suspended machine) is not played back step by step.
        var owed = Math.Min(now - lastQuietTurn, 1.0);
        lastQuietTurn = now;
        // Whole steps, then the rest in the last one: rounding up keeps that rest at most one
        // normal step (rounding to nearest made it up to one and a half, a step the timers are not made for).
        var steps = Math.Max(1, (int)Math.Ceiling(owed / QuietStepSeconds - 1e-6));
        for (var i = 0; i < steps - 1; i++)
        {
            RunFrame(QuietStepSeconds, draw: false);
        }
        RunFrame((float)Math.Max(0.0, owed - (steps - 1) * QuietStepSeconds), draw: true);
        var wait = interval - (Raylib.GetTime() - now);
        if (wait > 0.0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    /// <summary>The window's place and size now, to keep for the next run; null while fullscreen, minimised or gone.</summary>
    public WindowRect? Placement
    {
        get
        {
            if (WindowLost || DisplayMode.IsFullscreen || Raylib.IsWindowMinimized())
            {
                return null;
            }
            var at = Raylib.GetWindowPosition();
            return new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>
    /// The desktop's screens as the window library sees them. An array and plain loops here: the
    /// window is placed before the first frame, which a generic list or query would make wait
    /// for its code to compile.
    /// </summary>
    public static WindowRect[] Screens()
    {
        var screens = new WindowRect[Raylib.GetMonitorCount()];
        for (var i = 0; i < screens.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return screens;
    }

    /// <summary>Puts the window where it was last time, when that is still on a screen; a size larger than every screen is brought within the largest.</summary>
    private static void PlaceWindow(HostOptions options)
    {
        var screens = Screens();
        if (screens.Length == 0)
        {
            return;
        }
        var maxW = 0;
        var maxH = 0;
        foreach (var s in screens)
        {
            maxW = Math.Max(maxW, s.Width);
            maxH = Math.Max(maxH, s.Height);
        }
        if (options.Width > maxW || options.Height > maxH)
        {
            Raylib.SetWindowSize(Math.Min(options.Width, maxW), Math.Min(options.Height, maxH));
        }
        if (options.WindowX is not { } x || options.WindowY is not { } y)
        {
            return;
        }
        var wanted = new WindowRect(x, y, Math.Min(options.Width, maxW), Math.Min(options.Height, maxH));
        var place = WindowRect.PlaceOn(wanted, screens)!.Value;
        if (place != wanted)
        {
            Log.Info("The window's last place (" + x + ", " + y + ") is off every screen; it opens centred on the first screen");
        }
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    protected override void UpdateScreenSize() => Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Frames drawn so far (while quiet, fewer than <see cref="GameHost.FramesRun"/>).</summary>
    public int FramesDrawn { get; private set; }

    protected override void Draw()
    {
        FramesDrawn++;
        SpriteBaker.BakePending();
        RenderStats.BeginFrame();
        Raylib.BeginDrawing();
        var c = ClearColor;
        Raylib.ClearBackground(new Color(c.R, c.G, c.B, c.A));
        for (var i = 0; i < passes.Count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                passes[i].Draw(Scene);
            }
            catch (Exception e)
            {
                ErrorBoundary.Report(passes[i], "Draw", e);
            }
            FrameTimings.FinishIfAsked();
            FrameTimings.SetPass(i, Stopwatch.GetTimestamp() - start);
        }
        FrameTimings.PassCount = passes.Count;
        if (pendingScreenshot != null)
        {
            WriteScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }
        var swap = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        FrameTimings.PresentTicks = Stopwatch.GetTimestamp() - swap;
        if (FramesDrawn == 1)
        {
            Log.Info(FirstFrameMessage + (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        }
    }

    /// <summary>Logged once with the milliseconds from the process's start to the end of its first drawn frame.</summary>
    public const string FirstFrameMessage = "First frame drawn after ";

    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            if (Raylib.ExportImage(image, path))
            {
                Log.Info("Screenshot written to " + path);
                return;
            }
            Log.Error("Screenshot could not be written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Screenshot could not be written to " + path + ": " + e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        ScreenshotFailed = true;
    }

    public override void Dispose()
    {
        // Fonts and textures belong to this window's GL context; a later window loads its own.
        FontLibrary.UnloadAll();
        SpriteBaker.UnloadAll();
        Raylib.CloseWindow();
        base.Dispose();
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Tweening;
using Snowcatch.Engine.UI;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// The frame loop shared by the window and headless hosts. Each frame: the clock advances,
/// input is read, the user interface is laid out and gets its pointer events, behaviours run
/// (Start, Update, LateUpdate), tweens advance, routines resume, then the host draws (window only). Quitting (close button, Ctrl+C, SIGTERM, <see cref="Application.Quit"/>
/// or the frame budget) tells every behaviour once before the run ends.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>The stopwatch timestamp the host was made at; the frames' real time counts from it.</summary>
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private readonly List<PosixSignalRegistration> signals = new();
    private double lastFrameSeconds;
    private bool quitDone;
    private volatile bool quitRequested;

    protected GameHost(HostOptions options, IInputSource input)
    {
        Options = options;
        InputSource = input;
        EngineState.Reset();
        Screen.SetSize(options.Width, options.Height);
        Scene = new GameScene(options.SkipsPresentation);
        GameScene.Current = Scene;
        Application.Host = this;
    }

    public HostOptions Options { get; }

    public GameScene Scene { get; }

    /// <summary>Routines resumed once per frame, after the behaviours' updates.</summary>
    public RoutineRunner Routines { get; } = new();

    public IInputSource InputSource { get; }

    public abstract bool HasWindow { get; }

    public bool QuitRequested => quitRequested;

    /// <summary>Frames run so far by this host.</summary>
    public int FramesRun { get; private set; }

    public void RequestQuit() => quitRequested = true;

    /// <summary>Makes Ctrl+C and SIGTERM request the quit path instead of killing the process.</summary>
    public void HandleTerminationSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            signals.Add(PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                Log.Info("Signal " + ctx.Signal + " received, quitting");
                RequestQuit();
            }));
        }
    }

    /// <summary>Runs one frame covering <paramref name="deltaSeconds"/> of time.</summary>
    public void RunFrame(float deltaSeconds) => RunFrame(deltaSeconds, draw: true);

    /// <summary>Runs one frame, drawn or (while nobody looks) logic only.</summary>
    protected void RunFrame(float deltaSeconds, bool draw)
    {
        // Per frame: no allocation. The headless host, playing thousands of frames a second, reads
        // the clock once and no allocation counter: each read costs a good part of its whole frame.
        Time.BeginFrame(deltaSeconds, (float)Stopwatch.GetElapsedTime(startedAt).TotalSeconds);
        // The window's input is read once per drawn frame; steps between see no press twice.
        if (draw)
        {
            global::Snowcatch.Engine.Input.Input.BeginFrame(InputSource);
        }
        else
        {
            global::Snowcatch.Engine.Input.Input.BeginFrameWithoutNewInput();
        }
        UpdateScreenSize();
        if (HasWindow)
        {
            RunMeasuredStages(draw);
        }
        else
        {
            RunLayout();
            RunLogic();
        }
        FramesRun++;
    }

    /// <summary>The frame's stages as <see cref="RunFrame(float, bool)"/> runs them in a window, each timed and its bytes counted in <see cref="FrameTimings"/>.</summary>
    private void RunMeasuredStages(bool draw)
    {
        var start = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        RunLayout();
        var laidOut = Stopwatch.GetTimestamp();
        var laidOutBytes = GC.GetAllocatedBytesForCurrentThread();
        RunLogic();
        var updatedBytes = GC.GetAllocatedBytesForCurrentThread();
        FrameTimings.SetLayout(laidOut - start, laidOutBytes - bytes);
        FrameTimings.SetLogic(Stopwatch.GetTimestamp() - laidOut, updatedBytes - laidOutBytes);
        if (draw)
        {
            Draw();
        }
        FrameTimings.DrawBytes = GC.GetAllocatedBytesForCurrentThread() - updatedBytes;
    }

    /// <summary>The interface's layout and pointer events, unless presentation is skipped.</summary>
    private void RunLayout()
    {
        if (!Options.SkipsPresentation)
        {
            UISystem.ProcessFrame();
        }
    }

    /// <summary>Behaviours, tweens and routines.</summary>
    private void RunLogic()
    {
        Scene.Update();
        Tweens.Tick();
        Routines.Tick();
        UISystem.Invalidate();
    }

    /// <summary>Reads the drawing surface's size into <see cref="Screen"/>; the headless host keeps its set size.</summary>
    protected virtual void UpdateScreenSize()
    {
    }

    /// <summary>Draws the frame; nothing in the headless host.</summary>
    protected virtual void Draw()
    {
    }

    /// <summary>The length of the next frame: fixed when set, else the real time since the last frame.</summary>
    protected float NextDelta()
    {
        if (Options.FixedDeltaTime is { } fixedDt)
        {
            return fixedDt;
        }
        var now = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
        var dt = FramesRun == 0 ? 1.0 / 60.0 : now - lastFrameSeconds;
        lastFrameSeconds = now;
        // A stall (debugger, window drag) must not become one giant simulation step.
        return (float)Math.Clamp(dt, 0.0, 0.25);
    }

    /// <summary>Makes the next <see cref="NextDelta"/> count from now, after frames timed another way.</summary>
    protected void RestartFrameClock() => lastFrameSeconds = Stopwatch.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>Tells the game it gained or lost focus.</summary>
    public void SetFocus(bool focus) => Scene.BroadcastFocus(focus);

    /// <summary>Runs the quit path once: every behaviour hears that the application quits.</summary>
    public void Quit()
    {
        if (quitDone)
        {
            return;
        }
        quitDone = true;
        Scene.BroadcastQuit();
    }

    /// <summary>Runs frames until quit is requested or the frame budget is spent, then quits. Returns the exit code.</summary>
    public abstract int Run();

    protected bool BudgetSpent => Options.MaxFrames is { } max && FramesRun >= max;

    public virtual void Dispose()
    {
        foreach (var s in signals)
        {
            s.Dispose();
        }
        signals.Clear();
        if (Application.Host == this)
        {
            Application.Host = null;
        }
        GC.SuppressFinalize(this);
    }
}

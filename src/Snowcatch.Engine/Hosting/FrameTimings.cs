using System.Diagnostics;
using System.Runtime.InteropServices;
using Rlgl = Raylib_cs.Rlgl;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// Where the last frame's time went, in stopwatch ticks: the interface's layout and pointer
/// events, the behaviours, tweens and routines, each render pass of the window host and the
/// buffer swap; and the bytes the layout, the logic and the drawing allocated. Recorded every
/// frame of the window host without allocating; the headless host records none of it. A
/// software renderer rasterises queued draws later (at the swap), so with
/// <see cref="FinishEachStage"/> set the host waits for the graphics driver after each pass and
/// the work lands in the pass that caused it; that costs a little throughput, so benchmarks set
/// it only while they split a frame.
/// </summary>
public static class FrameTimings
{
    /// <summary>The most render passes recorded apart.</summary>
    public const int MaxPasses = 8;

    private static readonly long[] passTicks = new long[MaxPasses];
    private static bool finishMissing;

    /// <summary>Ticks of the interface's layout and pointer events.</summary>
    public static long LayoutTicks { get; private set; }

    /// <summary>Ticks of the behaviours' updates, tweens and routines.</summary>
    public static long LogicTicks { get; private set; }

    /// <summary>Bytes this thread allocated in the interface's layout and pointer events.</summary>
    public static long LayoutBytes { get; private set; }

    /// <summary>Bytes this thread allocated in the behaviours' updates, tweens and routines.</summary>
    public static long LogicBytes { get; private set; }

    /// <summary>Bytes this thread allocated drawing the frame.</summary>
    public static long DrawBytes { get; internal set; }

    /// <summary>Ticks of ending the frame (the buffer swap and whatever drawing the driver left for it).</summary>
    public static long PresentTicks { get; internal set; }

    /// <summary>Render passes recorded in the last drawn frame.</summary>
    public static int PassCount { get; internal set; }

    /// <summary>When set, the host waits for the graphics driver after each pass (see the class summary).</summary>
    public static bool FinishEachStage { get; set; }

    /// <summary>Ticks of the render pass at <paramref name="index"/> in drawing order.</summary>
    public static long PassTicks(int index) => passTicks[index];

    /// <summary>Milliseconds in <paramref name="ticks"/>.</summary>
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal static void SetLayout(long ticks, long bytes)
    {
        LayoutTicks = ticks;
        LayoutBytes = bytes;
    }

    internal static void SetLogic(long ticks, long bytes)
    {
        LogicTicks = ticks;
        LogicBytes = bytes;
    }

    internal static void SetPass(int index, long ticks)
    {
        if (index < MaxPasses)
        {
            passTicks[index] = ticks;
        }
    }

    /// <summary>With <see cref="FinishEachStage"/> set, sends the queued draws and waits for the driver to finish them.</summary>
    internal static void FinishIfAsked()
    {
        if (!FinishEachStage)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        if (finishMissing)
        {
            return;
        }
        try
        {
            glFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No desktop GL library by that name: the batch is still sent, the driver's own queue is not waited for.
            finishMissing = true;
        }
    }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}

using System.Diagnostics;
using Snowcatch.Engine.Input;

namespace Snowcatch.Engine.Hosting;

/// <summary>
/// The frame loop with no window and no GL. Tests drive it frame by frame and inject input;
/// from the command line it runs at about 60 frames a second of real time, or as fast as it
/// can when a fixed frame time is given.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions options) : this(options, new InjectedInput())
    {
    }

    private HeadlessHost(HostOptions options, InjectedInput input) : base(options, input)
    {
        Input = input;
    }

    /// <summary>Queue input here; it reaches the game on the next frame.</summary>
    public InjectedInput Input { get; }

    public override bool HasWindow => false;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(deltaSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws when <paramref name="maxFrames"/> are spent first.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            RunFrame(deltaSeconds);
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException("Condition not met within " + maxFrames + " frames");
    }

    public override int Run()
    {
        var pace = Stopwatch.StartNew();
        while (!QuitRequested && !BudgetSpent)
        {
            var dt = NextDelta();
            RunFrame(dt);
            if (Options.FixedDeltaTime == null)
            {
                // Real-time pacing so an endless headless run does not spin a core.
                var ahead = FramesRun / 60.0 - pace.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }
        Quit();
        return 0;
    }
}

using System.Diagnostics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Timing;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.UI;

/// <summary>A window nobody looks at draws a few frames a second, while game time keeps pace with real time in normal-length steps.</summary>
public sealed class QuietWindowTests
{
    [DisplayFact]
    public void QuietWindowDrawsAFewFramesASecondAndGameTimeKeepsPace()
    {
        using var host = new WindowHost(new HostOptions { Title = "Snowcatch quiet test", Width = 640, Height = 400 });
        host.RunFrame(1f / 60f);
        host.QuietOverride = true;
        var drawn = host.FramesDrawn;
        var frames = host.FramesRun;
        var gameTime = Time.UnscaledTime;
        var wall = Stopwatch.StartNew();
        var longestStep = 0f;
        while (wall.Elapsed.TotalSeconds < 1.0)
        {
            host.Advance();
            longestStep = MathF.Max(longestStep, Time.UnscaledDeltaTime);
        }
        var played = Time.UnscaledTime - gameTime;

        // Bounds wide enough for a loaded machine, narrow enough that a window drawing every
        // frame (about 60) or skipping the steps between (frames equal to frames drawn) fails.
        Assert.InRange(host.FramesDrawn - drawn, 2, 8);
        Assert.InRange(host.FramesRun - frames, 40, 130);
        Assert.InRange(played, wall.Elapsed.TotalSeconds - 0.5, wall.Elapsed.TotalSeconds + 0.5);
        Assert.True(longestStep <= WindowHost.QuietStepSeconds + 1e-4f, "a quiet step lasted " + longestStep + " s");

        // Back to full rate at once, and the quiet turns' time is not played a second time.
        host.QuietOverride = false;
        Thread.Sleep(200);
        host.Advance();
        Assert.True(Time.UnscaledDeltaTime < 0.1f, "the first frame back covered " + Time.UnscaledDeltaTime + " s");
        drawn = host.FramesDrawn;
        host.Advance();
        Assert.Equal(drawn + 1, host.FramesDrawn);
    }
}

/*
 * Checks that engine state reached through static members does not carry over from one
 * HeadlessHost to the next. Play changes many kinds of state and returns the particle velocities.
 * The test runs it in one host, disposes that host, opens a second and looks for leftovers before
 * playing again.
 */
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using EngineInput = Snowcatch.Engine.Input.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Particles;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Resources;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Sprites;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;

namespace Snowcatch.Engine.Tests.Scene;

public sealed class EngineStateTests
{
    /// <summary>One game's worth of engine state: tweens, a held key, a failure, light, a camera, particles, templates.</summary>
    private static Vector3[] Play(HeadlessHost host)
    {
        new Node("Eye").AddComponent<Camera>().MakeMain();
        var emitter = new Node("Sparks").AddComponent<ParticleEmitter>();
        emitter.Play();
        new Node("Moved").DOMove(Vector3.One, 10f);
        // The setter throws when the tween applies a value, which supplies the one caught failure
        // the test expects after ten frames.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("left over"), 1f, 5f);
        host.Input.PressKey(Key.Space);
        Time.TimeScale = 0.5f;
        RenderSettings.LightColor = new RgbaColor(1, 2, 3);
        ResourceRegistry.Current.RegisterTemplate("ui/Win_LeftOver", () => Node.CreateTemplate("LeftOver"));
        host.RunFrames(10);
        // The velocities are copied into an array here, so they can still be compared once the
        // first host is gone.
        return emitter.Alive.ToArray().Select(p => p.Velocity).ToArray();
    }

    [Fact]
    public void ASecondHostFindsNothingTheFirstLeft()
    {
        Vector3[] first;
        using (var host = new HeadlessHost(new HostOptions()))
        {
            first = Play(host);
            // These two checks prove that Play really left a held key and a failure behind;
            // without them the clean results below would mean little.
            Assert.True(EngineInput.GetKey(Key.Space));
            Assert.Equal(1, ErrorBoundary.CaughtCount);
        }

        using var second = new HeadlessHost(new HostOptions());

        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.False(EngineInput.GetKey(Key.Space));
        Assert.Equal(0, ErrorBoundary.CaughtCount);
        Assert.Null(Camera.Main);
        Assert.Empty(second.Scene.Roots);
        Assert.Same(second.Scene, GameScene.Current);
        Assert.NotEqual(new RgbaColor(1, 2, 3), RenderSettings.LightColor);
        Assert.False(ResourceRegistry.Current.HasTemplate("ui/Win_LeftOver"));
        Assert.Null(SpriteRegistry.Current.Get("UI", "anything"));
        // The same play gives the same particles: the seeds started over.
        Assert.Equal(first, Play(second));
    }
}

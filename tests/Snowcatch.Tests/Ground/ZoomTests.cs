/*
 * Follows one scale animation of 0.3 s from 0 over 0.6 to 1 by stepping host frames of 0.02 s,
 * including a restart midway.
 */
using System.Numerics;
using Snowcatch.Engine.Scene;
using Snowcatch.Controls;

namespace Snowcatch.Tests.Ground;

public sealed class ZoomTests : IDisposable
{
    private readonly TestGame game = new();

    public ZoomTests() => game.RunUntilMain();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheZoomReachesTheMiddleAfterTwoThirdsAndRestartsWhenCalledAgain()
    {
        var node = new Node("Zoomed");
        ZoomMgr.Instance.Zoom(node, 0.3f, 0f, 0.6f, 1f);
        game.Host.RunFrames(10, 0.02f);
        Assert.Equal(0.6f, node.LocalScale.X, 2);
        game.Host.RunFrames(2, 0.02f);
        // At 0.24 s, 0.04 of the last 0.1 s has passed; a linear rise gives 0.6 + 0.4 * 0.4 =
        // 0.76.
        Assert.InRange(node.LocalScale.X, 0.7f, 0.8f);
        ZoomMgr.Instance.Zoom(node, 0.3f, 0f, 0.6f, 1f);
        // No frame has run since the second call, so the restart itself must reset the scale.
        Assert.InRange(node.LocalScale.X, 0f, 0.07f);
        game.Host.RunFrames(20, 0.02f);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.False(ZoomMgr.Instance.StateOf(node)!.IsRunning);
    }
}

using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.Ads;

namespace Snowcatch.Tests.Windows;

/// <summary>
/// A booted game for window tests: real frames, clicks sent through the pointer and hit testing,
/// seconds of frame time, and a record of the coin bursts the windows ask for.
/// </summary>
internal sealed class WindowDriver : IDisposable
{
    public const float Dt = 0.05f;
    private readonly BroadcastCallBack onFly;

    public WindowDriver()
    {
        Game = new TestGame();
        Game.RunUntilMain();
        onFly = objs => FlyCoins.Add(objs);
        Send.RegisterMsg(SendType.ShowFlyCoin, onFly);
    }

    public TestGame Game { get; }

    /// <summary>Arguments of every ShowFlyCoin sent since the start.</summary>
    public List<object[]> FlyCoins { get; } = new();

    public DesktopAdsHandler Network => Assert.IsType<DesktopAdsHandler>(AdManager.Instance.AdsHandler);

    public void Seconds(float seconds) => Game.Host.RunFrames(Math.Max(1, (int)MathF.Round(seconds / Dt)), Dt);

    /// <summary>Waits until the desktop network has a rewarded break loaded.</summary>
    public void WaitForAd() => Game.Host.RunUntil(() => AdManager.Instance.IsRewardADReady() && Network.Showing == AdKind.None, 400, Dt);

    /// <summary>Clicks the middle of the graphic at <paramref name="path"/> under <paramref name="root"/>, as a player would.</summary>
    public void Click(Node root, string path)
    {
        var node = root.Find(path) ?? throw new InvalidOperationException("no node " + path + " under " + root.Name);
        var graphic = node.GetComponent<Graphic>() ?? throw new InvalidOperationException(path + " draws nothing");
        Assert.True(graphic.Depth >= 0 && graphic.Clip.Contains(graphic.ScreenCenter), path + " is not on screen");
        Game.Host.Input.Click(UIScale.UIToScreen(graphic.ScreenCenter));
        Game.Host.RunFrames(3, Dt);
    }

    public void PressEscape()
    {
        Game.Host.Input.PressKey(Key.Escape);
        Game.Host.Input.NextFrame();
        Game.Host.Input.ReleaseKey(Key.Escape);
        Game.Host.RunFrames(2, Dt);
    }

    /// <summary>True when the message tip <paramref name="text"/> was shown.</summary>
    public bool SaidTip(string text) => Game.LogCapture.Lines.Any(l => l.Message == "MsgTip: " + text);

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.ShowFlyCoin, onFly);
        Game.Dispose();
    }
}

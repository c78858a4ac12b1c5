using Snowcatch.Ads;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.UI;

namespace Snowcatch.Tests.FeatureWindows;

/// <summary>
/// The whole game booted headless on a temporary folder, with an ads network the test drives and
/// helpers that act as the player's mouse and keyboard (clicks land where the layout put a widget).
/// </summary>
internal sealed class FeatureWindowGame : IDisposable
{
    public FeatureWindowGame(Action? beforeBoot = null)
    {
        Game = new TestGame();
        beforeBoot?.Invoke();
        Game.RunUntilMain();
        AdManager.Instance.AdsHandler = Ads;
        AdManager.Instance.Init();
        Game.Host.RunFrames(2);
    }

    public TestGame Game { get; }

    public FakeAdsHandler Ads { get; } = new();

    public static double Gold
    {
        get => CurrencyMgr.Instance.Gold;
        set => CurrencyMgr.Instance.Gold = value;
    }

    public static double Diamond
    {
        get => CurrencyMgr.Instance.Diamond;
        set => CurrencyMgr.Instance.Diamond = value;
    }

    /// <summary>Opens a window by name and lets its opening animation finish.</summary>
    public T Open<T>() where T : BaseWindow
    {
        WindowMgr.Instance.OpenWindow(typeof(T).Name);
        Game.Host.RunFrames(30);
        return (T)WindowMgr.Instance.GetWindow(typeof(T).Name)!;
    }

    public static bool IsOpen(string name) => WindowMgr.Instance.openList.Contains(name);

    /// <summary>A left click at the centre of <paramref name="widget"/> as laid out on screen now, as the player's mouse gives it.</summary>
    public void Click(Component widget)
    {
        Game.Host.RunFrames(1);
        var graphic = widget.GetComponent<Graphic>() ?? throw new InvalidOperationException(widget.Node.Name + " has no graphic");
        Game.Host.Input.Click(graphic.ScreenRect.Center * UIScale.Factor);
        Game.Host.RunFrames(2);
    }

    public void ClickAt(System.Numerics.Vector2 uiPoint)
    {
        Game.Host.Input.Click(uiPoint * UIScale.Factor);
        Game.Host.RunFrames(2);
    }

    public void PressEscape()
    {
        Game.Host.Input.PressKey(Key.Escape);
        Game.Host.Input.NextFrame();
        Game.Host.Input.ReleaseKey(Key.Escape);
        Game.Host.RunFrames(30);
    }

    /// <summary>The rewarded video is watched to the end; the reward lands 0.1 s later.</summary>
    public void WatchAd()
    {
        Ads.EarnAndClose();
        Game.Host.RunFrames(15);
    }

    public bool TipShown(string text) => Game.LogCapture.Contains(LogLevel.Info, "MsgTip: " + text);

    public void Dispose() => Game.Dispose();
}

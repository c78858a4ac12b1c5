/*
 * Clicks the main screen's own buttons and checks which windows open and close. The constructor
 * builds the next floor before each test. After a click 30 frames run, so that a window has
 * finished opening or closing before its hasOpen is read; windows are reached through their static
 * Instance. The tip test depends on its order, as it first takes the only view it expects by
 * index.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Tests.MainScreen;
using Snowcatch.UI;
using ShopWindow = Snowcatch.UI.ShopWindow;

namespace Snowcatch.Tests.Windows;

/// <summary>The shop, the wheel and the tip windows reached from the main screen's own buttons with the pointer.</summary>
public sealed class MainScreenWindowTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public MainScreenWindowTests() => s.BuildNextFloor();

    public void Dispose() => s.Dispose();

    [Fact]
    public void TheShopOpensFromTheBottomBarAndClosesWithTheTopBarsButton()
    {
        s.Click(s.Bottom.btnShop!.Node);
        s.Game.Host.RunFrames(30);
        var shop = ShopWindow.Instance!;
        var bar = TopDataWindow.Instance!;
        Assert.True(shop.hasOpen);
        // The shop is closed from the bar above it, so the bar's button has to be active while the
        // shop is open.
        Assert.True(bar.btnClose!.Node.ActiveSelf);

        s.Click(bar.btnClose.Node);
        s.Game.Host.RunFrames(30);
        Assert.False(shop.hasOpen);
    }

    [Fact]
    public void TheWheelOpensFromTheTopPanelAndClosesWithItsOwnButton()
    {
        s.Click(s.Top.btnSpin!.Node);
        s.Game.Host.RunFrames(30);
        var spin = SpinWindow.Instance!;
        Assert.True(spin.hasOpen);

        s.Click(spin.Node.Find("Body/TitleBar/Close")!);
        s.Game.Host.RunFrames(30);
        Assert.False(spin.hasOpen);
    }

    [Fact]
    public void TipButtonsOpenTheirWindowsAndClosingGivesTheirPlaceBack()
    {
        var gifts = TipMgr.Instance.tipGift;
        var cash = gifts.GetGiftTip(TipGiftType.Cash)!;
        // The count is raised by hand because the tip is sent straight to the screen below;
        // closing its window must bring it back to 0.
        gifts.ChangeShowCount(1);
        Send(cash);
        s.Click(s.Top.tipPanelProxy!.viewList[0].btnTip!.Node);
        s.Game.Host.RunFrames(30);
        var gift = TipGiftWindow.Instance!;
        Assert.True(gift.hasOpen);
        // The window must hold the very tip that was sent, not just one of the same type.
        Assert.Same(cash, gift.Tip);

        s.Click(gift.Node.Find("Body/TitleBar/Close")!);
        s.Game.Host.RunFrames(30);
        Assert.False(gift.hasOpen);
        Assert.Equal(0, gifts.curShowCount);

        // A guide to the shop: its button leads there.
        var guide = TipMgr.Instance.tipGuide.infoList.OfType<TipGuideInfo>().First(g => g.GuideType == TipGuideType.Shop);
        guide.Use();
        // Found by its tip rather than by index, since other tips may be in the list.
        s.Click(s.Top.tipPanelProxy.viewList.First(v => v.tipInfo == guide).btnTip!.Node);
        s.Game.Host.RunFrames(30);
        Assert.True(TipGuideWindow.Instance!.hasOpen);
        Assert.Equal(1, guide.ShowCount);

        // The guide's button does two things, both checked: it closes the guide and opens the
        // shop.
        s.Click(TipGuideWindow.Instance.Node.Find("Body/BtnGo")!);
        s.Game.Host.RunFrames(30);
        Assert.False(TipGuideWindow.Instance.hasOpen);
        Assert.True(ShopWindow.Instance!.hasOpen);
        // Following the guide has to free its place just as closing does.
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
    }

    /// <summary>
    /// Full names are needed here: inside this class Send means this method, not the class that
    /// sends messages.
    /// </summary>
    private static void Send(TipInfo tip) => Snowcatch.Core.Send.SendMsg(Snowcatch.Core.SendType.ShowTip, new object[] { tip });
}

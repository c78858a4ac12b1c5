/*
 * Checks the currency bar: its flying icons, its balances, the add button for diamonds and the
 * close button it lends to other windows. The tests talk to the bar mostly through Send messages
 * whose arguments are an object array in a fixed order, then read the TopDataWindow instance or
 * the overlay canvas.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

public sealed class TopDataWindowTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Finds the icons in flight: active children of the overlay canvas that carry an FxCoinProxy.
    /// An icon that has landed is inactive and drops out, so an empty list means the burst is over.
    /// </summary>
    private static List<FxCoinProxy> Flying() =>
        UIRootTwoD.Instance!.systemCanvas!.Children.Where(n => n.ActiveSelf).Select(n => n.GetComponent<FxCoinProxy>()).OfType<FxCoinProxy>().ToList();

    [Fact]
    public void ABurstSpawnsItsCountOfIconsThatFlyIntoTheBalanceAndAreReused()
    {
        var bar = TopDataWindow.Instance!;
        // The arguments are currency, starting spot and count; a count of zero must spawn nothing.
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new Vector3(300f, 500f, 0f), 0 });
        Assert.Empty(Flying());

        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Diamond, new Vector3(300f, 500f, 0f), 20 });
        var icons = Flying();
        Assert.Equal(20, icons.Count);
        Assert.All(icons, i => Assert.Equal(TopDataWindow.DiamondIcon, i.imgCoin!.Sprite!.Name));
        s.Game.Host.RunFrames(10);
        // Spread onto the circle of radius 0.75 around the paying spot.
        Assert.All(icons, i => Assert.Equal(FxCoinProxy.Radius * FxCoinProxy.UnitSize, Vector3.Distance(i.spawnPos, i.flyPos), 2));

        // They fly at 5 overlay units (500 UI units) a second: across the screen in under three seconds.
        s.Game.Host.RunUntil(() => Flying().Count == 0, 180);

        var target = FxCoinProxy.ScreenPoint(bar.imgDiamond!.Node);
        // The earlier list still holds the landed icons, whose nodes keep the position where they
        // stopped.
        Assert.All(icons, i => Assert.Equal(target, i.Node.LocalPosition));
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new Vector3(300f, 500f, 0f), 20 });
        // A second burst of 20 must use the same 20 nodes, even for another currency. Sorting by
        // hash code only puts both lists in one order, since the order of reuse does not matter.
        Assert.Equal(icons.Select(i => i.Node).OrderBy(n => n.GetHashCode()), Flying().Select(i => i.Node).OrderBy(n => n.GetHashCode()));
    }

    [Fact]
    public void TheDiamondsAddButtonSaysWhereDiamondsComeFromAndOpensTheMissionsThatPayThem()
    {
        var bar = TopDataWindow.Instance!;
        var tip = bar.btnAddDiamond!.Node.GetComponent<HoverTip>()!.Text;
        Assert.Contains("missions", tip);
        Assert.Contains("wheel", tip);
        Assert.DoesNotContain("shop", tip);
        // Backs the tooltip with the data: every mission in the table pays diamonds.
        Assert.All(RefMission.cacheMap.Values, m => Assert.Equal(RewardType.Diamond, m.RewardType));

        s.Click(bar.btnAddDiamond.Node);

        Assert.True(WindowMgr.Instance.GetWindow("MissionWindow") is { hasOpen: true }, "the missions open");
        // The pattern also accepts null, so the check holds if no shop window was ever created.
        Assert.False(WindowMgr.Instance.GetWindow("ShopWindow") is { hasOpen: true }, "the shop, which sells no diamonds, stays shut");
    }

    [Fact]
    public void TheBarsCloseButtonClosesTheWindowThatAskedForItOnce()
    {
        MainScreenSession.RegisterProbe<ShopWindow>();
        var bar = TopDataWindow.Instance!;
        Assert.False(bar.btnClose!.Node.ActiveSelf);
        WindowMgr.Instance.OpenWindow("ShopWindow");
        // The message names the window to close; the bar shows its button and keeps the name in
        // closeWindowName, which still stands after the click.
        Send.SendMsg(SendType.ShowTopClose, new object[] { "ShopWindow" });
        Assert.True(bar.btnClose.Node.ActiveSelf);

        s.Click(bar.btnClose.Node);

        Assert.False(WindowMgr.Instance.GetWindow("ShopWindow")!.hasOpen);
        Assert.False(bar.btnClose.Node.ActiveSelf);
        Assert.Equal("ShopWindow", bar.closeWindowName);

        // Closed another way (Esc here), the shop takes the bar's close button with it.
        s.Open("ShopWindow");
        Send.SendMsg(SendType.ShowTopClose, new object[] { "ShopWindow" });
        s.Press(Snowcatch.Engine.Input.Key.Escape);
        Assert.False(WindowMgr.Instance.GetWindow("ShopWindow")!.hasOpen);
        Assert.False(bar.btnClose.Node.ActiveSelf);
    }

    [Fact]
    public void TheBalancesFollowGoldAndDiamondChanges()
    {
        var bar = TopDataWindow.Instance!;
        // No frame runs before the asserts, so the labels have to change within these calls. The
        // expected 7 relies on a new game starting without diamonds.
        CurrencyMgr.Instance.AddCoin(2500);
        CurrencyMgr.Instance.AddDiamond(7);
        Assert.Equal("2.5K", bar.txtCurrency!.Text);
        Assert.Equal("7", bar.txtDiamond!.Text);
    }
}

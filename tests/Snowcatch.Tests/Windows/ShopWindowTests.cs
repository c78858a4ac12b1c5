/*
 * Opens the shop with known figures and checks its rows, purchases and scrolling. The constructor
 * sets the income and 30 diamonds before opening the window, since texts and colours follow from
 * them, and registers its listener first so that the message sent on opening is caught. Against 30
 * diamonds the first time warp (20) and the first boost (15) can be paid, the second time warp
 * cannot. Purchases are checked through the currencies, the tip shown and the coins sent flying.
 */
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Windows;

public sealed class ShopWindowTests : IDisposable
{
    private readonly WindowDriver driver = new();
    private readonly List<string> topClose = new();
    /// <summary>
    /// Kept in a field because unregistering needs the same delegate that was registered.
    /// </summary>
    private readonly BroadcastCallBack onTopClose;

    public ShopWindowTests()
    {
        onTopClose = objs => topClose.Add((string)objs[0]);
        Send.RegisterMsg(SendType.ShowTopClose, onTopClose);
        FactoryMgr.Instance.FactorysPerSecondIncome = 12.5;
        CurrencyMgr.Instance.Diamond = 30;
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        driver.Seconds(0.5f);
    }

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.ShowTopClose, onTopClose);
        driver.Dispose();
    }

    private static ShopWindow Shop => ShopWindow.Instance!;

    private static WindowRow WarpRow(int i) => Shop.TimeWarpGroup!.Rows[i];

    private static WindowRow BoostRow(int i) => Shop.BoostGroup!.Rows[i];

    [Fact]
    public void OpeningAsksForTheTopCloseAndListsBothGroupsInTableOrder()
    {
        Assert.Equal(new[] { "ShopWindow" }, topClose);
        var content = Shop.Node.Find("Body/List/Content")!;
        // Inactive children are left out, so only what the player sees is counted.
        var order = content.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
        Assert.Equal("WarpTitle", order[0]);
        Assert.Equal("BoostTitle", order[5]);
        // Four warps, nine boosts and two titles make 15: the warps take entries 1 to 4, which
        // puts the second title at 5.
        Assert.Equal(4 + 9 + 2, order.Count);

        // 3600 s at 12.5 a second: 45 thousand.
        Assert.Equal(("1-hour Time Warp", "Get 45K cash at once", "20"), (WarpRow(0).Name.Text, WarpRow(0).Detail.Text, WarpRow(0).Price.Text));
        Assert.Equal(("1-hour x2", "x2", "15"), (BoostRow(0).Name.Text, BoostRow(0).Level.Text, BoostRow(0).Price.Text));
        Assert.Equal("x1000", BoostRow(8).Level.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void APriceThePlayerCannotPayIsRedOnAGreyButtonThatStillAnswers(int row, bool payable)
    {
        var r = WarpRow(row);
        Assert.Equal(payable ? Palette.Snow : WindowChrome.Unaffordable, r.Price.Color);
        Assert.Equal(payable ? Palette.Orange : WindowChrome.Greyed, r.Action.GetComponent<UIImage>()!.Color);
        // The button looks grey but stays clickable, because a click on it has to tell the player
        // why nothing is bought.
        Assert.True(r.Action.Interactable);
    }

    [Fact]
    public void BuyingATimeWarpPaysTheIncomeOfItsHoursAndRefreshesWhatCanBePaid()
    {
        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(WarpRow(0).Node, "Action");

        // 30 diamonds less the price of 20.
        Assert.Equal(10, CurrencyMgr.Instance.Diamond);
        Assert.Equal(gold + 45000, CurrencyMgr.Instance.Gold);
        Assert.True(driver.SaidTip("Get 45K Cash!"));
        var fly = Assert.Single(driver.FlyCoins);
        // Entry 0 of the message is the currency and entry 2 the number of coins.
        Assert.Equal((CurrencyType.Cash, ShopWindow.FLY_COIN_COUNT), ((CurrencyType)fly[0], (int)fly[2]));
        // With 10 left, the row just bought can no longer be paid, so its price must turn red
        // without the shop being reopened.
        Assert.Equal(WindowChrome.Unaffordable, WarpRow(0).Price.Color);
        Assert.True(Shop.hasOpen);
    }

    [Fact]
    public void ShortOfDiamondsTheButtonSaysSoAndTakesNothing()
    {
        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(WarpRow(1).Node, "Action");

        Assert.True(driver.SaidTip(ShopItemInfo.NOT_MUCH_DIAMONDS));
        // A refused purchase must leave both currencies as they were.
        Assert.Equal((30.0, gold), (CurrencyMgr.Instance.Diamond, CurrencyMgr.Instance.Gold));
        Assert.Empty(driver.FlyCoins);
    }

    [Fact]
    public void BuyingABoostStartsItAtOnce()
    {
        var list = Shop.Node.Find("Body/List")!.GetComponent<ScrollView>()!;
        // Scrolls to the row first, so that it is in view when the click lands.
        list.ScrollTo(BoostRow(0).Node.GetComponent<RectTransform>()!.AnchoredPosition.Y);
        driver.Seconds(0.1f);
        driver.Click(BoostRow(0).Node, "Action");

        Assert.Equal(15, CurrencyMgr.Instance.Diamond);
        // The multiplier is read straight after the click, with no time passed, so the boost must
        // have started by itself.
        Assert.Equal(2f, BoostMgr.Instance.GetTotalMul());
        Assert.True(driver.SaidTip("Get 1-hour x2 Boost!"));
        Assert.Empty(driver.FlyCoins);
    }

    [Fact]
    public void ReopeningScrollsBackToTheTopWithTodaysFigures()
    {
        var list = Shop.Node.Find("Body/List")!.GetComponent<ScrollView>()!;
        // The pointer is put over the middle of the screen, where the list lies, so that the wheel
        // reaches it.
        driver.Game.Host.Input.MovePointer(UIScale.UIToScreen(UIScale.CanvasSize / 2));
        driver.Game.Host.Input.Scroll(-3);
        driver.Seconds(0.2f);
        Assert.True(list.Offset > 0f, "the wheel scrolls the list");

        WindowMgr.Instance.CloseWindow<ShopWindow>();
        driver.Seconds(0.5f);
        // The income changes while the shop is closed: 100 a second for 3600 s is 360K, so a text
        // kept from the first opening would still say 45K.
        FactoryMgr.Instance.FactorysPerSecondIncome = 100;
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        driver.Seconds(0.5f);

        Assert.Equal(0f, list.Offset);
        Assert.Equal("Get 360K cash at once", WarpRow(0).Detail.Text);
    }
}

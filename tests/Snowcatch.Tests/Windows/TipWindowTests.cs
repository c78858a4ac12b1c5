/*
 * Checks the three windows that tips lead to: the random gift, the treasure chest and the guide
 * hint. A test first takes a place in the tip's group, as the tip panel would, then opens the
 * window and presses its buttons through the driver. It then compares the gold, the group's
 * curShowCount and the open windows. The count shows whether the window gave its place back, which
 * it does on closing but not while a failed break leaves it open. Tips, windows and money are
 * reached through static Instance properties, so the driver has to boot the game before a test
 * uses them.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Windows;

public sealed class TipWindowTests : IDisposable
{
    private readonly WindowDriver driver = new();

    /// <summary>
    /// Rewards scale with this income. It adds no gold by itself in these tests, which is why
    /// balances can be compared exactly after seconds of frames.
    /// </summary>
    public TipWindowTests() => FactoryMgr.Instance.FactorysPerSecondIncome = 100;

    public void Dispose() => driver.Dispose();

    private static TipGift Gifts => TipMgr.Instance.tipGift;

    private static TipGiftInfo Cash => Gifts.GetGiftTip(TipGiftType.Cash)!;

    /// <summary>
    /// First throws when no guide of the type exists, so a missing one stops the test here.
    /// </summary>
    private static TipGuideInfo Guide(TipGuideType type) =>
        TipMgr.Instance.tipGuide.infoList.OfType<TipGuideInfo>().First(g => g.GuideType == type);

    private static string Text(BaseWindow window, string path) => window.Node.Find(path)!.GetComponent<UIText>()!.Text;

    /// <summary>Puts the tip on screen as the tip panel would, holding its place in its group.</summary>
    private static TipGiftInfo OnScreen(TipGiftInfo tip)
    {
        // Without this the count would start at 0, and the later checks that closing brings it
        // from 1 back to 0 would not hold.
        Gifts.ChangeShowCount(1);
        return tip;
    }

    [Fact]
    public void TheGiftShowsItsRewardAndTheOkButtonComesTwoSecondsAfterTheFirstOpening()
    {
        Assert.True(TipGiftWindow.Show(OnScreen(Cash)));
        var gift = TipGiftWindow.Instance!;
        // The multiplier is random, so the reward is read once from the window and the texts and
        // the payment are checked against it.
        var reward = gift.Reward;
        // Income 100: k from 10 to 29 times 1 second.
        Assert.InRange(reward, 1000, 2900);
        Assert.Equal(("RANDOM GIFT", Cash.refTipGift!.Desc, ToolMgr.Instance.ACNum(reward)),
            (Text(gift, "Body/TitleBar/Title"), Text(gift, "Body/Desc"), Text(gift, "Body/Reward/Amount")));
        Assert.Equal(("x10", ToolMgr.Instance.ACNum(reward * 10)), (Text(gift, "Body/BtnAd/Mul"), Text(gift, "Body/BtnAd/Text")));

        // 1.9 and then 2.1 seconds after the opening lie on either side of the two-second delay.
        driver.Seconds(1.9f);
        Assert.False(gift.IsOkShown);
        driver.Seconds(0.2f);
        Assert.True(gift.IsOkShown);

        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(gift.Node, "Body/BtnOk");
        // The payment is rounded to whole gold, with halves going to the even number (2.5 gives
        // 2), so the expected value is rounded the same way.
        Assert.Equal(gold + Math.Round(reward, MidpointRounding.ToEven), CurrencyMgr.Instance.Gold);
        // The place in the group is given back with the press; the window itself gets another half
        // second to close.
        Assert.Equal(0, Gifts.curShowCount);
        Assert.Single(driver.FlyCoins);
        driver.Seconds(0.5f);
        Assert.False(gift.hasOpen);

        // Nothing hides it again: later openings show it at once.
        TipGiftWindow.Show(OnScreen(Cash));
        driver.Seconds(0.1f);
        Assert.True(gift.IsOkShown);
    }

    /// <summary>
    /// The cases part at different points: no video is loaded, a loaded one fails to show, or the
    /// player closes the card before the end. The outcome is the same in all three except for the
    /// tip, which belongs to the first.
    /// </summary>
    [Theory]
    [InlineData("not ready")]
    [InlineData("fails")]
    [InlineData("closed early")]
    public void AGiftBreakThatDoesNotPayLeavesTheWindowOpenAndThePlayerUnpaid(string how)
    {
        if (how != "not ready")
        {
            driver.WaitForAd();
        }
        if (how == "fails")
        {
            driver.Network.FailNextShow();
        }
        TipGiftWindow.Show(OnScreen(Cash));
        driver.Seconds(0.5f);
        var gold = CurrencyMgr.Instance.Gold;

        driver.Click(TipGiftWindow.Instance!.Node, "Body/BtnAd");
        if (how == "closed early")
        {
            Assert.Equal(AdKind.Rewarded, driver.Network.Showing);
            driver.Click(AdBreakWindow.Instance!.Node, "BtnClose");
        }
        // Runs past the full length of a break, so a reward that ignored the early close would
        // show up in the gold.
        driver.Seconds(AdSettings.AdDuration + 0.5f);

        Assert.Equal(how == "not ready", driver.SaidTip(SpinWindow.AD_NOT_READY));
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.True(TipGiftWindow.Instance!.hasOpen);
        // The window is still open and so keeps its place; the player can still take the plain
        // reward or try again.
        Assert.Equal(1, Gifts.curShowCount);
    }

    [Fact]
    public void AWatchedGiftBreakPaysTenTimesAndTheCloseButtonPaysNothing()
    {
        driver.WaitForAd();
        TipGiftWindow.Show(OnScreen(Cash));
        driver.Seconds(0.5f);
        // Read before the break, because the payment is checked against the reward that was on
        // offer at the press.
        var reward = TipGiftWindow.Instance!.Reward;
        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(TipGiftWindow.Instance.Node, "Body/BtnAd");
        Assert.Equal(TipGiftWindow.AD_PLACEMENT, driver.Network.Placement);
        driver.Seconds(AdSettings.AdDuration + 0.5f);
        // The reward is multiplied first and rounded afterwards. With 12.34, that gives 123 and
        // not ten times 12.
        Assert.Equal(gold + Math.Round(reward * 10, MidpointRounding.ToEven), CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Gifts.curShowCount);
        driver.Seconds(1f);
        Assert.False(TipGiftWindow.Instance.hasOpen);

        // Taken again, since the watched break has just changed the balance.
        gold = CurrencyMgr.Instance.Gold;
        TipGiftWindow.Show(OnScreen(Cash));
        driver.Seconds(0.5f);
        driver.Click(TipGiftWindow.Instance.Node, "Body/TitleBar/Close");
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        // Closing without a reward still frees the place in the group.
        Assert.Equal(0, Gifts.curShowCount);
    }

    /// <summary>
    /// Show reports a refusal by returning false. A tip of the other kind is turned down like a
    /// missing one: it leaves an error in the log and no window in openList.
    /// </summary>
    [Fact]
    public void TheWrongTipOpensNothing()
    {
        Assert.False(TipGiftWindow.Show(Guide(TipGuideType.Shop)));
        Assert.False(GoldItemWindow.Show(null, 1));
        Assert.False(TipGuideWindow.Show(Cash));
        Assert.True(driver.Game.LogCapture.Contains(LogLevel.Error, "tipGiftInfo cant be null"));
        Assert.True(driver.Game.LogCapture.Contains(LogLevel.Error, "tipGuideInfo cant be null"));
        Assert.DoesNotContain(WindowMgr.Instance.openList, n => n is nameof(TipGiftWindow) or nameof(GoldItemWindow) or nameof(TipGuideWindow));
    }

    [Fact]
    public void SellingTheTreasurePaysClosesAndAsksForAnInterstitial()
    {
        // Opened first so that it lies behind the chest. It later shows that Esc goes no further
        // than the chest, and that the interstitial waits for the last pop-up.
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!.FactoryID;
        var chest = OnScreen(Gifts.GetGiftTip(TipGiftType.GoldProduct)!);
        // Opens by name, with the tip and the factory's id packed into one TipOpening, instead of
        // calling the window's own Show.
        WindowOpener.Open(nameof(GoldItemWindow), new TipOpening(chest, factory));
        driver.Seconds(0.5f);
        var window = GoldItemWindow.Instance!;
        // Income 100: k from 10 to 29 times 3.
        Assert.InRange(window.Reward, 500, 1450);
        Assert.Equal((GoldItemWindow.TITLE, GoldItemWindow.TEXT), (Text(window, "Body/TitleBar/Title"), Text(window, "Body/Desc")));
        Assert.Equal("Upgrade_Treasure", window.Node.Find("Body/Icon")!.GetComponent<UIImage>()!.Sprite!.Name);

        // Esc does not close it, nor anything behind it: selling is the way out.
        driver.PressEscape();
        Assert.True(window.hasOpen);
        Assert.True(ShopWindow.Instance!.hasOpen, "Esc does not reach the shop hidden behind the chest");
        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(window.Node, "Body/BtnSell");

        // Reward is read after the sale, so the window has to keep its value once it has paid.
        Assert.Equal(gold + Math.Round(window.Reward, MidpointRounding.ToEven), CurrencyMgr.Instance.Gold);
        Assert.Equal(0, Gifts.curShowCount);
        driver.Seconds(0.5f);
        Assert.False(window.hasOpen);
        // The break is asked for once no pop-up is left: here the shop behind the chest closes
        // first. The opening grace period then holds it back, which the facade logs.
        const string Skipped = "【Skip Inter! CutDown Open Time";
        // The chest is gone but the shop is still open, so no interstitial has been asked for yet.
        // The same search succeeds once Esc has closed the shop.
        Assert.False(driver.Game.LogCapture.Contains(LogLevel.Info, Skipped));
        driver.PressEscape();
        driver.Seconds(0.5f);
        Assert.False(ShopWindow.Instance!.hasOpen);
        Assert.True(driver.Game.LogCapture.Contains(LogLevel.Info, Skipped));
    }

    /// <summary>
    /// The first three types lead to a window and say GO; the other three have nowhere to lead, so
    /// their button says OK and just closes the hint.
    /// </summary>
    [Theory]
    [InlineData(TipGuideType.Research, "GO")]
    [InlineData(TipGuideType.Shop, "GO")]
    [InlineData(TipGuideType.Spin, "GO")]
    [InlineData(TipGuideType.Upgrade, "OK")]
    [InlineData(TipGuideType.Mission, "OK")]
    [InlineData(TipGuideType.GoldItem, "OK")]
    public void TheGuideShowsItsHintAndItsButtonLeadsToTheFeature(TipGuideType type, string label)
    {
        var guide = Guide(type);
        // Guides have a group of their own, apart from the gifts, so OnScreen does not serve here.
        TipMgr.Instance.tipGuide.ChangeShowCount(1);
        // As the tip panel does: open by name with the tip, then the guide counts the opening.
        WindowOpener.Open(nameof(TipGuideWindow), new TipOpening(guide, 1));
        guide.Click();
        driver.Seconds(0.5f);
        var window = TipGuideWindow.Instance!;
        Assert.Equal((guide.GetDesc(), label), (Text(window, "Body/Desc"), Text(window, "Body/BtnGo/Text")));
        Assert.Equal(guide.refTipGuide!.IconStr, window.Node.Find("Body/Icon")!.GetComponent<UIImage>()!.Sprite!.Name);
        // Opening counts: the guide is hidden and counted once.
        Assert.Equal((1, false), (guide.ShowCount, guide.IsShow));

        // Cleared so that the check after closing proves something: curTime can equal the guide's
        // Time again because the close has started the wait afresh.
        guide.curTime = 0f;
        driver.Click(window.Node, "Body/BtnGo");
        driver.Seconds(0.5f);

        Assert.False(window.hasOpen);
        Assert.Equal(0, TipMgr.Instance.tipGuide.curShowCount);
        Assert.Equal(guide.refTipGuide.Time, guide.curTime);
        // The guide's own name is left out, so what remains shows where the button led.
        var others = WindowMgr.Instance.openList.Where(n => n != nameof(TipGuideWindow)).ToList();
        switch (type)
        {
            case TipGuideType.Research:
                // The research window comes with the research screens; without them the attempt is logged.
                Assert.True(others.Contains(TipGuideWindow.RESEARCH_WINDOW)
                    || driver.Game.LogCapture.Contains(LogLevel.Error, "open window fail window is null " + TipGuideWindow.RESEARCH_WINDOW));
                break;
            case TipGuideType.Shop:
                Assert.Contains(nameof(ShopWindow), others);
                break;
            case TipGuideType.Spin:
                Assert.Contains(nameof(SpinWindow), others);
                break;
            default:
                // For the types marked OK the test is that none of the three target windows came
                // up.
                Assert.DoesNotContain(others, n => n is nameof(ShopWindow) or nameof(SpinWindow) or TipGuideWindow.RESEARCH_WINDOW);
                break;
        }
    }
}

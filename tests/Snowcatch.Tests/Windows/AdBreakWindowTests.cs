/*
 * Checks the card that covers the game during an ad break: its texts and countdown, when it pays,
 * and how it keeps presses from the windows behind it. A WindowDriver boots the game for each test
 * and moves it on in frames of 0.05 seconds. StartRewarded asks AdManager for a rewarded break,
 * and the two callbacks it hands over count into done and failed. The tests then let time run or
 * press the card, and compare the counters, the card's state and the network's Showing. The
 * interstitial test goes to the network directly and has no callbacks to count.
 */
using Snowcatch.Ads;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.UI;

namespace Snowcatch.Tests.Windows;

public sealed class AdBreakWindowTests : IDisposable
{
    private readonly WindowDriver driver = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both counters start at zero.
    /// </summary>
    private int done;
    private int failed;

    public void Dispose()
    {
        // TimeScale is static and one test sets it to 0; left like that, later tests could start
        // in a paused game.
        Time.TimeScale = 1f;
        driver.Dispose();
    }

    private AdBreakWindow Card => AdBreakWindow.Instance!;

    private string Text(string path) => Card.Node.Find(path)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Returns half a second into the break, so a test that waits for the end has AdDuration - 0.5
    /// seconds still to run.
    /// </summary>
    private void StartRewarded()
    {
        driver.WaitForAd();
        AdManager.Instance.ShowRewardAD("TipGift", () => done++, () => failed++);
        driver.Seconds(0.5f);
        Assert.True(Card.hasOpen, "the card is on screen while the break runs");
    }

    [Fact]
    public void ATooltipShownBeforeABreakStaysAwayAfterItUntilThePointerMoves()
    {
        // The loading screen fades out over the main screen first.
        driver.Seconds(2f);
        var gear = MainWindow.Instance!.Node.FindDeep("BtnSettings")!;
        var at = UIScale.UIToScreen(gear.GetComponent<Graphic>()!.ScreenCenter);
        var tooltip = TooltipView.Ensure();
        driver.Game.Host.Input.MovePointer(at);
        driver.Seconds(1f);
        Assert.Same(gear.GetComponent<HoverTip>(), tooltip.Shown);

        // The break comes up over the still pointer, runs out and goes by itself.
        StartRewarded();
        Assert.Null(tooltip.Shown);
        driver.Seconds(AdSettings.AdDuration + AdBreakWindow.EARNED_HOLD + 1f);
        Assert.False(Card.Node.ActiveSelf);
        Assert.Null(tooltip.Shown);

        driver.Game.Host.Input.MovePointer(at + new System.Numerics.Vector2(2f, 0f));
        driver.Seconds(1f);
        Assert.Same(gear.GetComponent<HoverTip>(), tooltip.Shown);
    }

    [Fact]
    public void RewardedBreakSaysItPaysAtTheEndAndClosingEarlyForfeits()
    {
        StartRewarded();
        Assert.Equal((AdBreakWindow.REWARDED_HEADER, AdBreakWindow.REWARDED_STATUS, AdBreakWindow.CLOSE_LABEL),
            (Text("Header/Text"), Text("Status"), Text("BtnClose/Text")));
        // Half a second in, a five-second break has 4.5 seconds left, shown rounded up as 5. After
        // 1.5 seconds more, 3 are left and the ring is 2 / 5 = 0.4 full.
        Assert.Equal("5", Text("Ring/Count"));
        driver.Seconds(1.5f);
        Assert.Equal("3", Text("Ring/Count"));
        Assert.InRange(Card.Node.Find("Ring/Fill")!.GetComponent<UIImage>()!.FillAmount, 0.35f, 0.45f);

        driver.Click(Card.Node, "BtnClose");
        // Waiting a whole break length after the early close gives a late callback time to arrive.
        // Neither one runs: giving up the reward does not count as a failed show.
        driver.Seconds(AdSettings.AdDuration);

        Assert.Equal((0, 0), (done, failed));
        Assert.Equal(AdKind.None, driver.Network.Showing);
        Assert.False(Card.hasOpen);
        Assert.False(AdManager.Instance.IsPlayingAD);
    }

    [Fact]
    public void WatchedToTheEndEvenWithTheGamePausedItPaysOnceAndSaysSo()
    {
        StartRewarded();
        // Breaks count real seconds: a paused game does not hold them.
        Time.TimeScale = 0f;
        // StartRewarded has used 0.5 seconds already, so this stops 0.2 seconds past the end,
        // while the card still holds its earned text.
        driver.Seconds(AdSettings.AdDuration - 0.5f + 0.2f);

        Assert.Equal(1, done);
        Assert.True(Card.hasOpen && Card.ShowsEarned);
        Assert.Equal((AdBreakWindow.EARNED_STATUS, AdBreakWindow.CONTINUE_LABEL), (Text("Status"), Text("BtnClose/Text")));
        driver.Seconds(AdBreakWindow.EARNED_HOLD + 0.5f);
        Assert.False(Card.hasOpen);
        Assert.Equal((1, 0), (done, failed));
    }

    [Fact]
    public void InterstitialContinuesAtOnce()
    {
        driver.WaitForAd();
        driver.Network.ShowInterstitial();
        // Up by itself, the card takes presses once it has faded in and a moment passed.
        driver.Seconds(1f);
        Assert.Equal((AdBreakWindow.INTERSTITIAL_HEADER, AdBreakWindow.CONTINUE_LABEL), (Text("Header/Text"), Text("BtnClose/Text")));

        driver.Click(Card.Node, "BtnClose");

        // The press ends the break on the network within the frames Click runs; the card itself
        // gets another half second to go away.
        Assert.Equal(AdKind.None, driver.Network.Showing);
        driver.Seconds(0.5f);
        Assert.False(Card.hasOpen);
    }

    [Fact]
    public void TheBreakTakesClicksAndEscFromTheWindowsBehindIt()
    {
        // The shop has to be open before the break starts, so that it lies behind the card.
        WindowMgr.Instance.OpenWindow<ShopWindow>();
        driver.Seconds(0.5f);
        StartRewarded();

        // A click where the shop's list lies, and one outside the shop, reach only the break.
        driver.Game.Host.Input.Click(UIScale.UIToScreen(UIScale.CanvasSize / 2));
        driver.Game.Host.Input.Click(UIScale.UIToScreen(new System.Numerics.Vector2(10f, 10f)));
        driver.Seconds(0.3f);
        Assert.True(ShopWindow.Instance!.hasOpen);
        Assert.Equal(AdKind.Rewarded, driver.Network.Showing);

        // Esc is the break's own button: it ends the break without reward, and only the break.
        driver.PressEscape();
        driver.Seconds(0.5f);
        Assert.Equal(AdKind.None, driver.Network.Showing);
        Assert.False(Card.hasOpen);
        Assert.True(ShopWindow.Instance!.hasOpen);
        Assert.Equal(0, done);
    }
}

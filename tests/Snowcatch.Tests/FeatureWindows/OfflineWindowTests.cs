/*
 * Covers the window that offers the income earned while the player was away. Start writes a save
 * with an earlier leaving time, boots the game on it and waits until the window, which opens by
 * itself, accepts clicks. The tests then check when it opens, what each button pays, and that a
 * failed video or a short balance pays nothing. Unlike a window opened by hand, this one depends
 * on the save, so each test case must call Start before using Window or the helpers built on it.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;
using static Snowcatch.Tests.FeatureWindows.FeatureWindowGame;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class OfflineWindowTests : IDisposable
{
    private const long Hour = 3600;
    /// <summary>
    /// Null until Start runs, since the absence differs by case and has to be in the save before
    /// the boot; Dispose therefore allows for null.
    /// </summary>
    private FeatureWindowGame? play;

    public void Dispose() => play?.Dispose();

    /// <summary>A save with two holes built that was left <paramref name="away"/> seconds before this start.</summary>
    private FeatureWindowGame Start(long away, double diamonds = 0)
    {
        // The whole save is written in the callback ahead of the boot. Numbers go in with the
        // invariant culture, so the text does not change with the machine's regional settings.
        play = new FeatureWindowGame(() =>
        {
            LocalSave.SetInt("FLOOR_LEVEL_1_1", 5);
            LocalSave.SetInt("FLOOR_LEVEL_2_1", 3);
            LocalSave.SetString(SaveKeys.DIAMOND, diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The leaving time is the present stamp minus the absence in seconds, so away = 300
            // means the game was left five minutes ago.
            LocalSave.SetString(SaveKeys.OFFLINE_DATE, (TimeMgr.Instance.GetTimeStamp(true) - away).ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        // Up by itself, the window lets presses through once it has grown in and a moment passed.
        play.Game.Host.RunFrames(60);
        return play;
    }

    private static OfflineWindow Window => OfflineWindow.Instance!;

    /// <summary>
    /// Found anew on each use, so it always belongs to the window of the current game.
    /// </summary>
    private static UIText DiamondPrice => Window.Node.Find("Body/BtnDiamond/Caption")!.GetComponent<UIText>()!;

    private static Button ButtonOf(string name) => Window.Node.Find("Body/" + name)!.GetComponent<Button>()!;

    /// <summary>
    /// 299 and 300 sit on either side of the limit; two hours, 7200 s, checks the cap on the paid
    /// time.
    /// </summary>
    [Theory]
    [InlineData(299L, false)]
    [InlineData(300L, true)]
    [InlineData(2 * Hour, true)]
    public void OpensOverTheMainScreenAfterTheBootOnlyForAnAbsenceOfFiveMinutesOrMore(long away, bool opens)
    {
        Start(away);
        Assert.Equal(opens, IsOpen(nameof(OfflineWindow)));
        if (!opens)
        {
            return;
        }
        var offer = Window.Offer!;
        // Two hours away pay the 300 s cap.
        Assert.Equal(Math.Min(away, 300), offer.time);
        // Income per second times the paid seconds, compared to three decimals: at 2 gold per
        // second, 300 s would offer 600.
        Assert.Equal(FactoryMgr.Instance.FactorysPerSecondIncome * offer.time, offer.reward, 3);
        Assert.Equal(ToolMgr.Instance.ACNum(offer.reward), Window.Node.Find("Body/AmountBack/Amount")!.GetComponent<UIText>()!.Text);
        Assert.Equal("50", Window.Node.Find("Body/BtnDiamond/Caption")!.GetComponent<UIText>()!.Text);
        // Drawn in front of the layer the main screen lives in.
        Assert.Equal(WindowType.Modal, Window.windowInfo.windowType);
    }

    /// <summary>
    /// The columns are button, diamonds held, multiple of the reward paid and diamonds left. The
    /// diamond button costs 50, so 60 leaves 10 and pays three times; closing pays once, just as
    /// collecting does.
    /// </summary>
    [Theory]
    [InlineData("BtnCollect", 0, 1, 0)]
    [InlineData("Close", 0, 1, 0)]
    [InlineData("BtnAd", 0, 2, 0)]
    [InlineData("BtnDiamond", 60, 3, 10)]
    public void EachButtonPaysItsMultipleOnceAndCloses(string button, double diamonds, int times, double diamondsLeft)
    {
        var game = Start(Hour, diamonds);
        // Reward and gold are kept before the click, because the offer is cleared once it has been
        // paid.
        var reward = Window.Offer!.reward;
        var gold = Gold;
        Assert.Equal(diamonds >= 50 ? Content.Palette.Diamond : Content.WindowChrome.Unaffordable, DiamondPrice.Color);
        var flyCoins = new List<object[]>();
        Send.RegisterMsg(SendType.ShowFlyCoin, a => flyCoins.Add(a));

        play!.Click(button == "Close" ? Window.Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()! : ButtonOf(button));
        if (button == "BtnAd")
        {
            // Clicking the video button only starts the video; the window has to stay until the
            // reward is earned.
            Assert.True(IsOpen(nameof(OfflineWindow)));
            game.WatchAd();
        }
        // A second click while it closes, and a late video reward, pay nothing more.
        game.Click(ButtonOf("BtnCollect"));
        game.Click(ButtonOf("BtnDiamond"));
        game.WatchAd();
        game.Game.Host.RunFrames(30);

        // Compared as whole numbers, since large sums of doubles carry rounding errors. One
        // multiple in total proves that the extra clicks and the late video added nothing.
        Assert.Equal(gold + reward * times, Gold, 0);
        Assert.Equal(diamondsLeft, Diamond);
        Assert.False(IsOpen(nameof(OfflineWindow)));
        Assert.Single(flyCoins);
        Assert.Equal(CurrencyType.Cash, flyCoins[0][0]);
        // Argument 2 is 20 whichever button paid, so it does not follow the reward.
        Assert.Equal(20, flyCoins[0][2]);
        Assert.Null(OfflineMgr.Instance.offlineReward);
    }

    [Theory]
    [InlineData("not ready", OfflineReward.AD_NOT_READY)]
    [InlineData("fails", null)]
    [InlineData("closed early", null)]
    [InlineData("short of diamonds", "Not much diamonds")]
    public void AVideoThatIsNotWatchedOrTooFewDiamondsPayNothingAndTheWindowStays(string failure, string? tip)
    {
        // One diamond short of the price of 50, the closest balance that must still be refused.
        var game = Start(Hour, diamonds: 49);
        var gold = Gold;
        game.Ads.IsRewardedLoaded = failure != "not ready";
        var diamondButton = ButtonOf("BtnDiamond");
        Assert.Equal(Content.WindowChrome.Unaffordable, DiamondPrice.Color);

        // One frame lets the window take up the changed loading state before the colour is read.
        game.Game.Host.RunFrames(1);
        // A video still loading shows its button grey; it still answers a click.
        Assert.Equal(failure == "not ready" ? Content.WindowChrome.Greyed : Content.Windows.OfflineWindowTemplate.VideoColor, ButtonOf("BtnAd").GetComponent<UIImage>()!.Color);
        game.Click(failure == "short of diamonds" ? diamondButton : ButtonOf("BtnAd"));
        if (failure == "fails")
        {
            game.Ads.FailToShow();
        }
        else if (failure == "closed early")
        {
            game.Ads.CloseRewardedEarly();
        }
        game.Game.Host.RunFrames(30);

        Assert.Equal(gold, Gold);
        Assert.Equal(49, Diamond);
        Assert.True(IsOpen(nameof(OfflineWindow)));
        // The offer has to remain unpaid, so that the player can still choose another button after
        // the failure.
        Assert.False(Window.Offer!.IsPaid);
        // A null tip means the case makes no claim about a message, not that none may appear.
        if (tip != null)
        {
            Assert.True(game.TipShown(tip));
        }

        // Esc and a click beside the window leave the offer up; it must be answered.
        game.PressEscape();
        game.ClickAt(new System.Numerics.Vector2(10, 10));
        Assert.True(IsOpen(nameof(OfflineWindow)));
    }
}

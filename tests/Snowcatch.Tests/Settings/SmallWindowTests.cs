/*
 * Exercises the small pop-up windows (new hole, floor reset, rating prompt) in a headless game,
 * with clicks sent through the pointer and a fake ad network in place of a real one. The network
 * lists the ads shown in Shown, and the test decides how each one ends. Windows fade in and out
 * over several frames, so the tests run frames after opening a window and before checking that it
 * has closed. Game state is reached through the managers' static instances, which the constructor
 * prepares.
 */
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.Tests.Ads;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

public sealed class SmallWindowTests : IDisposable
{
    private readonly TestGame game;
    private readonly FakeAdsHandler network = new();

    public SmallWindowTests()
    {
        game = new TestGame();
        game.RunUntilMain();
        // The fake has to be in place before Init, which starts the ad manager with the handler it
        // finds.
        AdManager.Instance.AdsHandler = network;
        AdManager.Instance.Init();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks in ground 1 only; an unknown id gives null here and fails at its first use.
    /// </summary>
    private static FloorInfo Floor(int id) => FactoryMgr.Instance.GetFacotryInfoFromID(1)!.GetFloorInfoFromID(id)!;

    private bool IsOpen(string name) => WindowMgr.Instance.openList.Contains(name);

    private void Click(Component widget) => UiClicks.Click(game.Host, widget);

    [Fact]
    public void TheNewHoleWindowShowsTheFishOfItsPositionAndTwiceTheGainPerCatch()
    {
        var floor = Floor(3);
        floor.gain = 1001;
        WindowMgr.Instance.OpenWindow<NewFishWindow>();
        var window = NewFishWindow.Instance!;
        window.SetData(floor);

        // Hole 3 lights up the third entry, index 2, and the next check rules out a second active
        // entry further down the list.
        Assert.Equal(new[] { false, false, true, false }, window.chickenList.Take(4).Select(n => n.ActiveSelf));
        Assert.Single(window.chickenList, n => n.ActiveSelf);
        // A gain of 1001 is announced doubled, as 2002, which is shortened to 2 and the first
        // unit.
        Assert.Equal("$" + ToolMgr.Instance.ACNumToRound(2002), window.txtPrice!.Text);
        Assert.Equal("$2" + ToolMgr.Instance.GetUnit(1), window.txtPrice.Text);

        // A null floor is logged as an error and otherwise ignored, so the window keeps the floor
        // it had.
        window.SetData(null);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "FloorInfo is null!"));
        Assert.Same(floor, window.floorInfo);
    }

    [Fact]
    public void TheNewHoleWindowAndTheCatchGoalsNameEachHolesFishAlike()
    {
        WindowMgr.Instance.OpenWindow<NewFishWindow>();
        var window = NewFishWindow.Instance!;
        var goals = AchievementMgr.Instance.infoDic.Values.SelectMany(info => info.dataList).ToList();
        // Every hole of a lake ground and of a farm ground: the catch goal that counts the hole's
        // fish speaks of the fish the window announced, and each hole of a ground catches another.
        foreach (var ground in new[] { 1, 6 })
        {
            // A new set for each ground: a fish may appear again on another ground, but not twice
            // on the same one.
            var names = new HashSet<string>();
            foreach (var floor in FactoryMgr.Instance.GetFacotryInfoFromID(ground)!.FloorDic.Values)
            {
                window.SetData(floor);
                var shown = Assert.Single(window.chickenList, n => n.ActiveSelf).Find("Name")!.GetComponent<UIText>()!.Text;
                Assert.True(names.Add(shown), "ground " + ground + " names " + shown + " twice");
                var goal = Assert.Single(goals, g => g.refAchievement.ProductID == floor.GetProductID());
                // The leading space makes the name match as a whole word, not as the tail of a
                // longer one.
                Assert.EndsWith(" " + shown.ToLowerInvariant(), goal.GetDesc(), StringComparison.Ordinal);
            }
            Assert.Equal(10, names.Count);
        }
        // Goals with product 0 belong to no particular hole, so they must end in the general word.
        Assert.All(goals.Where(g => g.refAchievement.ProductID == 0), g => Assert.EndsWith(" fish", g.GetDesc(), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void OkShowsAnInterstitialForALaterHoleNotOpenedThroughAnAd(int floorID, bool adUnlock, bool interstitial)
    {
        // Past the pacing wait, so an interstitial would really show.
        game.Host.RunFrames(AdSettingsWait(), 1f);
        var floor = Floor(floorID);
        CurrencyMgr.Instance.AddCoin(1e9);
        if (floorID > 1)
        {
            Assert.True(Floor(1).TryUnlock(true, false));
        }
        // Hole 1 is still closed in its own case and is opened here; the level check skips the
        // unlock for a hole that is already built.
        Assert.True(floor.Level > 0 || floor.TryUnlock(true, adUnlock));
        WindowMgr.Instance.OpenWindow<NewFishWindow>();
        var window = NewFishWindow.Instance!;
        window.SetData(floor);
        game.Host.RunFrames(30);

        Click(window.btnOK!);

        // The break waits until the window has faded out: it never comes up over a pop-up.
        Assert.Empty(network.Shown);
        // The click drops the floor at once, while the window is still fading, so the decision
        // about the ad cannot depend on this field afterwards.
        Assert.Null(window.floorInfo);
        game.Host.RunFrames(30);
        Assert.False(IsOpen("NewFishWindow"));
        Assert.Equal(interstitial, network.Shown.Contains("interstitial"));
    }

    /// <summary>
    /// The cast cuts off any fraction of a second, and the extra 2 makes up for it with a little to
    /// spare. The caller uses the result as a number of one-second frames.
    /// </summary>
    private static int AdSettingsWait() => (int)(AdSettings.FirstOpenInterval + AdSettings.InterstitialInterval) + 2;

    [Fact]
    public void TheResetWindowShowsBothStagesAndResetsOnlyAfterAWatchedAd()
    {
        var floor = Floor(1);
        WindowMgr.Instance.OpenWindow<ResetFloorWindow>();
        var window = ResetFloorWindow.Instance!;
        window.SetData(floor);
        game.Host.RunFrames(30);
        // A floor never reset has prestige 0, so the window offers the step from stage 0 to stage
        // 1.
        Assert.Equal("Stage 0 - MAX", window.txtCurStage!.Text);
        Assert.Equal("Stage 1", window.txtNextStage!.Text);
        Assert.Equal("Profit + 100%", window.txtProfit!.Text);
        Assert.Equal("ranking1", window.imgIcon!.Sprite!.Name);

        // Three presses follow: with no ad loaded a tip appears, with an ad that fails nothing is
        // reset, and only an ad watched to its reward resets the floor.
        network.IsRewardedLoaded = false;
        Click(window.btnReset!);
        Assert.Equal(ResetFloorWindow.AdNotReady, MsgTipWindow.Instance!.txtTitle!.Text);
        Assert.Empty(network.Shown);

        network.IsRewardedLoaded = true;
        Click(window.btnReset!);
        Assert.Equal("rewarded:Prestige", Assert.Single(network.Shown));
        network.FailToShow();
        game.Host.RunFrames(30);
        Assert.Equal(0, floor.PrestigeLv);
        // The window stays open after a failed ad, so the player can press the same button again,
        // as the next step does.
        Assert.True(IsOpen("ResetFloorWindow"));

        Click(window.btnReset!);
        network.EarnAndClose();
        game.Host.RunFrames(30);
        Assert.Equal(1, floor.PrestigeLv);
        Assert.False(IsOpen("ResetFloorWindow"));
    }

    [Theory]
    [InlineData(1, 15, true)]
    [InlineData(1, 16, false)]
    [InlineData(1, 14, false)]
    [InlineData(2, 15, false)]
    public void TheRatingPromptOpensOnlyWhenFloorOneReachesLevelFifteen(int floorID, int level, bool opens)
    {
        // Sends the message directly, without a real upgrade. Levels 14 and 16 both leave the
        // prompt closed, so the rule is an exact match with 15 and not a minimum.
        Send.SendMsg(SendType.ShowRate, new object[] { floorID, level });
        Assert.Equal(opens, IsOpen("RateWindow"));
    }

    [Fact]
    public void UpgradingTheFirstHoleToFifteenOpensThePromptAndAcceptingThanksThePlayer()
    {
        var floor = Floor(1);
        CurrencyMgr.Instance.AddCoin(1e12);
        Assert.True(floor.TryUnlock(true, false));
        // Asserting each upgrade also ends the loop: if one were refused, the level would stand
        // still and the loop would never finish.
        while (floor.Level < 14)
        {
            Assert.True(floor.TryUpgrade());
        }
        Assert.False(IsOpen("RateWindow"));
        Assert.True(floor.TryUpgrade());
        Assert.True(IsOpen("RateWindow"));
        // Up by itself, the prompt takes presses once it has grown in and a moment passed.
        game.Host.RunFrames(60);

        Click(RateWindow.Instance!.btnYes!);
        Assert.Equal(DesktopRating.ThankYou, MsgTipWindow.Instance!.txtTitle!.Text);
        game.Host.RunFrames(30);
        Assert.False(IsOpen("RateWindow"));

        // This upgrade goes past 15, and the prompt must not come back.
        Assert.True(floor.TryUpgrade());
        Assert.False(IsOpen("RateWindow"));
    }

    [Fact]
    public void DecliningTheRatingOnlyClosesIt()
    {
        WindowMgr.Instance.OpenWindow<RateWindow>();
        game.Host.RunFrames(30);
        Click(RateWindow.Instance!.btnNo!);
        game.Host.RunFrames(30);
        Assert.False(IsOpen("RateWindow"));
        // The thank-you tip belongs to accepting, so declining must not show it.
        Assert.False(IsOpen("MsgTipWindow"));
    }
}

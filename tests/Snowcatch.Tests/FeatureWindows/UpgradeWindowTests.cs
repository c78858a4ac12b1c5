/*
 * Covers the upgrade window: buying levels with gold, the free level for a watched video, the tab
 * of diamond research, and how rows react to balance and language. Each test opens the window in a
 * freshly booted game and reads a row's widgets beside its Info, the upgrade it shows. Gold and
 * Diamond come from FeatureWindowGame through the static using and change the live balance while
 * the window is open. Several asserts follow such a change without running a frame, so the rows
 * must refresh within the setter or the message itself.
 */
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.UI;
using static Snowcatch.Tests.FeatureWindows.FeatureWindowGame;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class UpgradeWindowTests : IDisposable
{
    private readonly FeatureWindowGame play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Read from the window at each call, because switching tabs gives the rows other upgrades.
    /// </summary>
    private UpgradeRowView FirstRow(UpgradeWindow window) => window.Rows[0];

    [Fact]
    public void TheMinutesWordIsLookedUpOncePerLanguageHoweverOftenTheRowsAreWritten()
    {
        // The lookup of a missing word logs this line, so counting it counts the lookups.
        const string missing = "error RefLanguage key:min";
        var window = play.Open<UpgradeWindow>();
        // These two profit types are measured in time, so their texts end in the minutes word.
        var timed = window.Rows.Where(r => r.Info!.refUpgrade.ProfitType is ProfitType.AutoCollectTime or ProfitType.BoostTime).ToList();
        Assert.NotEmpty(timed);
        Assert.EndsWith(" min", timed[0].Row.Detail.Text);

        // Each level bought writes the row's texts again.
        for (var i = 0; i < 3; i++)
        {
            // Called on the upgrade itself, past the button, so neither price nor balance plays a
            // part. Three levels bring the label to "+3 min".
            timed[0].Info!.Upgrade(true);
        }
        play.Game.Host.RunFrames(2);
        Assert.EndsWith("+3 min", timed[0].Row.Node.Find("Bar/Label")!.GetComponent<UIText>()!.Text);
        // No language table is loaded: the word is its key, told once as missing.
        Assert.Equal(1, play.Game.LogCapture.Lines.Count(l => l.Message == missing));

        RefLanguage.CurLang = SystemLanguage.German;
        timed[0].Info!.Upgrade(true);
        play.Game.Host.RunFrames(2);
        // The log still holds the first entry, so two in total means exactly one new lookup after
        // the change of language.
        Assert.Equal(2, play.Game.LogCapture.Lines.Count(l => l.Message == missing));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBuyButtonIsGreyWithARedPriceWhenShortAndBuysOneLevelWhenPayable(bool affordable)
    {
        var window = play.Open<UpgradeWindow>();
        var row = FirstRow(window);
        var info = row.Info!;
        var cost = info.GetCost();
        // Just enough plus 5, or one short: the two cases lie close to the price on either side.
        Gold = affordable ? cost + 5 : cost - 1;
        var before = Gold;

        Assert.Equal(info.GetTitle(), row.Row.Name.Text);
        Assert.Equal("LV 0", row.Row.Level.Text);
        Assert.Equal(ToolMgr.Instance.ACNum(cost), row.Row.Price.Text);
        Assert.Equal(affordable, row.Row.Action.Interactable);
        Assert.Equal(affordable ? Palette.Snow : WindowChrome.Unaffordable, row.Row.Price.Color);
        // The free level for a video is offered exactly when the level cannot be paid.
        Assert.Equal(!affordable, row.FreeButton.Node.ActiveSelf);

        play.Click(row.Row.Action);

        Assert.Equal(affordable ? 1 : 0, info.Lv);
        // Compared as whole numbers, so small rounding errors in the subtraction do not matter.
        Assert.Equal(affordable ? before - cost : before, Gold, 0);
        Assert.True(window.hasOpen);
        if (affordable)
        {
            Assert.Equal("LV 1", row.Row.Level.Text);
            Assert.Equal(info.GetProfitStr(), row.Row.Node.Find("Bar/Label")!.GetComponent<UIText>()!.Text);
        }
    }

    [Fact]
    public void TheRowsFollowTheBalanceWhileOpenAndTheTopLevelShowsMax()
    {
        var window = play.Open<UpgradeWindow>();
        var row = FirstRow(window);
        Gold = 0;
        // No frame runs between the new balance and this check, so the row has to follow the
        // change at once.
        Assert.False(row.Row.Action.Interactable);

        // Twice the price is ample, so the buy button comes alive and the free offer disappears.
        Gold = row.Info!.GetCost() * 2;
        Assert.True(row.Row.Action.Interactable);
        Assert.False(row.FreeButton.Node.ActiveSelf);

        // The level is written directly instead of bought, then the refresh message is sent to
        // have the rows redrawn at the top level.
        row.Info.Lv = row.Info.refUpgrade.Max;
        Send.SendMsg(SendType.ResearchRefresh, System.Array.Empty<object>());
        Assert.False(row.Row.Action.Node.ActiveSelf);
        Assert.True(row.Node.Find("Max")!.ActiveSelf);
        Assert.False(row.FreeButton.Node.ActiveSelf);
    }

    [Fact]
    public void TheEpicTabListsDiamondResearch()
    {
        var window = play.Open<UpgradeWindow>();
        // An empty balance shows that a row priced in diamonds is greyed but, unlike a gold row,
        // offers no free level.
        Diamond = 0;
        play.Click(window.Node.Find("Body/TabEpic")!.GetComponent<Button>()!);

        Assert.Equal(UpgradeType.Epic, window.CurType);
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic);
        Assert.Equal(epic.Count, window.ShownCount);
        var row = FirstRow(window);
        // The same object, not an equal one: the rows must show the manager's own upgrades in the
        // manager's order.
        Assert.Same(epic[0], row.Info);
        Assert.Equal("diamond_11", row.Row.Currency.Sprite!.Name);
        Assert.False(row.Row.Action.Interactable);
        Assert.False(row.FreeButton.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("not ready", 0)]
    [InlineData("fails", 0)]
    [InlineData("closed early", 0)]
    [InlineData("watched", 1)]
    public void TheFreeLevelNeedsTheWholeVideoAndCostsNothing(string video, int levels)
    {
        var window = play.Open<UpgradeWindow>();
        var row = FirstRow(window);
        // The free button is on show only while the level cannot be paid, so the gold goes to zero
        // before it is clicked.
        Gold = 0;
        play.Ads.IsRewardedLoaded = video != "not ready";
        Assert.Equal("level+1", row.Node.Find("Free/Text")!.GetComponent<UIText>()!.Text);

        // With no video ready this click can only bring up the tip; otherwise it starts the video,
        // whose outcome the switch then plays.
        play.Click(row.FreeButton);
        switch (video)
        {
            case "fails":
                play.Ads.FailToShow();
                break;
            case "closed early":
                play.Ads.CloseRewardedEarly();
                break;
            case "watched":
                play.WatchAd();
                break;
        }
        // Gives a reward time to land in the failing cases too, so a level granted by mistake
        // would be noticed.
        play.Game.Host.RunFrames(15);

        Assert.Equal(levels, row.Info!.Lv);
        // Gold stays at 0 even when the level is granted, so the video alone paid for it.
        Assert.Equal(0, Gold);
        Assert.Equal(video == "not ready", play.TipShown(OfflineReward.AD_NOT_READY));
        Assert.True(window.hasOpen);
    }
}

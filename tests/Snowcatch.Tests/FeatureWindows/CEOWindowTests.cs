/*
 * Covers hiring and levelling CEOs, both from the list window and from the detail window of a
 * single CEO. Each test boots its own game, sets levels and diamonds directly on the game's
 * managers, then clicks and compares the window's texts, colours and buttons with the CEO's own
 * data. Diamond comes from FeatureWindowGame through the static using and reads and writes the
 * live balance. TipShown looks for the message in the captured log, so a refusal is checked by
 * what the player was told as well as by the unchanged balance.
 */
using Snowcatch.Content;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.UI;
using static Snowcatch.Tests.FeatureWindows.FeatureWindowGame;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class CEOWindowTests : IDisposable
{
    private readonly FeatureWindowGame play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Fetched through the manager at each use, so it is the list of the game booted for the
    /// running test.
    /// </summary>
    private static List<CEOInfo> CEOs => CEOMgr.Instance.infoList;

    [Fact]
    public void TheFirstHireIsFreeTheNextCostsTwentyAndShortDiamondsAreTold()
    {
        // Ten diamonds are less than the 20 of the second hire, so one balance serves both halves:
        // the free hire must leave it at 10, and the next hire must fail on it.
        Diamond = 10;
        var window = play.Open<CEOWindow>();
        var hire = window.HireRow!;
        Assert.Equal("Free", hire.Price.Text);
        Assert.True(hire.Action.Interactable);
        Assert.All(window.Rows, r => Assert.True(r.Cover.ActiveSelf));
        // Not hired: the row tells what a hire brings, never "Lv 0" and "+0%".
        Assert.Equal(CEOInfo.NotHiredLevelText, window.Rows[0].Row.Level.Text);
        Assert.Equal(CEOs[0].GetSkillText(), window.Rows[0].Row.Detail.Text);
        Assert.DoesNotContain("+0", window.Rows[0].Row.Detail.Text);

        play.Click(hire.Action);

        Assert.Equal(1, CEOs[0].Lv);
        Assert.Equal(10, Diamond);
        Assert.False(window.Rows[0].Cover.ActiveSelf);
        Assert.Equal("Lv 1", window.Rows[0].Row.Level.Text);
        Assert.Equal(CEOs[0].GetSkillText(), window.Rows[0].Row.Detail.Text);
        // Second hire: 20 diamonds, 10 held: grey with a red price, and the click explains.
        Assert.Equal("20", hire.Price.Text);
        Assert.Equal(WindowChrome.Unaffordable, hire.Price.Color);
        Assert.Equal(WindowChrome.Greyed, hire.Action.Node.GetComponent<UIImage>()!.Color);

        // The greyed button still takes the click, since the tip has to appear; hire count and
        // balance then show that nothing was bought.
        play.Click(hire.Action);

        Assert.True(play.TipShown(CEOMgr.NOT_MUCH_DIAMONDS));
        Assert.Equal(1, CEOMgr.Instance.HireCount);
        Assert.Equal(10, Diamond);
        Assert.True(window.hasOpen);
    }

    [Theory]
    [InlineData(1, 100, true)]
    [InlineData(1, 0, false)]
    [InlineData(4, 100, true)]
    public void TheLevelUpButtonChargesItsPriceOrSaysWhatIsMissingAndLevelFiveShowsMax(int level, double diamonds, bool affordable)
    {
        // The level is set before the window opens, so its rows are first written with it.
        CEOs[0].Lv = level;
        Diamond = diamonds;
        var window = play.Open<CEOWindow>();
        var row = window.Rows[0];
        // Taken before the click, because a bought level can change what GetCost returns and the
        // charge is checked against the old price.
        var cost = CEOs[0].GetCost();
        Assert.Equal(ToolMgr.Instance.ACNum(cost), row.Row.Price.Text);
        Assert.Equal(affordable ? Palette.Snow : WindowChrome.Unaffordable, row.Row.Price.Color);

        play.Click(row.Row.Action);

        Assert.Equal(affordable ? level + 1 : level, CEOs[0].Lv);
        Assert.Equal(affordable ? diamonds - cost : diamonds, Diamond);
        // The tip must appear in the short case and be absent in the paid ones.
        Assert.Equal(!affordable, play.TipShown(CEOMgr.NOT_MUCH_DIAMONDS));
        // Starting at 4, the paid click reaches level 5, so the button goes and Max shows;
        // starting at 1, it ends at 2, or stays at 1 when short, and the button remains.
        var top = CEOs[0].Lv >= CEOInfo.MAX_LV;
        Assert.Equal(!top, row.Row.Action.Node.ActiveSelf);
        Assert.Equal(top, row.Max.ActiveSelf);
    }

    [Fact]
    public void TheDetailWindowShowsItsCEOAndLevelsItUpToMax()
    {
        var ceo = CEOs[1];
        ceo.Lv = 3;
        // With no diamonds the first click must be refused; the balance is raised later with the
        // window still open, so the same button is tried in both states.
        Diamond = 0;
        // As the main screen's CEO buttons open it: by name, handing over the CEO.
        ((IOpenWith<CEOInfo>)WindowMgr.Instance.GetWindow(nameof(CEOUpgradeWindow))!).OpenWith(ceo);
        play.Game.Host.RunFrames(30);
        var window = CEOUpgradeWindow.Instance!;
        Text(window, "Body/TitleBar/Title", ceo.GetName());
        Text(window, "Body/Level", "Lv 3");
        Text(window, "Body/Desc", ceo.refCEO.Desc);
        Text(window, "Body/SkillBack/Skill", ceo.GetSkillText());
        Text(window, "Body/BtnUpgrade/Text", ToolMgr.Instance.ACNum(ceo.GetCost()));
        var button = window.Node.Find("Body/BtnUpgrade")!.GetComponent<Button>()!;

        play.Click(button);
        Assert.True(play.TipShown(CEOMgr.NOT_MUCH_DIAMONDS));
        Assert.Equal(3, ceo.Lv);

        Diamond = 1000;
        // Two clicks take the CEO from 3 to 4 and from 4 to 5, where the button disappears.
        play.Click(button);
        play.Click(button);
        Assert.Equal(5, ceo.Lv);
        Assert.False(button.Node.ActiveSelf);
        Text(window, "Body/Max", "Max");
        Text(window, "Body/Level", "Lv 5");
    }

    [Fact]
    public void TheDetailWindowOfACEONotHiredOffersNoLevel()
    {
        // Plenty of diamonds rules out the price as the reason for the missing button: a CEO at
        // level 0 has to be hired first.
        Diamond = 1000;
        CEOUpgradeWindow.Show(CEOs[2]);
        play.Game.Host.RunFrames(30);
        var window = CEOUpgradeWindow.Instance!;
        Assert.False(window.Node.Find("Body/BtnUpgrade")!.ActiveSelf);
        Text(window, "Body/Max", "Not hired");
        Assert.Equal(0, CEOs[2].Lv);
    }

    /// <summary>
    /// A path that does not exist ends the test with a null reference rather than a failed
    /// comparison, so renamed nodes show up here.
    /// </summary>
    private static void Text(Component window, string path, string expected) =>
        Assert.Equal(expected, window.Node.Find(path)!.GetComponent<UIText>()!.Text);
}

/*
 * Plays the achievement window in a whole game booted headless, clicking buttons where the layout
 * put them. xUnit makes a new instance of the class for each test, so play boots a fresh game and
 * Dispose takes it down again. The asserts set the window's rows against AchievementMgr's data
 * list by the same index: row 0 is the goal already reached, row 1 the one standing at 120.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class AchievementWindowTests : IDisposable
{
    /// <summary>
    /// The lambda runs before the game is driven to its main screen, so the counters are in the
    /// save while it starts up.
    /// </summary>
    private readonly FeatureWindowGame play = new(() =>
    {
        // The first goal (200 fish) is reached; the second is under way.
        LocalSave.SetInt("AchievementCurValue_1", 200);
        LocalSave.SetInt("AchievementCurValue_2", 120);
    });

    public void Dispose() => play.Dispose();

    [Fact]
    public void AReachedGoalIsCollectedIntoTheWorldsProfitAndShowsTheCompletionPanel()
    {
        var window = play.Open<AchievementWindow>();
        var list = AchievementMgr.Instance.GetDataList();
        var (first, _, firstLabel) = window.Rows[0];
        var (second, _, secondLabel) = window.Rows[1];
        Assert.Equal(list[0].GetDesc(), first.Name.Text);
        Assert.Equal(list[0].GetRewardText(), first.Detail.Text);
        Assert.Equal("200/200", firstLabel.Text);
        Assert.True(first.Action.Interactable);
        Assert.Equal("120/" + list[1].GetCondition(), secondLabel.Text);
        Assert.False(second.Action.Interactable);

        // The button that cannot be used is clicked first, while nothing is collected yet, so a
        // wrong payout would show in the state and the panel.
        play.Click(second.Action);
        Assert.Equal(AchievementState.Doing, list[1].State);
        Assert.False(window.PanelShown);

        play.Click(first.Action);
        Assert.Equal(AchievementState.Complete, list[0].State);
        // The factor is 1 plus the one profit just collected, so a profit of 0.5 would give 1.5;
        // another achievement counting for this world would break the equality.
        Assert.Equal(1f + list[0].refAchievement.Profit, AchievementMgr.Instance.GetProfit(FactoryMgr.Instance.CurWorldID));
        Assert.True(window.PanelShown);
        Assert.Equal(list[0].GetRewardText(), window.Node.Find("Body/Complete/Card/Reward")!.GetComponent<UIText>()!.Text);
        Assert.False(first.Action.Node.ActiveSelf);
        Assert.True(first.Node.Find("Done")!.ActiveSelf);

        play.Click(window.Node.Find("Body/Complete/Card/BtnOK")!.GetComponent<Button>()!);
        Assert.False(window.PanelShown);
        Assert.True(window.hasOpen);
    }

    [Fact]
    public void ProgressFollowsTheCatchesWhileOpen()
    {
        var window = play.Open<AchievementWindow>();
        var (second, fill, label) = window.Rows[1];
        var data = AchievementMgr.Instance.GetDataList()[1];
        var goal = data.GetCondition();

        // The save starts this goal at 120, so adding goal - 120 lands exactly on it: the label
        // reads goal/goal and the bar is full.
        AchievementMgr.Instance.OnAddAchievement(AchievementType.Product, data.refAchievement.ProductID, goal - 120);
        play.Game.Host.RunFrames(2);

        Assert.Equal(goal + "/" + goal, label.Text);
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(second.Action.Interactable);
    }
}

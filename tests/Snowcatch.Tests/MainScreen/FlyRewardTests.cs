/*
 * Checks the flying reward: its cash amount, the kind it picks, its stay and exit, its swing path
 * and the window a tap opens. The tests share no state, since xUnit builds the class, and with it
 * the session, anew for each case and disposes it afterwards. The reward appears only when there
 * is income, so tests that need it call BuildNextFloor first, then show it by message or direct
 * call and let host frames move it.
 */
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

public sealed class FlyRewardTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    private FlyRewardProxy Fly => s.Main.flyRewardProxy!;

    /// <summary>
    /// Income per second × 120 × (1 + freeCash): 10 × 120 × 1.5 gives 1800.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0f, 1200.0)]
    [InlineData(10.0, 0.5f, 1800.0)]
    [InlineData(0.2, 0f, 24.0)]
    public void TheCashRewardIsTwoMinutesOfIncomeRaisedByFreeCashResearch(double income, float freeCash, double expected) =>
        Assert.Equal(expected, FlyRewardProxy.CashReward(income, freeCash), 6);

    [Theory]
    [InlineData(false, false, new[] { FlyRewardType.Coin, FlyRewardType.Boost, FlyRewardType.AutoCollect })]
    [InlineData(true, false, new[] { FlyRewardType.Coin, FlyRewardType.AutoCollect })]
    [InlineData(true, true, new[] { FlyRewardType.Coin })]
    public void RewardKindsAreLeftOutWhileTheirEffectRuns(bool boost, bool autoCollect, FlyRewardType[] allowed)
    {
        s.BuildNextFloor();
        var mgr = FactoryMgr.Instance;
        mgr.BoostOpen = boost;
        mgr.AutoCollect = autoCollect;
        var seen = new HashSet<FlyRewardType>();
        // The kind is picked anew on each show, so many shows are needed to meet all the allowed
        // ones. Comparing whole sets then catches a barred kind as well as a missing one.
        for (var i = 0; i < 60; i++)
        {
            Fly.OnShowFlyReward(Array.Empty<object>());
            seen.Add(Fly.curRewardType);
            var model = Fly.curRewardType switch { FlyRewardType.Coin => "Bonus_3", FlyRewardType.Boost => "Bonus_2", _ => "Bonus_1" };
            Assert.Equal(new[] { model }, Fly.rewardModelList.Where(m => m.ActiveSelf).Select(m => m.Name));
        }
        Assert.Equal(allowed.OrderBy(t => t), seen.OrderBy(t => t));
    }

    [Fact]
    public void UntouchedTheRewardStaysThirtySecondsThenLeavesToTheSideOfItsLastSwing()
    {
        s.BuildNextFloor();
        var hidden = 0;
        // Kept in a variable because the same delegate has to be handed to UnregisterMsg at the
        // end.
        BroadcastCallBack onHide = _ => hidden++;
        Send.RegisterMsg(SendType.HideFlyReward, onHide);
        BoostMgr.Instance.IsShowFly = true;
        Send.SendMsg(SendType.ShowFlyReward);
        Assert.True(Fly.ItemGO.ActiveSelf);

        // 290 frames of 0.1 s make 29 s, just short of the limit; the next 12 reach 30.2 s, and 22
        // more give it 2.2 s to fly out.
        s.Game.Host.RunFrames(290, 0.1f);
        Assert.False(Fly.isRecycle);
        Assert.True(Fly.ItemGO.ActiveSelf);
        var x = Fly.Anchor.Position.X;
        Assert.InRange(MathF.Abs(x), 0f, 2.5f);

        s.Game.Host.RunFrames(12, 0.1f);
        Assert.True(Fly.isRecycle);
        // Read once the reward is leaving; multiplied by the spawn X it tells on which side the
        // flight has to end.
        var side = Fly.dir;
        s.Game.Host.RunFrames(22, 0.1f);

        Assert.False(Fly.ItemGO.ActiveSelf);
        Assert.Equal(1, hidden);
        Assert.False(BoostMgr.Instance.IsShowFly);
        Assert.Equal(Fly.spawnPos.X * side, Fly.Anchor.Position.X, 3);
        Send.UnregisterMsg(SendType.HideFlyReward, onHide);
    }

    [Fact]
    public void ASwingPathStepsAFifthOfTheWayWavesAroundTheStartHeightAndEndsOnTheTarget()
    {
        var start = new Vector3(2f, 1f, 99f);
        var end = new Vector3(-2f, -4f, 99f);
        // The first point lies 0.2 above the start. X then moves by 4 / 5 = 0.8 a point, to 1.2,
        // 0.4 and -0.4, and the last point is the target itself. Odd points lie above 1.2 and even
        // ones below, so the target's height does not affect them.
        var path = FlyRewardProxy.GetMovePath(start, end, 5, new Vector3[5]);

        Assert.Equal(new Vector3(2f, 1.2f, 99f), path[0]);
        for (var i = 1; i < 4; i++)
        {
            Assert.Equal(2f - 0.8f * i, path[i].X, 4);
            var wave = path[i].Y - 1.2f;
            Assert.InRange(MathF.Abs(wave), 0.05f, 0.15f);
            Assert.Equal(i % 2 == 1, wave > 0f);
        }
        Assert.Equal(end, path[4]);
    }

    [Fact]
    public void WithoutIncomeTheRewardStaysAwayAndTappingItOpensThePayout()
    {
        // No floor is built yet, so there is no income and the message must leave the reward
        // hidden.
        BoostMgr.Instance.IsShowFly = true;
        Send.SendMsg(SendType.ShowFlyReward);
        s.Game.Host.RunFrames(5);
        Assert.False(Fly.ItemGO.ActiveSelf);

        // No second message is sent: with IsShowFly still set, the first income alone brings the
        // reward out.
        s.BuildNextFloor();
        s.Game.Host.RunFrames(2);
        Assert.True(Fly.ItemGO.ActiveSelf);
        // Overrides the picked kind, so the window's expected texts are known.
        Fly.curRewardType = FlyRewardType.Boost;

        Fly.OnRewardClick();

        var window = FlyRewardWindow.Instance!;
        Assert.True(window.hasOpen);
        Assert.Equal("Boost", window.txtTitle!.Text);
        Assert.Equal("SPEED UP YOUR FISH FOR 5 MIN!", window.txtDesc!.Text);
        Assert.True(window.btnBoost!.Node.ActiveSelf);
        Assert.False(window.btnCollect!.Node.ActiveSelf || window.txtReward!.Node.ActiveSelf);
        Assert.False(Fly.ItemGO.ActiveSelf);
    }
}

/*
 * Checks that a floor's view and its panel follow the simulation: rods, decorations, stars,
 * prices, income, fish, fishers and digging. Each test builds its own GroundWorld from a list of
 * floor levels, changes the floor, the currency or the boost, and then reads the scene nodes. Some
 * parts react at once, while others need a refresh call, a message or a number of frames, and the
 * tests keep to that order. The fish tests also follow the counts that pass between fish in the
 * air and fish lying at the side.
 */
using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Animation;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

public sealed class FloorViewTests
{
    /// <summary>
    /// The columns are the level, the number of the rod shown, the decorations and the lit stars. A
    /// rod is shown even before the first step: level 4 has no decorations or stars but shows rod
    /// 1, the same as level 5.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, 0)]
    [InlineData(5, 1, 1, 1)]
    [InlineData(12, 2, 2, 2)]
    [InlineData(25, 5, 5, 5)]
    public void TheRodDecorationsAndStarsFollowTheStep(int level, int rod, int decorations, int stars)
    {
        using var world = new GroundWorld(level);
        var view = world.FloorView(0);
        // Single fails unless exactly one rod is active, and the index is raised by one to give
        // the rod's number.
        Assert.Equal(rod, view.StepRods.Select((r, i) => (r, i)).Single(x => x.r.ActiveSelf).i + 1);
        Assert.Equal(decorations, view.StepDecorations.Count(d => d.ActiveSelf));
        // A star counts as lit when its first child is active; the star nodes themselves are not
        // what is tested.
        var shownStars = view.FloorUI.ItemGO.Find("up/Canvas/upgrade/Stars")!.Children.Count(s => s.GetChild(0).ActiveSelf);
        Assert.Equal(stars, shownStars);
        Assert.NotNull(view.Sonar);
    }

    [Fact]
    public void ReachingAStepOnScreenPopsItsDecorationInOnce()
    {
        // Level 9 is one below the step at which the second decoration, index 1, appears.
        using var world = new GroundWorld(9);
        var view = world.FloorView(0);
        var second = view.StepDecorations[1].GetComponent<Animator>()!;
        world.Raise(0, 10);
        world.Game.Host.RunFrames(2);
        Assert.Equal("Unlock", second.GetCurrentStateName());
        world.Game.Host.RunFrames(60);
        Assert.Equal("Idle", second.GetCurrentStateName());
        // Level 11 reaches no new step, so the decoration must stay idle and not play its entrance
        // again.
        world.Raise(0, 11);
        world.Game.Host.RunFrames(2);
        Assert.Equal("Idle", second.GetCurrentStateName());
    }

    [Fact]
    public void ThePanelFollowsTheSimulation()
    {
        using var world = new GroundWorld(3);
        var floor = world.Floor(0);
        var panel = world.FloorView(0).FloorUI.ItemGO;
        var cover = panel.Find("up/Canvas/upgrade/btnUp/unactive")!;
        var cost = panel.Find("up/Canvas/upgrade/btnUp/Text")!.GetComponent<UIText>()!;
        // The grey cover follows the balance at once, so no frame is needed before the check.
        CurrencyMgr.Instance.Gold = 0;
        Assert.True(cover.ActiveSelf);
        Assert.Equal("Lv3", panel.Find("up/Canvas/upgrade/Text")!.GetComponent<UIText>()!.Text);
        Assert.Equal(ToolMgr.Instance.ACNum(floor.GetUpgradeCost()), cost.Text);

        CurrencyMgr.Instance.Gold = floor.GetUpgradeCost();
        Assert.False(cover.ActiveSelf);
        // The tip that an upgrade can be paid appears on a later update than the cover goes, so
        // one frame has to run first.
        world.Game.Host.RunFrames(1);
        Assert.True(panel.Find("up/Canvas/upTip")!.ActiveSelf);

        // The button's event is raised directly, without the pointer. The balance was exactly the
        // price, so the upgrade uses it up and the cover returns.
        world.FloorView(0).FloorUI.ItemGO.Find("up/Canvas/upgrade/btnUp")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(4, floor.Level);
        Assert.Equal("Lv4", panel.Find("up/Canvas/upgrade/Text")!.GetComponent<UIText>()!.Text);
        Assert.True(cover.ActiveSelf);
    }

    /// <summary>
    /// The floor is put through the given number of prestiges. With none it still offers one at the
    /// top level; after one, the first floor has reached its number and the offer is gone.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AtTheTopLevelThePanelOffersPrestigeUntilTheFloorsNumberIsReached(int prestige, bool offered)
    {
        using var world = new GroundWorld(25);
        var floor = world.Floor(0);
        // The level is raised back to 25 after each prestige, so that the panel is judged at the
        // top level.
        while (floor.PrestigeLv < prestige)
        {
            floor.PrestigeUpgrade();
            world.Raise(0, 25);
        }
        // The floor was changed directly through the simulation, so the view is told to redraw
        // before it is read.
        world.View.RefreshFloor();
        var panel = world.FloorView(0).FloorUI.ItemGO;
        Assert.Equal("Max", panel.Find("up/Canvas/upgrade/btnUp/Text")!.GetComponent<UIText>()!.Text);
        var reset = panel.Find("up/Canvas/upgrade/btnUp/btnReset")!;
        Assert.Equal(offered, reset.ActiveSelf);
        Assert.Equal(prestige > 0, panel.Find("up/Canvas/upgrade/Text/lvicon")!.ActiveSelf);
        if (offered)
        {
            reset.GetComponent<Button>()!.onClick.Invoke();
            var window = ResetFloorWindow.Instance!;
            Assert.True(window.hasOpen);
            Assert.Same(floor, window.floorInfo);
        }
    }

    [Fact]
    public void TheShownIncomeIsTheRateCoinsReallyArriveAt()
    {
        using var world = new GroundWorld(8);
        var floor = world.Floor(0);
        var panel = world.FloorView(0).FloorUI;
        BoostMgr.Instance.TotalMul = 2f;
        panel.RefreshIncome();
        // The last factor of 2 is the total boost set above, and the divisor is one full cycle,
        // the catch plus the time before fishing again. With a gain of 10 and a cycle of 4 s this
        // gives 2 * 10 * 2 / 4 = 10 per second.
        var expected = 2 * floor.gain * 2 / (floor.productTime + FloorInfo.ReFishTime);
        Assert.Equal(ToolMgr.Instance.ACNum(expected) + "/s", panel.ItemGO.Find("up/Canvas/upgrade/Speed/Text")!.GetComponent<UIText>()!.Text);

        var store = world.Factory.Coin;
        var seconds = 0f;
        // A minute is simulated in steps of 0.05 s, and the coins gained are divided by the time
        // that really passed.
        while (seconds < 60f)
        {
            world.Game.Host.RunFrame(0.05f);
            seconds += 0.05f;
        }
        var arrived = (world.Factory.Coin - store) / seconds;
        // The measured rate may be 15% under or 10% over the shown one, because coins arrive in
        // lumps and the minute need not end on a whole cycle.
        Assert.InRange(arrived / expected, 0.85, 1.1);
    }

    [Fact]
    public void CaughtFishLeapRestBesideTheFisherAndGoWithThePorter()
    {
        using var world = new GroundWorld(5);
        var floor = world.Floor(0);
        var view = world.FloorView(0);
        // A timer this far back keeps the floor from catching fish by itself, so the counts change
        // only through what the test does.
        floor.curTime = -1e6f;
        floor.HasNoAnimFish = 20;
        view.Refresh();
        // There are only so many places beside the fisher, so with 20 fish waiting the drawn ones
        // stop at that number.
        Assert.Equal(view.FishesAtSide.Count, view.RealFishes.Count);

        floor.HasNoAnimFish = 0;
        view.Refresh();
        // One fish is entered as still in the air, and AddfishView then starts its animation.
        floor.JustfishInTowSecond = 1;
        view.AddfishView();
        // After 0.7 s the fish is not yet drawn at the side. At 1.0 s it plays its jump and still
        // counts as in the air. By 1.6 s it has moved to the resting count and has a place.
        world.Game.Host.RunFrames(7, 0.1f);
        Assert.Empty(view.RealFishes);
        world.Game.Host.RunFrames(3, 0.1f);
        Assert.Equal("fish_Jump", view.fishingAnimViews.Single().JumpAnimator!.GetCurrentStateName());
        Assert.Equal(1, floor.JustfishInTowSecond);
        world.Game.Host.RunFrames(6, 0.1f);
        Assert.Equal(0, floor.JustfishInTowSecond);
        Assert.Equal(1, floor.HasNoAnimFish);
        Assert.Single(view.RealFishes);

        // One fish now rests and another has just been caught. Handing over AllFish must take
        // both, which clears the two counts, the drawn fish and the running animation.
        floor.JustfishInTowSecond++;
        view.AddfishView();
        floor.AllStoreTrans(floor.AllFish);
        Assert.Equal(0, floor.HasNoAnimFish);
        Assert.Equal(0, floor.JustfishInTowSecond);
        Assert.Empty(view.RealFishes);
        Assert.Empty(view.fishingAnimViews);
    }

    [Fact]
    public void AFishLandingWhenTheSideIsFullVanishesWithoutTheFlop()
    {
        using var world = new GroundWorld(5);
        var floor = world.Floor(0);
        var view = world.FloorView(0);
        floor.curTime = -1e6f;
        // The places at the side are exactly filled, so the next fish to land has nowhere to be
        // drawn.
        floor.HasNoAnimFish = view.FishesAtSide.Count;
        view.Refresh();
        floor.JustfishInTowSecond = 1;
        view.AddfishView();
        // At 0.9 s the animation is already gone, whereas a fish with a free place is still
        // jumping at 1.0 s. It is counted all the same, so the resting count ends one above the
        // number of places.
        world.Game.Host.RunFrames(9, 0.1f);
        Assert.Empty(view.fishingAnimViews);
        Assert.Equal(0, floor.JustfishInTowSecond);
        Assert.Equal(view.FishesAtSide.Count + 1, floor.HasNoAnimFish);
    }

    [Theory]
    [InlineData(1f, "")]
    [InlineData(2f, "\nx2")]
    public void FloatingEarningsShowTheBoostOnASecondLine(float boost, string secondLine)
    {
        using var world = new GroundWorld(3);
        BoostMgr.Instance.TotalMul = boost;
        var view = world.FloorView(0);
        view.ShowEarn(1234);
        var proxy = Assert.Single(view.earnProxyList);
        Assert.Equal("+" + ToolMgr.Instance.ACNumToRound(1234) + secondLine, proxy.txtEarn!.Text);
        // After 45 frames the text has left the list of active ones and its node is switched off.
        world.Game.Host.RunFrames(45);
        Assert.Empty(view.earnProxyList);
        Assert.False(proxy.Node.ActiveSelf);
    }

    [Fact]
    public void FishersFishAtTheirFloorsPaceAndFarHolesTurnTheHand()
    {
        // Six floors are needed because the hand is turned at index 5 but not yet at index 4.
        using var world = new GroundWorld(3, 3, 3, 3, 3, 3);
        var floor = world.Floor(0);
        floor.ConveyorSpeedMul = 1.5f;
        // The floor's own speed was set directly, so the animator is refreshed by hand; the boost
        // message further down does this itself.
        world.FloorView(0).RefreshAnimSpeed();
        Assert.Equal(1.5f, world.FloorView(0).CharAnimator!.Speed);
        FactoryMgr.Instance.BoostOpen = true;
        Send.SendMsg(SendType.SpeedBoostOpen);
        // While the boost is on, the animation runs at BoostMul itself and not at BoostMul times
        // the 1.5 set before.
        Assert.Equal(FactoryMgr.Instance.BoostMul, world.FloorView(0).CharAnimator!.Speed);

        Assert.Equal(Vector3.Zero, world.FloorView(4).Char.FindDeep("FishHook")!.LocalEulerAngles);
        var hand = world.FloorView(5).Char.FindDeep("FishHook")!.LocalEulerAngles;
        // The comparer is needed because one rotation can be read back as different angles, such
        // as 270 for -90.
        Assert.Equal(new Vector3(0f, 90f, -90f), hand, new ApproximateVector(0.01f));
    }

    [Fact]
    public void LockedAndDiggingFloorsShowPlainGround()
    {
        // Only the first floor is given a level, so the second one starts locked.
        using var world = new GroundWorld(1);
        var first = world.FloorView(0);
        Assert.True(first.Char.ActiveSelf);
        Assert.True(first.Ground.Find("block")!.ActiveSelf);
        var second = world.FloorView(1);
        Assert.False(second.Char.ActiveSelf);
        Assert.True(second.Ground.Find("block_nohole")!.ActiveSelf);

        CurrencyMgr.Instance.Gold = 1e9;
        // The gold is plenty for the price, so digging begins, but the fisher must stay hidden
        // until it is finished.
        world.Floor(1).TryUnlock(false, false);
        Assert.True(world.Factory.isUnlocking(world.Floor(1)));
        Assert.False(second.Char.ActiveSelf);
        // The wait ends when digging is done and is limited to 3000 frames.
        world.Game.Host.RunUntil(() => !world.Factory.isUnlocking(world.Floor(1)), 3000);
        Assert.True(second.Char.ActiveSelf);
        Assert.True(second.Ground.Find("block")!.ActiveSelf);
    }

    /// <summary>
    /// Treats two sets of Euler angles as equal when they are within the tolerance after each angle
    /// has been brought into one common turn.
    /// </summary>
    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Normalize(a), Normalize(b)) <= tolerance;

        /// <summary>
        /// Nearly equal vectors have to share a hash code, and a constant meets that rule for any
        /// tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        private static Vector3 Normalize(Vector3 v) => new(Wrap(v.X), Wrap(v.Y), Wrap(v.Z));

        /// <summary>
        /// Brings an angle into the range from -180 up to but not including 180. Adding 540 keeps
        /// the value positive before the second remainder: 270 gives 810, then 90, then -90, and
        /// -90 gives 450, then 90, then -90.
        /// </summary>
        private static float Wrap(float a) => ((a % 360f) + 540f) % 360f - 180f;
    }
}

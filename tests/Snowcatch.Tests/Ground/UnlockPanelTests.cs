/*
 * Checks the panel that offers a ground's next hole, and the two wait texts it shows. The text
 * theories need no game; the other tests boot their own GroundWorld, whose saved levels decide
 * which floor the panel is on. A test then sets Gold or Diamond, since a click is judged by the
 * balance of that moment, invokes a button or moves the test clock, and reads the result from node
 * states, label texts and the floor's State.
 */
using Snowcatch.Economy;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

public sealed class UnlockPanelTests
{
    /// <summary>
    /// Hours do not roll over into days: 93,909 s is 26 × 3,600 + 309, so 26 hours, 5 minutes and 9
    /// seconds. A negative rest shows as zero.
    /// </summary>
    [Theory]
    [InlineData(90_000f, "25:00:00")]
    [InlineData(93_909f, "26:05:09")]
    [InlineData(3_570f, "0:59:30")]
    [InlineData(0f, "0:00:00")]
    [InlineData(-5f, "0:00:00")]
    public void TheCountdownCountsWholeHours(float seconds, string shown) =>
        Assert.Equal(shown, new WaitCountdown(seconds).ToString());

    [Fact]
    public void TheFirstHoleIsFreeOverItsMoundAndAHoleWithAWaitOffersThePermitFurtherOut()
    {
        // With no saved levels no floor is built, so the panel must sit on the ground's first
        // floor.
        using var world = new GroundWorld();
        var ui = world.View.FactoryUI;
        Assert.Same(world.Floor(0), ui.FloorInfo);
        Assert.Same(world.View.Reader.UnlcokHoleUIs[0], ui.Lock);
        Assert.True(ui.Lock!.ActiveSelf);
        Assert.False(ui.TimeLock!.ActiveSelf);
        Assert.Equal("Free", ui.Lock.Find("Lock/btnUpgrade/Text")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// On ground 1 two floors are built and the third is offered; on ground 2 nothing is built and
    /// the first floor already has a wait.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, FactoryUI.Posx_2)]
    [InlineData(2, 0, 0, FactoryUI.Posx_1)]
    public void AHoleWithAWaitOffersTheBuildingPermitBesideIt(int factory, int built, int offered, float x)
    {
        // The array picks the constructor that takes a ground number; plain integers, as in the
        // other tests, would all be read as levels of ground 1.
        using var world = new GroundWorld(factory, Enumerable.Repeat(1, built).ToArray());
        var permit = world.View.FactoryUI;
        // On ground 1 one is added to the index, so the rows expect Floor(2) and Floor(0).
        Assert.Same(world.Floor(offered + (factory == 1 ? 1 : 0)), permit.FloorInfo);
        Assert.True(permit.FloorInfo!.TotalUnlockTime > 0f);
        Assert.True(permit.TimeLock!.ActiveSelf);
        Assert.False(permit.Lock!.ActiveSelf);
        Assert.True(permit.BuildingPermit!.ActiveSelf);
        Assert.Equal(x, permit.ItemGO!.Position.X, 3);
        // The hidden lock still carries a position, which gives the depth the permit has to share.
        Assert.Equal(permit.Lock.Position.Z, permit.ItemGO.Position.Z, 3);
        Assert.True(permit.BuildingPermit.Find("btnUpgrade/Nomoney")!.ActiveSelf);
        // Both payments are named before the first: the permit now, the hole after the dig.
        var cost = permit.BuildingPermit.Find("btnUpgrade/Text")!.GetComponent<UIText>()!.Text;
        Assert.Equal(ToolMgr.Instance.ACNum(permit.FloorInfo.GetUnlockCost()), cost);
        // TotalUnlockTime is in minutes, the unit WaitLength takes. The same cost stands in both
        // lines, because the permit and the hole are each paid in full.
        Assert.Equal("Now " + cost + ": permit, " + new WaitLength(permit.FloorInfo.TotalUnlockTime) + " dig", Line(permit, "Now"));
        Assert.Equal("After the dig " + cost + ": the hole", Line(permit, "Then"));
    }

    private static string Line(FactoryUI permit, string name) => permit.BuildingPermit!.Find("Card/" + name)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Below a minute the rounding is to seconds: 0.97 min is 58.2 s, so 59 s, while 0.99 min is
    /// 59.4 s, which rounds to 60 and turns into 1 min. From a day on it is to hours, so 1441 min
    /// gives 1 d 1 h.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "30 s")]
    [InlineData(0.97f, "59 s")]
    [InlineData(0.99f, "1 min")]
    [InlineData(1f, "1 min")]
    [InlineData(1.01f, "2 min")]
    [InlineData(59f, "59 min")]
    [InlineData(60f, "1 h")]
    [InlineData(90f, "1 h 30 min")]
    [InlineData(1440f, "1 d")]
    [InlineData(1441f, "1 d 1 h")]
    [InlineData(-3f, "0 s")]
    public void ADigWaitIsWrittenInWholeUnitsRoundedUp(float minutes, string shown) =>
        Assert.Equal(shown, new WaitLength(minutes).ToString());

    [Fact]
    public void PayingThePermitTurnsThePanelToTheCountdownAndTheDiamondSkipOpensTheHole()
    {
        // Two integers are two levels, not a ground and a level: floors 1 and 2 of ground 1 are
        // built, at levels 2 and 1, and the panel offers Floor(2).
        using var world = new GroundWorld(2, 1);
        var ui = world.View.FactoryUI;
        var floor = world.Floor(2);
        // No frame runs before the next check, so the change of Gold itself has to clear the
        // "Nomoney" mark.
        CurrencyMgr.Instance.Gold = floor.GetUnlockCost() + 1;
        Assert.False(ui.BuildingPermit!.Find("btnUpgrade/Nomoney")!.ActiveSelf);
        ui.btnBuilding!.onClick.Invoke();
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.True(ui.BuildingPermitPending!.ActiveSelf);
        Assert.False(ui.BuildingPermit.ActiveSelf);
        Assert.Matches(@"^0:0\d:\d\d$", ui.BuildingPermitPending.Find("TextTime")!.GetComponent<UIText>()!.Text);

        // A skip without diamonds must leave the wait running; the exact price, set afterwards, is
        // enough to end it.
        CurrencyMgr.Instance.Diamond = 0;
        ui.btnSkip!.onClick.Invoke();
        Assert.Equal("Not much diamonds", SmallWindows.LastTip);
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        CurrencyMgr.Instance.Diamond = floor.GetSkipUnlockTimeCost();
        ui.btnSkip.onClick.Invoke();
        Assert.NotEqual(FloorState.WaitCutDown, floor.State);
    }

    [Fact]
    public void TheCountdownFollowsTheClockEverySecondOfPlayWithoutAllocating()
    {
        using var world = new GroundWorld(2, 1);
        var ui = world.View.FactoryUI;
        var floor = world.Floor(2);
        // One minute of wait is what makes the first label 0:01:00 and the later ones 60 - 30 = 30
        // and 30 - 4 = 26 seconds.
        Assert.Equal(1f, floor.TotalUnlockTime);
        CurrencyMgr.Instance.Gold = floor.GetUnlockCost() + 1;
        ui.btnBuilding!.onClick.Invoke();
        var time = ui.BuildingPermitPending!.Find("TextTime")!.GetComponent<UIText>()!;
        Assert.Equal("0:01:00", time.Text);

        // Moving the clock does not touch the label by itself; the frames let the periodic check
        // run, and the expected texts count only the clock's advances.
        world.Game.Clock.Advance(30);
        // A little over a second of play: the wait's check has run once more.
        world.Game.Host.RunFrames(70);
        Assert.Equal("0:00:30", time.Text);
        world.Game.Clock.Advance(4);
        world.Game.Host.RunFrames(70);
        Assert.Equal("0:00:26", time.Text);

        // The check's message, with the second changed and then unchanged, writes the label in place
        // (once before measuring, so nothing met for the first time is counted).
        world.Game.Clock.Advance(1);
        // The name is written in full because Send alone means this class's own helper method.
        Snowcatch.Core.Send.SendMsg(Snowcatch.Core.SendType.CheckUnlockTimeChange);
        var shown = time.Text;
        world.Game.Clock.Advance(1);
        // The counter is per thread, so the messages must be handled on this one. Only the two
        // sends may stand between the readings, or their own cost would be blurred by other work.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Snowcatch.Core.Send.SendMsg(Snowcatch.Core.SendType.CheckUnlockTimeChange);
        Snowcatch.Core.Send.SendMsg(Snowcatch.Core.SendType.CheckUnlockTimeChange);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the label was really rewritten; otherwise zero bytes could simply mean that
        // nothing happened.
        Assert.NotEqual(shown, time.Text);
        Assert.True(made == 0, $"refreshing the countdown allocated {made} B");
    }

    [Fact]
    public void AnOpenFloorPanelKeepsClearOfTheNextHolesCardAndItsButtonTakesTheClick()
    {
        using var world = new GroundWorld(1);
        var ui = world.View.FactoryUI;
        var panel = world.FloorView(0).FloorUI;
        var card = ui.Lock!.Find("Lock/Card")!.GetComponent<RectTransform>()!.ScreenRect;
        // Guards the test's premise: if the two did not overlap on the opening view, the later
        // check for a clear card would prove nothing.
        Assert.True(panel.BodyRect(false, 0f) is { } over && over.Intersect(card).Width > 0f, "on the opening view the first hole's panel would reach over the next hole's card");
        panel.open();
        world.Game.Host.RunFrames(60);
        var button = ui.BtnUnlock!.Node.GetComponent<RectTransform>()!.ScreenRect;
        var body = panel.main!.GetComponent<RectTransform>()!.ScreenRect;
        // The rectangle is read again because opening the panel can change what is on screen; the
        // earlier value belongs to the opening view.
        card = ui.Lock.Find("Lock/Card")!.GetComponent<RectTransform>()!.ScreenRect;
        // The overlap's area is zero as soon as either side is, so edges that merely touch count
        // as clear.
        Assert.True(body.Intersect(card).Width * body.Intersect(card).Height == 0f, "the open panel " + body + " keeps clear of the card " + card);

        // The hit may be a child of the button, such as its text, so the walk goes up the parents.
        // It ends on null when something else, or nothing, took the click.
        var hit = UISystem.HitTest(button.Center)?.Node;
        while (hit != null && hit != ui.BtnUnlock.Node)
        {
            hit = hit.Parent;
        }
        Assert.True(hit != null, "the next hole's button takes the click, not the open panel");
        Assert.True(panel.isOpen);
    }

    [Fact]
    public void UnlockingWithoutTheCashTellsSoAndChangesNothing()
    {
        using var world = new GroundWorld(2);
        var ui = world.View.FactoryUI;
        CurrencyMgr.Instance.Gold = 0;
        // Sends the gold message by hand so that the panel redraws its button for the empty
        // balance.
        Send();
        Assert.True(ui.Lock!.Find("Lock/btnUpgrade/unactive")!.ActiveSelf);
        ui.BtnUnlock!.onClick.Invoke();
        Assert.Equal("Not much cash", SmallWindows.LastTip);
        var tip = MsgTipWindow.Instance!;
        Assert.True(tip.hasOpen);
        Assert.Equal("Not much cash", tip.txtTitle!.Text);
        Assert.Equal(FloorState.Lock, world.Floor(1).State);
    }

    /// <summary>A gold change of nothing, with the message's documented arguments (change, new balance).</summary>
    private static void Send() =>
        Snowcatch.Core.Send.SendMsg(Snowcatch.Core.SendType.GoldChange, new object[] { 0.0, Snowcatch.Sim.CurrencyMgr.Instance.Gold });
}

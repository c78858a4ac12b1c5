/*
 * Drives a booted game through the main screen and checks its buttons, keys, tooltips, badges and
 * world switch. A MainScreenSession boots the game, and its Click and Press send input through the
 * engine before the asserts read panel proxies and managers. The buttons stay hidden until a floor
 * earns, so tests that need them call BuildNextFloor first. Game state is reached through static
 * instances such as FactoryMgr.Instance and messages sent by Send, so a test that changes a field
 * directly often has to send a message or refresh before the screen reacts.
 */
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

/// <summary>
/// Registration is given only this type and its settings, while the tests open, find and close the
/// window by the string "ShopWindow", so the class name and that string have to stay the same.
/// </summary>
public sealed class ShopWindow : Snowcatch.Tests.UI.ProbeWindow
{
}

public sealed class MainWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so every one of
    /// them boots its own game and disposes it afterwards.
    /// </summary>
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void ANewGameBootsWithoutErrorAndHidesTheButtonsUntilTheGroundsEarn()
    {
        Assert.Equal(0, s.ErrorLines);
        Assert.True(WindowMgr.Instance.GetWindow("TopDataWindow")!.hasOpen);
        var bottom = s.Bottom;
        Assert.False(s.Top.ItemGO.ActiveSelf);
        Assert.All(new[] { bottom.btnShop, bottom.btnCollect, bottom.btnMission, bottom.btnUpgrade, bottom.btnAchievement },
            b => Assert.False(b!.Node.ActiveSelf));
        // The world buttons follow their own rule: world 100 has no earlier world, and is not complete.
        Assert.False(bottom.btnPre!.Node.ActiveSelf);
        Assert.False(bottom.btnNext!.Node.ActiveSelf);
        Assert.False(bottom.btnPortal!.Node.ActiveSelf);

        // Digging the floor open gives the ground its first income, which is what turns the hidden
        // buttons on.
        s.BuildNextFloor();

        Assert.True(s.Main.isShowBtn);
        Assert.True(s.Top.ItemGO.ActiveSelf);
        Assert.True(bottom.btnCollect!.Node.ActiveSelf && bottom.btnShop!.Node.ActiveSelf);

        // Once shown, a later check without income does not hide them again.
        FactoryMgr.Instance.FactorysPerSecondIncome = 0;
        // The message makes the screen repeat its check, now with the income forced to zero.
        Send.SendMsg(SendType.FloorUnlock);
        Assert.True(bottom.btnCollect.Node.ActiveSelf);
    }

    [Fact]
    public void CollectingMovesTheStoreIntoGoldWithSparksAndAnEmptyStoreOnlyRaisesTheMessages()
    {
        s.BuildNextFloor();
        // Both callbacks write to one list, so the assert below checks the order of the messages
        // as well as their number.
        var messages = new List<SendType>();
        BroadcastCallBack collect = _ => messages.Add(SendType.FactoryCoinCollect);
        // A coin change for another ground, or with other arguments, is recorded as TimeUpdate.
        // That value serves only as a marker that makes the comparison fail.
        BroadcastCallBack change = a => messages.Add(a is [int id] && id == s.Factory.FactoryID ? SendType.FactoryCoinChange : SendType.TimeUpdate);
        // The new floor may already have earned something, so the store is emptied before the
        // click that must move nothing.
        s.Factory.Coin = 0;
        Send.RegisterMsg(SendType.FactoryCoinCollect, collect);
        Send.RegisterMsg(SendType.FactoryCoinChange, change);
        var gold = CurrencyMgr.Instance.Gold;

        s.Click(s.Bottom.btnCollect!.Node);

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, s.Bottom.psCoin!.PlayCount);
        Assert.Equal(new[] { SendType.FactoryCoinCollect, SendType.FactoryCoinChange }, messages);

        s.Factory.Coin = 1234;
        // The label needs a frame to pick up the new amount; 1234 is then shown shortened as 1.2K,
        // though the full 1234 is paid out below.
        s.Game.Host.RunFrames(1);
        Assert.Equal("1.2K", s.Bottom.txtCoin!.Text);
        s.Click(s.Bottom.btnCollect.Node);

        Assert.Equal(gold + 1234, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, s.Bottom.psCoin.PlayCount);
        Assert.Equal("0", s.Bottom.txtCoin.Text);
        Assert.Equal(ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold), TopDataWindow.Instance!.txtCurrency!.Text);
        // Unregistering takes the same delegate that was registered, which is why both callbacks
        // are kept in variables.
        Send.UnregisterMsg(SendType.FactoryCoinCollect, collect);
        Send.UnregisterMsg(SendType.FactoryCoinChange, change);
    }

    [Fact]
    public void KeysPressTheirButtonsAndTheTooltipsNameThem()
    {
        MainScreenSession.RegisterProbe<ShopWindow>();
        s.BuildNextFloor();
        s.Factory.Coin = 50;
        var gold = CurrencyMgr.Instance.Gold;

        s.Press(Snowcatch.Engine.Input.Key.Space);
        Assert.Equal(gold + 50, CurrencyMgr.Instance.Gold);

        s.Press(Snowcatch.Content.Windows.MainWindowTemplate.ShopKey);
        Assert.True(WindowMgr.Instance.GetWindow("ShopWindow")!.hasOpen);

        // Under an open pop-up the main screen's keys rest: Space does not collect behind the shop.
        s.Factory.Coin = 70;
        // The store is set to 70 just before, so an unchanged 70 shows that the key press did not
        // reach the collect button.
        s.Press(Snowcatch.Engine.Input.Key.Space);
        Assert.Equal(70, s.Factory.Coin);

        // Nor do the camera's keys move the view behind it, until it closes.
        var camera = Snowcatch.Controls.CameraCTR.Instance!;
        var (at, size) = (camera.targetPos, camera.OrSize);
        // PressKey without a release holds D down. It stays held through the zoom and home keys
        // and past the closing of the shop, so one and the same key is seen first ignored and then
        // obeyed.
        s.Game.Host.Input.PressKey(Snowcatch.Engine.Input.Key.D);
        s.Press(Snowcatch.Engine.Input.Key.Equal);
        s.Press(Snowcatch.Engine.Input.Key.Home);
        s.Game.Host.RunFrames(20);
        Assert.Equal((at, size), (camera.targetPos, camera.OrSize));
        WindowMgr.Instance.CloseWindow("ShopWindow");
        // D is still down during these frames, and they produce the movement measured below.
        s.Game.Host.RunFrames(20);
        s.Game.Host.Input.ReleaseKey(Snowcatch.Engine.Input.Key.D);
        s.Game.Host.RunFrames(1);
        Assert.True(camera.targetPos.X > at.X + 0.5f, "D moves the view once the shop is closed: " + camera.targetPos);
        s.Press(Snowcatch.Engine.Input.Key.Minus);
        Assert.True(camera.OrSize > size, "the zoom keys work again");

        Assert.Equal("Shop: boosts, diamonds and time warps   [B]", s.Bottom.btnShop!.Node.GetComponent<HoverTip>()!.Caption);
        Assert.Contains("[Space]", s.Bottom.btnCollect!.Node.GetComponent<HoverTip>()!.Caption);
        Assert.Contains("[F]", s.Top.btnSpin!.Node.GetComponent<HoverTip>()!.Caption);
    }

    [Fact]
    public void HoveringAButtonShowsItsTooltipAfterAMoment()
    {
        s.BuildNextFloor();
        var tooltip = TooltipView.Ensure();
        // ScreenRect is in UI units and the pointer in window units, so the centre is multiplied
        // by the scale factor, as Click does.
        var rect = s.Bottom.btnUpgrade!.Node.GetComponent<Snowcatch.Engine.UI.RectTransform>()!.ScreenRect;
        s.Game.Host.Input.MovePointer(rect.Center * Snowcatch.Engine.UI.UIScale.Factor);
        s.Game.Host.RunFrames(5);
        // Five frames of resting are still too short for the tip; the 30 that follow bring the
        // total to 35, which is enough.
        Assert.Null(tooltip.Shown);

        s.Game.Host.RunFrames(30);

        Assert.Same(s.Bottom.btnUpgrade.Node.GetComponent<HoverTip>(), tooltip.Shown);
    }

    [Fact]
    public void ATooltipHidesWhenItsButtonIsCoveredOrTheMouseLeavesAndWaitsForAMoveToComeBack()
    {
        MainScreenSession.RegisterProbe<ShopWindow>();
        s.BuildNextFloor();
        var tooltip = TooltipView.Ensure();
        var tip = s.Bottom.btnUpgrade!.Node.GetComponent<HoverTip>();
        var at = s.Bottom.btnUpgrade.Node.GetComponent<Snowcatch.Engine.UI.RectTransform>()!.ScreenRect.Center * Snowcatch.Engine.UI.UIScale.Factor;
        // Moves the pointer and waits 40 frames, longer than the tip's delay, so a tip still
        // missing afterwards is not merely late.
        void MoveTo(System.Numerics.Vector2 to)
        {
            s.Game.Host.Input.MovePointer(to);
            s.Game.Host.RunFrames(40);
        }
        MoveTo(at);
        Assert.Same(tip, tooltip.Shown);

        // A window opening over the button hides it; closed again under the still pointer, the tip stays away.
        s.Open("ShopWindow");
        Assert.Null(tooltip.Shown);
        WindowMgr.Instance.CloseWindow("ShopWindow");
        s.Game.Host.RunFrames(40);
        Assert.Null(tooltip.Shown);
        // Two units to the side still lies on the button, so only the movement itself can bring
        // the tip back.
        MoveTo(at + new System.Numerics.Vector2(2f, 0f));
        Assert.Same(tip, tooltip.Shown);

        s.Game.Host.Input.LeaveWindow();
        s.Game.Host.RunFrames(40);
        Assert.Null(tooltip.Shown);
        MoveTo(at);
        Assert.Same(tip, tooltip.Shown);
    }

    [Fact]
    public void AMissingWindowIsReportedOnceAndItsButtonDoesNothingElse()
    {
        // Drops what the boot logged, so that the checks below see only lines written from here
        // on.
        s.Game.LogCapture.Clear();
        int Lines() => s.Game.LogCapture.Lines.Count(l => l.Message.Contains("NoSuchWindow"));

        WindowOpener.Open("NoSuchWindow");
        // The count after the first call is the baseline instead of a fixed 1: the first failure
        // may log several lines, but the two repeats must add none.
        var first = Lines();
        WindowOpener.Open("NoSuchWindow");
        WindowOpener.Open("NoSuchWindow");

        Assert.True(s.Game.LogCapture.Contains(LogLevel.Error, "open window fail window is null NoSuchWindow"));
        Assert.Equal(first, Lines());
        Assert.DoesNotContain("NoSuchWindow", WindowMgr.Instance.openList);
    }

    [Fact]
    public void TheNextWorldButtonWaitsForACompleteWorldAndThePortalShowsOnItsLastGround()
    {
        s.BuildNextFloor();
        var mgr = FactoryMgr.Instance;
        var world = mgr.RefWorld!;
        // The upper bound is inclusive, so the last ground is unlocked too and the world counts as
        // complete.
        for (var id = world.StartFactory; id <= world.EndFactory; id++)
        {
            mgr.FactoryDic[id].UnlockAll();
        }
        // The portal button belongs to the world's last ground, so that ground is made current
        // before the message has the panel check again.
        mgr.CurFactoryID = world.EndFactory;
        Send.SendMsg(SendType.FloorUnlock);
        // Unlocking whole grounds queues hole announcements, which would lie over the button
        // clicked next.
        s.CloseNewHoleWindow();

        Assert.True(s.Bottom.btnNext!.Node.ActiveSelf);
        Assert.True(s.Bottom.btnPortal!.Node.ActiveSelf);

        s.Click(s.Bottom.btnNext.Node);
        // The world does not change within the click; these frames let the transition run to its
        // end.
        s.Game.Host.RunFrames(180);

        Assert.Equal(world.Index + 1, mgr.CurWorldID);
        Assert.True(s.Bottom.btnPre!.Node.ActiveSelf);
        Assert.False(s.Bottom.btnPortal.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheBadgesCountWhatCanBeCollected(int ready)
    {
        s.BuildNextFloor();
        var slots = MissionMgr.Instance.CurMissionList;
        for (var i = 0; i < slots.Count; i++)
        {
            // With ready = 1, slot 0 stands at 10 of 10 and the other slots at 3 of 10, so the
            // badge must read "1". The row with 3 needs at least three slots.
            slots[i].TargetValue = 10;
            slots[i].CurValue = i < ready ? 10 : 3;
        }
        MissionMgr.Instance.RefreshMissionTip();
        var achievements = AchievementMgr.Instance.GetDataList();
        for (var i = 0; i < ready; i++)
        {
            // Each achievement has its own goal, so the progress is set to exactly that goal; the
            // rest keep their new-game progress.
            achievements[i].CurValue = achievements[i].GetCondition();
        }
        Send.SendMsg(SendType.AchievementCanComplete);

        var count = ready.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(ready > 0, s.Bottom.missionTipTR!.ActiveSelf);
        Assert.Equal(ready > 0, s.Bottom.achTipTR!.ActiveSelf);
        // With nothing ready the badges are hidden and their text is not checked.
        if (ready > 0)
        {
            Assert.Equal(count, s.Bottom.txtMissionTip!.Text);
            Assert.Equal(count, s.Bottom.txtAchTip!.Text);
        }
    }
}

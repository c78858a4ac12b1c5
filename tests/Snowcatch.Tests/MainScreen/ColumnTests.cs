/*
 * Checks how the main screen's top panel sizes its timer, CEO and tip columns, and when it offers
 * the new-floor button. Each test works on a booted session with one floor built, changes the
 * simulation or sends a message, then reads the panel directly. A column's height is turned back
 * into a number of cells, so the tests do not depend on pixel sizes. The simulation managers are
 * reached through static instances, so the session is created before a test and disposed after it.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Content.Windows;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

/// <summary>The top panel's self-sizing columns and the new-floor button.</summary>
public sealed class ColumnTests : IDisposable
{
    private readonly MainScreenSession s = new();

    /// <summary>
    /// A new game keeps the top panel hidden until a ground earns, so a floor is built before the
    /// columns are looked at.
    /// </summary>
    public ColumnTests() => s.BuildNextFloor();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Every cell is counted with its spacing, the last one included, so a column of n cells gives
    /// n. The tests compare the result exactly.
    /// </summary>
    private static float Cells(float height, float cell) => height / (cell + MainTopTemplate.CellSpacing);

    [Fact]
    public void TheTimeColumnGrowsAndShrinksWithItsEffectsAndTicksOncePerSecond()
    {
        var time = s.Top.timePanelProxy!;
        var rect = time.rectTr!;
        Send.SendMsg(SendType.AutoCollectOpen, new object[] { true });
        Send.SendMsg(SendType.SpeedBoostOpen, new object[] { true });
        Assert.Equal(2f, Cells(rect.SizeDelta.Y, MainTopTemplate.TimerHeight));

        var text = time.GetTimerView(FlyRewardType.AutoCollect)!.txtTime!;
        var seen = new HashSet<string> { text.Text };
        var changes = 0;
        var last = text.Text;
        for (var frame = 0; frame < 150; frame++)
        {
            // The collect clock is moved by hand, one sixtieth of a second per frame, so 150
            // frames make 2.5 s of countdown.
            FactoryMgr.Instance.collectTime += 1f / 60f;
            s.Game.Host.RunFrames(1);
            if (text.Text != last)
            {
                changes++;
                last = text.Text;
            }
        }
        // 2.5 s of frames: the countdown text changed at the whole seconds only.
        Assert.InRange(changes, 2, 3);

        Send.SendMsg(SendType.SpeedBoostOpen, new object[] { false });
        Assert.Equal(1f, Cells(rect.SizeDelta.Y, MainTopTemplate.TimerHeight));
        Assert.False(time.GetTimerView(FlyRewardType.Boost)!.ItemGO.ActiveSelf);
    }

    [Fact]
    public void TheCeoColumnHasTheFixedButtonPlusOnePerHiredCeoInTableOrder()
    {
        // CEOs 0, 2 and 4 are hired, leaving gaps in the table; with the fixed button that makes 3
        // + 1 = 4 cells.
        var ceos = CEOMgr.Instance.infoList;
        ceos[0].Lv = 1;
        ceos[2].Lv = 3;
        ceos[4].Lv = 1;
        Send.SendMsg(SendType.CEOUpgrade);
        var column = s.Top.ceoPanelProxy!;
        Assert.Equal(4f, Cells(column.rectTr!.SizeDelta.Y, MainTopTemplate.CellSize));
        Assert.Equal(new[] { ceos[0], ceos[2], ceos[4] }, column.viewList.Where(v => v.ItemGO.ActiveSelf).Select(v => v.info));

        ceos[6].Lv = 1;
        Send.SendMsg(SendType.CEOUpgrade);

        Assert.Equal(5f, Cells(column.rectTr.SizeDelta.Y, MainTopTemplate.CellSize));
        // CEO 6 comes after the three already hired, so it takes the fourth view, and that view's
        // object must also be the column's last child.
        Assert.Same(ceos[6], column.viewList[3].info);
        Assert.Same(column.viewList[3].ItemGO, column.ItemGO.Children[^1]);
    }

    [Fact]
    public void TipButtonsAreReusedAndTheNewestIsListedLast()
    {
        var gifts = TipMgr.Instance.tipGift.infoList;
        var column = s.Top.tipPanelProxy!;
        Send.SendMsg(SendType.ShowTip, new object[] { gifts[0] });
        Send.SendMsg(SendType.ShowTip, new object[] { gifts[1] });
        Assert.Equal(2f, Cells(column.rectTr!.SizeDelta.Y, MainTopTemplate.CellSize));

        // Clicking the first tip hides its button and shrinks the column to one cell, which leaves
        // a view free for the next tip.
        column.viewList[0].OnClick();
        Assert.Equal(1f, Cells(column.rectTr.SizeDelta.Y, MainTopTemplate.CellSize));
        Send.SendMsg(SendType.ShowTip, new object[] { gifts[0] });

        // Still two views after three tips: the freed first view is used again. Its index in the
        // list stays 0 while its object moves to the end of the children, so the display order
        // comes from the children and not from viewList.
        Assert.Equal(2, column.viewList.Count);
        Assert.Same(column.viewList[0].go, column.ItemGO.Children[^1]);
    }

    [Fact]
    public void TheNewFloorButtonShowsWhileTheAffordableHoleIsOffScreen()
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.MakeMain();
        var next = s.Factory.GetLastFloor(false)!;
        var hole = GroundLayout.HolePosition(next.GetFloorIndex());
        // The camera stands 12 above and 10 behind the hole and looks straight at it. The hole is
        // then on screen, and the button stays hidden although the floor can be paid for.
        camera.Node.Position = hole + new Vector3(0f, 12f, -10f);
        camera.Node.LookAt(hole);
        CurrencyMgr.Instance.AddCoin(next.GetUnlockCost() + 10);
        var button = s.Top.btnNewFloor!.Node;
        Assert.False(button.ActiveSelf);

        // The camera slides 80 units without turning, which takes the hole out of view. The drag
        // message is what tells the panel that the view has changed.
        camera.Node.Position += new Vector3(0f, 0f, 80f);
        Send.SendMsg(SendType.CameraDrag);
        Assert.True(button.ActiveSelf);

        // Spending all the gold hides the button again with the hole still off screen, so both
        // conditions are needed.
        CurrencyMgr.Instance.MinusCoin(CurrencyMgr.Instance.Gold);
        Assert.False(button.ActiveSelf);

        var raised = 0;
        BroadcastCallBack count = _ => raised++;
        Send.RegisterMsg(SendType.CameraToLastLockFloor, count);
        // The price is earned again before the key is pressed, so the button is on offer when its
        // shortcut is tried.
        CurrencyMgr.Instance.AddCoin(next.GetUnlockCost() + 10);
        s.Press(MainTopTemplate.NewFloorKey);
        Send.UnregisterMsg(SendType.CameraToLastLockFloor, count);
        Assert.Equal(1, raised);
    }
}

/*
 * Checks the portal window that leads from a completed world to the next: its progress marks, its
 * locked and open states, and the top panel that hides while it is up. One test enters through the
 * button after finishing the last ground, the other closes the window without entering. Both work
 * on the session's game and read the result from FactoryMgr and NewWorldWindow.Instance.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

public sealed class PortalTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void ThePortalCountsTheWorldsGroundsAndLetsThePlayerInOnlyWhenAllAreComplete()
    {
        s.BuildNextFloor();
        var mgr = FactoryMgr.Instance;
        var world = mgr.RefWorld!;
        // Both ends belong to the world, hence the + 1: grounds 1 to 5 would make 5.
        var grounds = world.EndFactory - world.StartFactory + 1;
        // The bound is exclusive here, which leaves the last ground incomplete and so one tick
        // fewer than there are grounds.
        for (var id = world.StartFactory; id < world.EndFactory; id++)
        {
            mgr.FactoryDic[id].UnlockAll();
        }
        mgr.CurFactoryID = world.EndFactory;
        Send.SendMsg(SendType.FloorUnlock);
        s.CloseNewHoleWindow();
        var hidden = 0;
        BroadcastCallBack onHide = _ => hidden++;
        Send.RegisterMsg(SendType.HideTopPanel, onHide);

        s.Click(s.Bottom.btnPortal!.Node);
        // Unregistered right after the click, so the count covers only what the button sent.
        Send.UnregisterMsg(SendType.HideTopPanel, onHide);
        s.Game.Host.RunFrames(30);

        var portal = NewWorldWindow.Instance!;
        Assert.True(portal.hasOpen);
        Assert.Equal(1, hidden);
        Assert.False(s.Top.ItemGO.ActiveSelf);
        // Only active points count, as the list may hold more than this world uses.
        Assert.Equal(grounds, portal.pointList.Count(p => p.ItemGO.ActiveSelf));
        Assert.Equal(grounds - 1, portal.pointList.Count(p => p.imgYes!.Node.ActiveSelf));
        // The world the portal leads to is named as its grounds' signs name it.
        Assert.Equal("COMPLETE " + grounds + " GROUNDS\nTO ENTER\n" + RefWorld.cacheMap[world.Index + 1].WorldName.ToUpperInvariant() + "!", portal.txtDesc!.Text);
        Assert.True(portal.imgUnActive!.Node.ActiveSelf);

        // Pressed with one ground still incomplete: the world must stay and the window remain
        // open.
        s.Click(portal.btnEnter!.Node);
        Assert.Equal(world.Index, mgr.CurWorldID);
        Assert.True(portal.hasOpen);

        mgr.UnlockAll();
        // Closes only the hole announcements. CloseWindowsOverTheMainScreen would close the portal
        // as well.
        s.CloseNewHoleWindow();
        Assert.False(portal.imgUnActive.Node.ActiveSelf);
        s.Click(portal.btnEnter.Node);
        // The world changes behind the black curtain.
        s.Game.Host.RunFrames(180);

        Assert.Equal(world.Index + 1, mgr.CurWorldID);
        Assert.False(portal.hasOpen);
        Assert.True(s.Top.ItemGO.ActiveSelf);
    }

    [Fact]
    public void LeavingThePortalWithoutEnteringBringsTheTopPanelBack()
    {
        s.BuildNextFloor();
        // Sent by hand because the window is opened by name, without the portal button that sends
        // it.
        Send.SendMsg(SendType.HideTopPanel);
        s.Open("NewWorldWindow");
        var portal = NewWorldWindow.Instance!;

        s.Click(portal.btnClose!.Node);

        Assert.False(portal.hasOpen);
        Assert.True(s.Top.ItemGO.ActiveSelf);
    }
}

/*
 * Checks how the manager of ground views builds, caches and switches what is on screen, and how it
 * answers messages about portals, steps between grounds, world changes and floors. A GroundWorld
 * boots the game for each test, and the tests act through FactoryMgr properties, Send messages or
 * simulated taps. They then inspect the manager's dictionaries and the scene nodes. Changes that
 * run behind an animation need frames to pass before their result can be read.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Ground;

public sealed class FactoryViewMgrTests : IDisposable
{
    /// <summary>
    /// The world starts with one floor at level 3, on ground 1.
    /// </summary>
    private readonly GroundWorld world = new(3);

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheGroundOnScreenIsBuiltOnceAndReusedOnReturn()
    {
        var mgr = FactoryViewMgr.Instance;
        var first = mgr.CurrentFactoryView!;
        Assert.Equal("Factory_1_1(Clone)", first.ItemGO.Name);
        // Asking again for a ground that already has a view gives null and adds no second entry.
        Assert.Null(mgr.CreateView(world.Factory, world.Factory.FactoryID, false, false, null));
        Assert.Single(mgr.factoryViewDic);

        // Changing the current ground builds its view and hides the first one without destroying
        // it, so going back finds the same object.
        FactoryMgr.Instance.CurFactoryID = 2;
        var second = mgr.CurrentFactoryView!;
        Assert.NotSame(first, second);
        Assert.False(first.ItemGO.ActiveSelf);
        FactoryMgr.Instance.CurFactoryID = 1;
        Assert.Same(first, mgr.CurrentFactoryView);
        Assert.True(first.ItemGO.ActiveSelf);
        Assert.Equal(2, mgr.factoryViewDic.Count);
    }

    /// <summary>
    /// The number counts within the world, not across all grounds: ground 7 reads as number 2 of
    /// its world.
    /// </summary>
    [Theory]
    [InlineData(1, "Frozen Lakes 1")]
    [InlineData(7, "Meadow Farms 2")]
    public void EachGroundsSignpostNamesItsWorldAndNumber(int factory, string text)
    {
        Assert.Equal(text, FactoryViewMgr.SignText(factory));
        // Ground 1 is the one on screen, so its signpost can be checked in the scene as well.
        if (factory == 1)
        {
            Assert.Equal(text, world.View.ItemGO.FindDeep("Signpost")!.Find("Name")!.GetComponent<TextMesh3D>()!.Text);
        }
    }

    [Fact]
    public void AGroundWithoutAMapRowUsesTheDefaultScene()
    {
        var farm = FactoryMgr.Instance.GetFacotryInfoFromID(6)!;
        // The map row has to go before the view is built, because the lookup that falls back to
        // the default scene happens in CreateView.
        RefMap.cacheMap.Remove(6);
        var view = FactoryViewMgr.Instance.CreateView(farm, 6, false, false, null)!;
        Assert.Equal("Factory_1_1(Clone)", view.ItemGO.Name);
    }

    [Fact]
    public void PortalsAreFetchedOnceAndShownOneAtATime()
    {
        var mgr = FactoryViewMgr.Instance;
        mgr.SetPortal("Portal_0");
        var portal = mgr.portalDic["Portal_0"];
        mgr.SetPortal("Portal_0");
        Assert.Same(portal, mgr.portalDic["Portal_0"]);
        mgr.SetPortal("Portal_1");
        Assert.False(portal.ActiveSelf);
        Assert.True(mgr.portalDic["Portal_1"].ActiveSelf);
        // A null name hides the portals but keeps both in the cache, ready to be shown again.
        mgr.SetPortal(null);
        Assert.All(mgr.portalDic.Values, p => Assert.False(p.ActiveSelf));
        Assert.Equal(2, mgr.portalDic.Count);
    }

    [Fact]
    public void LeavingAPortalThatWasNotEnteredChangesNothing()
    {
        var changes = 0;
        // The handler is held in a variable so that the same delegate can be unregistered at the
        // end.
        BroadcastCallBack count = _ => changes++;
        Send.RegisterMsg(SendType.FactoryChange, count);
        // The flag is still false here, so the message must be ignored. Once InPortal is set, the
        // same message clears it and reports one change.
        Send.SendMsg(SendType.HidePortal);
        Assert.Equal(0, changes);
        FactoryMgr.Instance.InPortal = true;
        Send.SendMsg(SendType.HidePortal);
        Assert.Equal(1, changes);
        Assert.False(FactoryMgr.Instance.InPortal);
        Send.UnregisterMsg(SendType.FactoryChange, count);
    }

    [Fact]
    public void SteppingToTheNextGroundIsIgnoredWhileAStepRunsOrAtThePortal()
    {
        FactoryMgr.Instance.InPortal = true;
        Send.SendMsg(SendType.NextFactory);
        Assert.False(FactoryViewMgr.Instance.InChange);
        FactoryMgr.Instance.InPortal = false;

        Send.SendMsg(SendType.NextFactory);
        Assert.True(FactoryViewMgr.Instance.InChange);
        // The second request arrives while the first step is running and must be dropped, not
        // queued. After 150 frames of 0.02 s, 3 s in all, the ground is 2 and not 3.
        Send.SendMsg(SendType.NextFactory);
        world.Game.Host.RunFrames(150, 0.02f);
        Assert.Equal(2, FactoryMgr.Instance.CurFactoryID);
        Assert.False(FactoryViewMgr.Instance.InChange);
    }

    [Fact]
    public void TheCurtainCoversInAboutASecondAndUncoversInTheNext()
    {
        float? coveredAt = null;
        var elapsed = 0f;
        // The callback runs once the screen is covered and notes the time. The clock is advanced
        // after each frame, so that time can read one frame, 0.02 s, early.
        BlackWindow.Show(() => coveredAt = elapsed, true, 1f);
        var curtain = BlackWindow.Instance!;
        // The limit of 5 s ends the loop if the curtain never closes, and the range check below
        // then fails.
        while (curtain.hasOpen && elapsed < 5f)
        {
            world.Game.Host.RunFrame(0.02f);
            elapsed += 0.02f;
        }
        Assert.InRange(coveredAt!.Value, 0.95f, 1.07f);
        Assert.InRange(elapsed, 1.95f, 2.1f);
        Assert.False(curtain.hasOpen);
    }

    [Fact]
    public void WorldSwitchRequestsRepeatedWhileTheCurtainFallsChangeTheWorldOnce()
    {
        var changes = 0;
        BroadcastCallBack count = _ => changes++;
        Send.RegisterMsg(SendType.WorldChange, count);
        // One request per frame for 90 frames is 1.5 s of repeated asking. Requests made during
        // the switch must not start another one.
        for (var i = 0; i < 90; i++)
        {
            FactoryMgr.Instance.EnterNextWorld();
            world.Game.Host.RunFrame(1f / 60f);
        }
        Send.UnregisterMsg(SendType.WorldChange, count);
        Assert.Equal(101, FactoryMgr.Instance.CurWorldID);
        Assert.Equal(1, changes);
        Assert.Equal("Factory_2_1(Clone)", FactoryViewMgr.Instance.CurrentFactoryView!.ItemGO.Name);
    }

    [Fact]
    public void OnlyAStillTapOnTheGroundAndOffTheInterfaceOpensAPanel()
    {
        var panel = world.FloorView(0).FloorUI;
        var hole = GroundWorld.OnScreen(world.FloorView(0).Ground.Position);

        // The finger moves 40 pixels between press and release, which counts as a drag and not as
        // a tap.
        world.Tap(hole, hole + new Vector2(40f, 0f));
        Assert.False(panel.isOpen);

        // The cover is almost transparent but stretched over the canvas, and it must still keep
        // the tap from reaching the ground.
        var cover = UiFactory.Image(UIRootTwoD.Instance!.normalCanvas!, "Cover", RgbaColor.White.WithAlpha(10));
        cover.Node.GetComponent<RectTransform>()!.Stretch();
        // A frame passes so that the new cover is laid out before the tap is tested against it.
        world.Game.Host.RunFrames(1);
        world.Tap(hole);
        Assert.False(panel.isOpen);

        cover.Node.Destroy();
        world.Game.Host.RunFrames(1);
        world.Tap(hole);
        Assert.True(panel.isOpen);
        // A second still tap on the same hole closes the panel again.
        world.Tap(hole);
        Assert.False(panel.isOpen);
    }

    [Fact]
    public void AMessageForAFloorWithoutAViewLogsAndChangesNothing()
    {
        Send.SendMsg(SendType.GetFish, new object[] { 999 });
        Assert.Contains(world.Game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("floorView == null") && l.Message.Contains("999"));
        // Nothing is asserted for these two messages; the test passes if they return without
        // throwing.
        Send.SendMsg(SendType.FloorEarnCoin, new object[] { 999, 5.0 });
        Send.SendMsg(SendType.FloorStoreTranslateToCar, new object[] { 999 });
    }
}

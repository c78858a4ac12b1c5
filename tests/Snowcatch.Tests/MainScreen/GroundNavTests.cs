using System.Numerics;
using Snowcatch.Controls;
using Snowcatch.Engine.Input;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.MainScreen;

/// <summary>The ground strip: where the player is, and the steps to the neighbouring grounds by button and key.</summary>
public sealed class GroundNavTests : IDisposable
{
    private readonly MainScreenSession s = new();

    public void Dispose() => s.Dispose();

    private GroundNavProxy Nav => s.Main.groundNavProxy!;

    private static bool Shown(Engine.UI.Button? button) => button != null && button.Node.ActiveInHierarchy;

    /// <summary>Lets the curtain cover, the ground change and the curtain lift.</summary>
    private void AfterTheCurtain() => s.Game.Host.RunFrames(180);

    [Fact]
    public void TheNextGroundOpensOnceTheFirstHoleIsBuiltAndTheButtonsAndKeysStepBetweenGrounds()
    {
        var mgr = FactoryMgr.Instance;
        Assert.Equal("Frozen Lakes · ground 1 of 5", Nav.txtFactoryName!.Text);
        Assert.False(Shown(Nav.btnNextFactory));
        Assert.False(Shown(Nav.btnPreFactory));

        s.BuildNextFloor();
        Assert.True(Shown(Nav.btnNextFactory));
        Assert.False(Shown(Nav.btnPreFactory));
        Assert.False(Nav.nextTip!.ActiveSelf);

        // The badge: ground 2's first hole can be paid for.
        var first = mgr.FactoryDic[2].GetLastFloor(false)!;
        CurrencyMgr.Instance.AddCoin(first.GetUnlockCost());
        Assert.True(Nav.nextTip.ActiveSelf);

        // Wandering over the ground, then stepping on: the new ground opens on its opening view.
        var camera = CameraCTR.Instance!;
        camera.targetPos += new Vector3(4f, 0f, 6f);
        s.Game.Host.RunFrames(30);
        s.Click(Nav.btnNextFactory!.Node);
        AfterTheCurtain();
        Assert.Equal(2, mgr.CurFactoryID);
        Assert.Equal("Frozen Lakes · ground 2 of 5", Nav.txtFactoryName.Text);
        Assert.True(Vector3.Distance(camera.InitPos, camera.Node.Position) < 0.01f, camera.Node.Position.ToString());
        // Ground 2 has no hole yet, so there is no ground 3 to go to.
        Assert.False(Shown(Nav.btnNextFactory));
        Assert.True(Shown(Nav.btnPreFactory));

        s.Press(Key.PageUp);
        AfterTheCurtain();
        Assert.Equal(1, mgr.CurFactoryID);
        s.Press(Key.PageDown);
        AfterTheCurtain();
        Assert.Equal(2, mgr.CurFactoryID);
    }

    [Fact]
    public void TheKeysDoNothingUnderAPopUpAndTheStripStepsAsideAtThePortal()
    {
        var mgr = FactoryMgr.Instance;
        s.BuildNextFloor();
        s.Open("MissionWindow");
        s.Press(Key.PageDown);
        AfterTheCurtain();
        Assert.Equal(1, mgr.CurFactoryID);
        s.CloseWindowsOverTheMainScreen();

        var world = mgr.RefWorld!;
        for (var id = world.StartFactory; id < world.EndFactory; id++)
        {
            mgr.FactoryDic[id].UnlockAll();
        }
        mgr.CurFactoryID = world.EndFactory;
        s.CloseWindowsOverTheMainScreen();
        Assert.Equal("Frozen Lakes · ground 5 of 5", Nav.txtFactoryName!.Text);
        s.Click(s.Bottom.btnPortal!.Node);
        s.Game.Host.RunFrames(30);
        Assert.False(Nav.ItemGO.ActiveSelf);

        s.Click(NewWorldWindow.Instance!.btnClose!.Node);
        s.Game.Host.RunFrames(30);
        Assert.True(Nav.ItemGO.ActiveSelf);
        Assert.True(Shown(Nav.btnPreFactory));
    }

    /// <summary>Presses <paramref name="key"/> with Shift held.</summary>
    private void PressWithShift(Key key)
    {
        s.Game.Host.Input.PressKey(Key.LeftShift);
        s.Press(key);
        s.Game.Host.Input.ReleaseKey(Key.LeftShift);
        s.Game.Host.RunFrames(1);
    }

    [Fact]
    public void TheKeysAloneTakeThePlayerThroughThePortalToTheNextWorldAndBack()
    {
        var mgr = FactoryMgr.Instance;
        s.BuildNextFloor();
        var world = mgr.RefWorld!;
        for (var id = world.StartFactory; id <= world.EndFactory; id++)
        {
            mgr.FactoryDic[id].UnlockAll();
        }
        mgr.CurFactoryID = world.EndFactory;
        s.CloseWindowsOverTheMainScreen();

        // Esc leaves the portal; Enter goes through it.
        s.Press(Key.P);
        s.Game.Host.RunFrames(60);
        Assert.True(mgr.InPortal);
        s.Press(Key.Escape);
        s.Game.Host.RunFrames(30);
        Assert.False(mgr.InPortal);
        Assert.False(NewWorldWindow.Instance!.hasOpen);
        s.Press(Key.P);
        s.Game.Host.RunFrames(60);
        s.Press(Key.Enter);
        AfterTheCurtain();
        Assert.Equal(world.Index + 1, mgr.CurWorldID);
        s.CloseWindowsOverTheMainScreen();

        // Page Up alone looks for a previous ground of this world (none); with Shift it goes back a world.
        s.Press(Key.PageUp);
        AfterTheCurtain();
        Assert.Equal(world.Index + 1, mgr.CurWorldID);
        PressWithShift(Key.PageUp);
        AfterTheCurtain();
        Assert.Equal(world.Index, mgr.CurWorldID);
        Assert.Equal("Frozen Lakes · ground 1 of 5", Nav.txtFactoryName!.Text);
        PressWithShift(Key.PageDown);
        AfterTheCurtain();
        Assert.Equal(world.Index + 1, mgr.CurWorldID);
    }
}

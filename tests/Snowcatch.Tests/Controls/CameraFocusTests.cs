/*
 * Checks on a booted game that the CameraToLastLockFloor message brings the next locked floor to
 * the middle of the screen. The one test sends it twice: first while the floor is not yet waiting,
 * when the hole itself must be centred, then after an unlock has started the wait, when the
 * panel's countdown face must be. Both times 90 frames run before the position is measured.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.Controls;

public sealed class CameraFocusTests : IDisposable
{
    private readonly CameraFixture fx = new(boot: true);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void TheNewFloorMessageCentresTheNextHoleAndItsPanelWhileItsWaitRuns()
    {
        fx.Game.RunUntilMain();
        var ctr = CameraCTR.Instance!;
        Assert.Same(Camera.Main, ctr.ControlledCamera);
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var next = factory.GetLastFloor(false)!;
        Assert.NotEqual(FloorState.WaitCutDown, next.State);

        Send.SendMsg(SendType.CameraToLastLockFloor);
        fx.Host.RunFrames(90);
        var hole = ctr.ControlledCamera!.WorldToViewportPoint(GroundLayout.HolePosition(next.GetFloorIndex()));
        // Viewport coordinates run from 0 to 1, so the hole may miss the middle by at most one
        // percent of the screen's width or height.
        Assert.True(MathF.Abs(hole.X - 0.5f) < 0.01f && MathF.Abs(hole.Y - 0.5f) < 0.01f, "the next hole is at the centre: " + hole);

        // A hole whose wait is running is shown by its unlock panel's timed face.
        CurrencyMgr.Instance.AddCoin(1e12);
        // At most three unlock calls are made; the loop ends early once the last floor is in
        // WaitCutDown or GetLastFloor returns null.
        for (var i = 0; i < 3 && factory.GetLastFloor(false) is { State: not FloorState.WaitCutDown } f; i++)
        {
            f.TryUnlock(false, false);
        }
        Assert.Equal(FloorState.WaitCutDown, factory.GetLastFloor(false)!.State);
        fx.Host.RunFrames(2);
        var timeLock = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.TimeLock!;
        Assert.True(timeLock.ActiveInHierarchy);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        fx.Host.RunFrames(90);
        // During the wait the panel shows its countdown face, and that face is brought to the centre.
        var face = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryUI.BuildingPermitPending!;
        Assert.True(face.ActiveInHierarchy);
        // Multiplied by the UI scale to compare in the same units as ScreenCentre.
        var at = face.GetComponent<RectTransform>()!.ScreenRect.Center * UIScale.Factor;
        Assert.True(Vector2.Distance(at, CameraFixture.ScreenCentre) < 20f, "the panel's countdown face is at the centre: " + at);
    }
}

using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Core;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Controls;

public sealed class CameraFocusTests : IDisposable
{
    private readonly CameraFixture fx = new(boot: true);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void TheNewFloorMessageCentresTheNextHoleAndItsPanelWhileItsWaitRuns()
    {
        fx.Game.RunUntilMain();
        var ctr = fx.Rig();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var next = factory.GetLastFloor(false)!;
        Assert.Equal(FloorState.Lock, next.State);

        Send.SendMsg(SendType.CameraToLastLockFloor);
        fx.Host.RunFrames(90);
        var centre = ctr.GetMousePointInPlane(ctr.Y, CameraFixture.ScreenCentre);
        Assert.True(Vector3.Distance(GroundLayout.HolePosition(next.GetFloorIndex()), centre) < 0.01f, "centre shows " + centre);

        // A hole whose wait is running is shown by its unlock panel.
        CurrencyMgr.Instance.AddCoin(1e12);
        for (var i = 0; i < 3 && factory.GetLastFloor(false) is { State: not FloorState.WaitCutDown } f; i++)
        {
            f.TryUnlock(false, false);
        }
        var waiting = factory.GetLastFloor(false)!;
        Assert.Equal(FloorState.WaitCutDown, waiting.State);
        Send.SendMsg(SendType.CameraToLastLockFloor);
        fx.Host.RunFrames(90);
        centre = ctr.GetMousePointInPlane(ctr.Y, CameraFixture.ScreenCentre);
        Assert.True(Vector3.Distance(GroundLayout.PanelPosition(waiting.GetFloorIndex()), centre) < 0.01f, "centre shows " + centre);
    }
}

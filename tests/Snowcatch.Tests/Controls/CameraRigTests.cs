using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Rendering;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Controls;

public sealed class CameraRigTests : IDisposable
{
    private readonly CameraFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static IEnumerable<(string Name, Vector3 Point)> Landmarks()
    {
        for (var i = 0; i < GroundLayout.SlotCount; i++)
        {
            yield return ("hole " + (i + 1), GroundLayout.HolePosition(i));
            yield return ("panel " + (i + 1), GroundLayout.PanelPosition(i));
        }
        yield return ("car", GroundLayout.CarPosition);
        yield return ("unload spot", GroundLayout.UnloadSpot);
    }

    private static bool OnScreen(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheOpeningViewShowsTheCarTheFirstHolesAndTheirPanel(int width, int height)
    {
        Screen.SetSize(width, height);
        try
        {
            var camera = fx.Rig().ControlledCamera!;
            foreach (var p in new[] { GroundLayout.CarPosition, GroundLayout.UnloadSpot, GroundLayout.HolePosition(0), GroundLayout.HolePosition(1), GroundLayout.HolePosition(2), GroundLayout.PanelPosition(0) })
            {
                Assert.True(OnScreen(camera, p), p + " is in the opening view");
            }
        }
        finally
        {
            Screen.SetSize(1280, 800);
        }
    }

    [Fact]
    public void EveryLandmarkCanBeBroughtOnScreenFromInsideTheInnerQuad()
    {
        var ctr = fx.Rig();
        var camera = ctr.ControlledCamera!;
        foreach (var (name, point) in Landmarks())
        {
            ctr.FocusMove(point, new Vector2(0.5f, 0.5f));
            if (ctr.OutMainRange())
            {
                ctr.targetPos = ctr.LimitTargetPos();
            }
            camera.Node.Position = ctr.targetPos;
            Assert.True(OnScreen(camera, point), name + " can be seen, camera at " + ctr.targetPos);
        }
    }

    [Fact]
    public void FromEveryInnerCornerZoomedOutTheViewsLowerEdgeAndCentreStayOnTheField()
    {
        var ctr = fx.Rig();
        var camera = ctr.ControlledCamera!;
        camera.FieldOfView = ctr.maxGraphicSize;
        foreach (var corner in new[] { ctr.N1, ctr.N2, ctr.N3, ctr.N4 })
        {
            camera.Node.Position = new Vector3(corner.X, CameraRig.OpeningPosition.Y, corner.Y);
            foreach (var screen in new[] { new Vector2(0, Screen.Height), new Vector2(Screen.Width, Screen.Height), new Vector2(Screen.Width / 2f, Screen.Height), new Vector2(Screen.Width / 2f, 0), new Vector2(Screen.Width / 2f, Screen.Height / 2f) })
            {
                var g = ctr.GetMousePointInPlane(ctr.Y, screen);
                Assert.True(g.X >= GroundLayout.FieldMinX && g.X <= GroundLayout.FieldMaxX && g.Z >= GroundLayout.FieldMinZ && g.Z <= GroundLayout.FieldMaxZ,
                    $"screen {screen} from corner {corner} shows {g}, off the field");
            }
        }
    }
}

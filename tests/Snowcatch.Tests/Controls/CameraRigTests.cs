/*
 * Checks the camera rig against the ground layout: what the opening view shows, what can be
 * reached at the closest zoom and how far the view extends at the widest. The tests take a rig
 * from the fixture, set the camera's zoom or position directly, and either project world points
 * into the view or cast rays from the screen's corners to the ground. The screen size is global,
 * so the tests that change it restore 1280 by 800 in a finally block.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Content.Ground;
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

    /// <summary>
    /// The depth test is needed because a point behind the camera can also project to coordinates
    /// between 0 and 1. The margin of 0.02 keeps points off the very edge: at 1280 pixels wide it
    /// is about 26 pixels.
    /// </summary>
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
        // Set before the rig is fetched, so that the rig and its camera are used with this size
        // already in force.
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
    public void AtTheClosestZoomEveryLandmarkCanBeBroughtOnScreenFromInsideTheInnerQuad()
    {
        var ctr = fx.Rig();
        var camera = ctr.ControlledCamera!;
        camera.FieldOfView = ctr.minGraphicSize;
        foreach (var (name, point) in Landmarks())
        {
            ctr.FocusMove(point, new Vector2(0.5f, 0.5f));
            // No frames run in this test, so it does the limiting itself and then copies targetPos
            // to the node. After limiting, the landmark may lie off centre; it just has to be on
            // screen.
            if (ctr.OutMainRange())
            {
                ctr.targetPos = ctr.LimitTargetPos();
            }
            camera.Node.Position = ctr.targetPos;
            Assert.True(OnScreen(camera, point), name + " can be seen, camera at " + ctr.targetPos);
        }
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void FromEveryOuterCornerZoomedOutTheWholeViewStaysOnTheSnow(int width, int height)
    {
        Screen.SetSize(width, height);
        try
        {
            var ctr = fx.Rig();
            var camera = ctr.ControlledCamera!;
            camera.FieldOfView = ctr.maxGraphicSize;
            foreach (var corner in new[] { ctr.P1, ctr.P2, ctr.P3, ctr.P4 })
            {
                // The corners are flat points, so their Y is the world's Z; the height comes from
                // the opening position.
                camera.Node.Position = new Vector3(corner.X, CameraRig.OpeningPosition.Y, corner.Y);
                foreach (var screen in new[] { Vector2.Zero, new Vector2(width, 0), new Vector2(0, height), new Vector2(width, height) })
                {
                    // A ray that does not point down would show the sky beyond the ground.
                    Assert.True(camera.ScreenPointToRay(screen).Direction.Y < 0f, $"screen {screen} from corner {corner} looks above the horizon");
                    var g = ctr.GetMousePointInPlane(ctr.Y, screen);
                    // The far side is allowed 40 units more than the near side and the two flanks.
                    Assert.True(MathF.Abs(g.X) < GroundScenery.Far && g.Z > -GroundScenery.Far && g.Z < GroundScenery.Far + 40f,
                        $"screen {screen} from corner {corner} shows {g}, past the snow");
                }
            }
        }
        finally
        {
            Screen.SetSize(1280, 800);
        }
    }
}

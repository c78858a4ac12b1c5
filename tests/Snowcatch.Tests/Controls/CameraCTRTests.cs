/*
 * Feeds pointer, touch, wheel and key input to CameraCTR in a headless game and checks where the
 * camera ends up. Input is injected first and takes effect when the host runs frames. The
 * controller sets a target position and size, and the camera glides after them, so checks on the
 * node or on ViewSize need enough frames in between. While a drag or key is held the target may
 * reach the outer quad; on release it returns to the inner one. TopDown gives a camera with round
 * numbers, Rig the game's own.
 */
using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

namespace Snowcatch.Tests.Controls;

public sealed class CameraCTRTests : IDisposable
{
    private readonly CameraFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ADragPastTheEdgeIsHeldAtTheOuterQuadAndGlidesBackIntoTheInnerOneOnRelease()
    {
        var ctr = fx.TopDown(10f, 0f);
        var centre = CameraFixture.ScreenCentre;
        var drags = 0;
        BroadcastCallBack count = _ => drags++;
        Send.RegisterMsg(SendType.CameraDrag, count);

        // 800 pixels left at 80 pixels a unit would put the camera at x = 20.
        fx.DragAndHold(centre, centre - new Vector2(800f, 0f));
        // The pull towards x = 20 stops at the outer edge, 2 units beyond the inner edge of 13.7
        // where the release brings it back.
        Assert.Equal(15.7f, ctr.targetPos.X, 0.001);
        Assert.Equal(15.7f, ctr.Node.Position.X, 0.01);
        Assert.True(drags >= 10, "CameraDrag is raised each frame the drag moves the camera: " + drags);

        fx.Release(centre - new Vector2(800f, 0f));
        Assert.Equal(13.7f, ctr.targetPos.X, 0.001);
        Assert.Equal(13.7f, ctr.Node.Position.X, 0.01);
        // Send is static, so a handler left registered would still be called by later tests.
        Send.UnregisterMsg(SendType.CameraDrag, count);
    }

    [Fact]
    public void ATargetOnTheInnerBorderIsNotMovedOnRelease()
    {
        var ctr = fx.TopDown(10f, 0f);
        var centre = CameraFixture.ScreenCentre;
        // 3.7 units left: the camera ends exactly on the inner quad's edge x = 13.7.
        fx.DragAndHold(centre, centre - new Vector2(3.7f * 80f, 0f));
        var held = ctr.targetPos;
        fx.Release(centre - new Vector2(3.7f * 80f, 0f));
        Assert.Equal(13.7f, held.X, 0.001);
        // Compared without a tolerance: a target already on the border must be left alone, not
        // clamped again to a slightly different value.
        Assert.Equal(held, ctr.targetPos);
    }

    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void TheGrabbedGroundPointStaysUnderThePointer(Projection projection)
    {
        var ctr = fx.Rig(projection);
        var from = new Vector2(500f, 450f);
        var to = new Vector2(600f, 380f);
        fx.DragAndHold(from, to);
        var under = ctr.GetMousePointInPlane(ctr.Y, to);
        Assert.True(Vector3.Distance(under, ctr.DragPos) < 0.02f, $"{under} is under the pointer, {ctr.DragPos} was grabbed");
        // The camera must really have moved, so the match above cannot come from a grabbed point
        // that merely follows the pointer over a still view.
        Assert.NotEqual(CameraRig.OpeningPosition, ctr.Node.Position);
    }

    [Fact]
    public void APressOverThePanelStartsNoDragAndTheWheelThereDoesNotZoom()
    {
        var ctr = fx.Rig();
        var layer = UIRootTwoD.Ensure().normalCanvas!;
        UiFactory.Image(layer, "Panel", Palette.Panel).Node.GetComponent<Engine.UI.RectTransform>()!
            .Place(UiFactory.TopLeft, new Vector2(600f, 400f), Vector2.Zero);
        fx.Host.RunFrames(1);
        var onPanel = new Vector2(60f, 60f);
        // Checks the premise: if the panel were not hit here, the rest would test an ordinary
        // drag. The frame before it lets the new panel take its place.
        Assert.True(Snowcatch.Economy.ToolMgr.Instance.ScenePosOnUI(onPanel), "the panel lies under the pointer");

        fx.DragAndHold(onPanel, onPanel + new Vector2(300f, 300f));
        fx.Input.Scroll(3f);
        fx.Release(onPanel + new Vector2(300f, 300f));
        Assert.False(ctr.inDrag);
        Assert.Equal(CameraRig.OpeningPosition, ctr.Node.Position);

        fx.Input.MovePointer(onPanel);
        fx.Input.NextFrame();
        fx.Input.Scroll(3f);
        fx.Host.RunFrames(30);
        Assert.Equal(CameraRig.OpeningFieldOfView, ctr.OrSize);
        Assert.Equal(CameraRig.OpeningPosition, ctr.Node.Position);
    }

    [Fact]
    public void APinchChangesTheTargetSizeByTwiceTheSpreadChangeEachFrameWithinTheLimits()
    {
        var node = new Node("Cam") { LocalPosition = new Vector3(0, 10, 0), LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90, 0, 0)) };
        node.AddComponent(new Camera { FieldOfView = 60f });
        var ctr = node.AddComponent(new CameraCTR());
        var sizes = new List<float>();
        // Finger 0 stays at x = 600, so the spread is just the second finger's distance from it.
        // Records the target size after each frame.
        void Frame(float spread, TouchPhase phase)
        {
            fx.Input.Touch(new TouchPoint(0, new Vector2(600f, 400f), phase));
            fx.Input.Touch(new TouchPoint(1, new Vector2(600f + spread, 400f), phase));
            fx.Input.NextFrame();
            fx.Host.RunFrames(1);
            sizes.Add(ctr.OrSize);
        }

        Frame(100f, TouchPhase.Began);
        Frame(100f, TouchPhase.Stationary);
        Frame(100f, TouchPhase.Moved);
        Frame(110f, TouchPhase.Moved);
        Frame(110f, TouchPhase.Stationary);
        Frame(110f, TouchPhase.Stationary);
        // The spread is 10 above its start, so each frame takes off 2 * 10 = 20: 60 becomes 40,
        // and the next 20 is held at the lower limit of 25. Resting fingers keep zooming as long
        // as the spread differs from where the pinch began.
        Assert.Equal(new[] { 60f, 60f, 60f, 40f, 25f, 25f }, sizes);

        // Lifting a finger ends the pinch; a pinch inwards grows the size up to the largest.
        fx.Host.RunFrames(1);
        Assert.False(ctr.isDragging);
        Frame(300f, TouchPhase.Began);
        Frame(200f, TouchPhase.Moved);
        // The new pinch must measure from its own start: 200 - 300 = -100 adds 200 to 25, which is
        // held at 100. Measured from the old start of 100, the same spread would shrink the size
        // instead.
        Assert.Equal(100f, ctr.OrSize);
    }

    [Theory]
    [InlineData(Projection.Perspective, 2f)]
    [InlineData(Projection.Perspective, -1f)]
    [InlineData(Projection.Orthographic, 3f)]
    public void TheWheelZoomsTowardsTheGroundPointUnderThePointer(Projection projection, float notches)
    {
        var ctr = fx.Rig(projection);
        var pointer = new Vector2(420f, 300f);
        fx.Input.MovePointer(pointer);
        fx.Host.RunFrames(2);
        var before = ctr.GetMousePointInPlane(ctr.Y, pointer);
        var size = ctr.OrSize;
        fx.Input.Scroll(notches);
        fx.Host.RunFrames(1);
        Assert.True(ctr.ZoomAnchored);
        fx.Host.RunUntil(() => !ctr.ZoomAnchored, 300);
        var after = ctr.GetMousePointInPlane(ctr.Y, pointer);

        // Each notch multiplies the size by the same factor, so 2 notches apply it twice and -1
        // divides by it once, which zooms out. OrSize takes this value as the target and ViewSize
        // glides to it.
        var expected = Math.Clamp(size * MathF.Pow(1f - CameraCTR.ZoomStepFraction, notches), ctr.minGraphicSize, ctr.maxGraphicSize);
        Assert.Equal(expected, ctr.OrSize, 0.001);
        Assert.Equal(expected, ctr.ViewSize, 0.01);
        Assert.True(Vector3.Distance(before, after) < 0.05f, $"{before} was under the pointer, now {after}");
    }

    [Fact]
    public void TheWheelAndTheZoomKeysStayWithinTheSizeLimits()
    {
        var ctr = fx.Rig();
        fx.Input.MovePointer(CameraFixture.ScreenCentre);
        fx.Input.Scroll(40f);
        fx.Host.RunFrames(60);
        Assert.Equal(ctr.minGraphicSize, ctr.OrSize);
        for (var i = 0; i < 12; i++)
        {
            // Each round is a complete press and release, so it counts as a new key press and not
            // as one long hold.
            fx.Input.PressKey(Key.Minus);
            fx.Input.NextFrame();
            fx.Input.ReleaseKey(Key.Minus);
            fx.Input.NextFrame();
            fx.Host.RunFrames(2);
        }
        fx.Host.RunFrames(60);
        Assert.Equal(ctr.maxGraphicSize, ctr.OrSize);
        // The upper bound is the limit itself: the view may still be a little short of it but must
        // not overshoot.
        Assert.InRange(ctr.ViewSize, ctr.maxGraphicSize - 0.01f, ctr.maxGraphicSize);
    }

    [Fact]
    public void KeysPanWithinTheOuterQuadAndHomeGlidesBack()
    {
        var ctr = fx.Rig();
        fx.Input.PressKey(Key.D);
        fx.Host.RunFrames(240);
        // Holding the key for 240 frames is more than enough to reach the edge, so the target has
        // to stop there by itself.
        Assert.Equal(CameraRig.InnerMaxX + CameraRig.OuterMargin, ctr.targetPos.X, 0.001);
        fx.Input.ReleaseKey(Key.D);
        fx.Host.RunFrames(60);
        Assert.Equal(CameraRig.InnerMaxX, ctr.Node.Position.X, 0.01);

        fx.Input.PressKey(Key.Up);
        fx.Host.RunFrames(30);
        fx.Input.ReleaseKey(Key.Up);
        fx.Host.RunFrames(60);
        Assert.True(ctr.Node.Position.Z > CameraRig.OpeningPosition.Z + 3f, "Up moves up the ground: " + ctr.Node.Position);

        fx.Input.PressKey(Key.Home);
        fx.Input.NextFrame();
        fx.Input.ReleaseKey(Key.Home);
        fx.Host.RunFrames(90);
        Assert.True(Vector3.Distance(CameraRig.OpeningPosition, ctr.Node.Position) < 0.01f, ctr.Node.Position.ToString());
    }

    [Fact]
    public void BackInitPosPlacesTheCameraAtOnceEvenWhileGliding()
    {
        var ctr = fx.Rig();
        ctr.FocusMove(GroundLayout.HolePosition(9), new Vector2(0.5f, 0.5f));
        fx.Host.RunFrames(3);
        Assert.NotEqual(CameraRig.OpeningPosition, ctr.Node.Position);
        ctr.BackInitPos();
        Assert.Equal(CameraRig.OpeningPosition, ctr.Node.Position);
        // Further frames show that the interrupted glide was dropped too and does not pull the
        // camera away again.
        fx.Host.RunFrames(5);
        Assert.Equal(CameraRig.OpeningPosition, ctr.Node.Position);
    }

    [Fact]
    public void ResizingTheWindowKeepsTheCentreGroundPointAndTheViewSize()
    {
        var ctr = fx.Rig();
        fx.Host.RunFrames(2);
        var centre = ctr.GetMousePointInPlane(ctr.Y, CameraFixture.ScreenCentre);
        var size = ctr.ViewSize;
        var ground = GroundLayout.HolePosition(0);
        // The new window has another aspect ratio, 1.78 instead of 1.6. An unchanged height share
        // shows that the vertical view is kept and the extra width only adds ground at the sides.
        var heightShare = ctr.ControlledCamera!.WorldToViewportPoint(ground).Y;
        try
        {
            Screen.SetSize(1920, 1080);
            fx.Host.RunFrames(2);
            Assert.True(Vector3.Distance(centre, ctr.GetMousePointInPlane(ctr.Y, CameraFixture.ScreenCentre)) < 0.01f);
            Assert.Equal(size, ctr.ViewSize);
            Assert.Equal(heightShare, ctr.ControlledCamera.WorldToViewportPoint(ground).Y, 0.0001);
        }
        finally
        {
            // Screen is static, so the size is put back even when an assertion fails; other tests
            // count on 1280 by 800 for their pixel distances.
            Screen.SetSize(1280, 800);
        }
    }

    [Fact]
    public void ANodeWithoutACameraLogsTheErrorAndStaysStill()
    {
        var node = new Node("No camera") { LocalPosition = new Vector3(1, 2, 3) };
        var ctr = node.AddComponent(new CameraCTR());
        fx.DragAndHold(CameraFixture.ScreenCentre, Vector2.Zero);
        Assert.Contains(fx.Game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message == CameraCTR.NoCameraError);
        Assert.Equal(new Vector3(1, 2, 3), node.Position);
        Assert.False(ctr.inDrag);
    }
}

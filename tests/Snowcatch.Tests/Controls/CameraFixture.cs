using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Controls;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Tests.Controls;

/// <summary>A headless game without the boot, holding one camera and its controller; pointer input is injected.</summary>
internal sealed class CameraFixture : IDisposable
{
    public CameraFixture(bool boot = false)
    {
        Game = new TestGame(boot);
    }

    public TestGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public InjectedInput Input => Game.Host.Input;

    public static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>The ground's rig, optionally switched to an orthographic projection of half height <paramref name="orthoSize"/>.</summary>
    public CameraCTR Rig(Projection projection = Projection.Perspective, float orthoSize = 12f)
    {
        var ctr = CameraRig.Create(null);
        if (projection == Projection.Orthographic)
        {
            ctr.ControlledCamera!.Projection = Projection.Orthographic;
            ctr.ControlledCamera.OrthographicSize = orthoSize;
            ctr.OrSize = orthoSize;
            ctr.InitSize = orthoSize;
            ctr.minGraphicSize = orthoSize / 2f;
            ctr.maxGraphicSize = orthoSize * 1.5f;
        }
        return ctr;
    }

    /// <summary>A camera looking straight down from (x, 10, z) onto the plane y = 0 with the controller's default quads; 80 pixels per unit.</summary>
    public CameraCTR TopDown(float x, float z)
    {
        var node = new Node("Top camera")
        {
            LocalPosition = new Vector3(x, 10f, z),
            LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f)),
        };
        node.AddComponent(new Camera { Projection = Projection.Orthographic, OrthographicSize = Screen.Height / 160f });
        return node.AddComponent(new CameraCTR { Y = 0f });
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, then holds still for <paramref name="holdFrames"/>.</summary>
    public void DragAndHold(Vector2 from, Vector2 to, int steps = 10, int holdFrames = 60)
    {
        Input.PressPointer(from);
        Host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrames(1);
        }
        Host.RunFrames(holdFrames);
    }

    public void Release(Vector2 at, int frames = 60)
    {
        Input.ReleasePointer(at);
        Host.RunFrames(frames);
    }

    public void Dispose() => Game.Dispose();
}

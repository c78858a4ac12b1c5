using System.Numerics;
using Snowcatch.Content;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;

namespace Snowcatch.View;

/// <summary>
/// The one scene camera and where it starts: perspective, about 50° down the ground, seeing holes
/// 1 to 3, the unlock panel and the truck. The camera controller takes this camera over; this is
/// the only place the starting view is set.
/// </summary>
public static class SceneCamera
{
    public static readonly Vector3 StartPosition = new(3f, GroundLayout.GroundY + 15f, -17f);

    /// <summary>The ground point the opening view centres on.</summary>
    public static readonly Vector3 StartLookAt = new(3f, GroundLayout.GroundY, -5.5f);

    public const float FieldOfView = 50f;

    /// <summary>The colour behind the scene, a pale winter sky.</summary>
    public static readonly RgbaColor Sky = new(176, 206, 232);

    /// <summary>The main camera, made at its starting place when there is none.</summary>
    public static Camera Ensure()
    {
        if (Camera.Main is { } existing)
        {
            return existing;
        }
        var node = new Node("Main Camera") { LocalPosition = StartPosition };
        node.LookAt(StartLookAt);
        var camera = node.AddComponent(new Camera { FieldOfView = FieldOfView, FarClip = 260f });
        camera.MakeMain();
        if (Application.Host is WindowHost window)
        {
            window.ClearColor = Sky;
        }
        RenderSettings.Reset();
        return camera;
    }
}

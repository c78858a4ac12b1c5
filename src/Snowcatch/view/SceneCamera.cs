using Snowcatch.Content;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Rendering;

namespace Snowcatch.View;

/// <summary>
/// The one scene camera: the ground's camera rig (<see cref="CameraRig"/>, which sets the
/// starting view and the range), driven by its controller, in front of a pale winter sky.
/// </summary>
public static class SceneCamera
{
    /// <summary>The colour behind the scene, a pale winter sky.</summary>
    public static readonly RgbaColor Sky = new(176, 206, 232);

    /// <summary>The main camera, made at its starting place when there is none.</summary>
    public static Camera Ensure()
    {
        if (Camera.Main is { } existing)
        {
            return existing;
        }
        var camera = CameraRig.Create(null).ControlledCamera!;
        camera.MakeMain();
        if (Application.Host is WindowHost window)
        {
            window.ClearColor = Sky;
        }
        RenderSettings.Reset();
        return camera;
    }
}

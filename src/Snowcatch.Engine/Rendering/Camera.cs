using System.Numerics;
using Snowcatch.Engine.Collision;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.Rendering;

/// <summary>
/// The eye the 3D scene is drawn from: the node's position, looking along its forward axis (+Z)
/// with its up axis up; the node's right axis is screen right. Screen points are pixels with y
/// down; viewport points run 0..1 with y down, and their z is the distance in front of the camera
/// in world units. The last camera shown is <see cref="Main"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static Camera? main;

    public static Camera? Main => main != null && !main.IsDestroyed && main.Node.Scene == GameScene.Current && main.Node.ActiveInHierarchy ? main : null;

    public Projection Projection { get; set; } = Projection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public override void OnEnable() => main = this;

    public override void OnDisable()
    {
        if (main == this)
        {
            main = null;
        }
    }

    /// <summary>Makes this camera <see cref="Main"/> (also done when it is shown).</summary>
    public void MakeMain() => main = this;

    /// <summary>Forgets the main camera (a new host).</summary>
    internal static void Forget() => main = null;

    /// <summary>A small extra turn of the view (yaw, pitch in degrees) for a brief shake; zero at rest.</summary>
    public Vector2 ShakeDegrees { get; set; }

    /// <summary>World to view space (x right, y up, looking down −z as the renderer expects).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rot = ShakeDegrees == Vector2.Zero
                ? Node.Rotation
                : Node.Rotation * Quaternion.CreateFromYawPitchRoll(ShakeDegrees.X * MathF.PI / 180f, ShakeDegrees.Y * MathF.PI / 180f, 0f);
            var right = Vector3.Transform(Vector3.UnitX, rot);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var p = Node.Position;
            return new Matrix4x4(
                right.X, up.X, -forward.X, 0f,
                right.Y, up.Y, -forward.Y, 0f,
                right.Z, up.Z, -forward.Z, 0f,
                -Vector3.Dot(right, p), -Vector3.Dot(up, p), Vector3.Dot(forward, p), 1f);
        }
    }

    /// <summary>View to clip space for the current screen's aspect (depth −1..1).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = Screen.Aspect;
            float n = NearClip, f = FarClip;
            if (Projection == Projection.Orthographic)
            {
                var t = OrthographicSize;
                var r = t * aspect;
                return new Matrix4x4(
                    1f / r, 0f, 0f, 0f,
                    0f, 1f / t, 0f, 0f,
                    0f, 0f, -2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            var y = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
            return new Matrix4x4(
                y / aspect, 0f, 0f, 0f,
                0f, y, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndc = new Vector2(2f * screen.X / Screen.Width - 1f, 1f - 2f * screen.Y / Screen.Height);
        Matrix4x4.Invert(ViewProjection, out var inv);
        var near = Unproject(new Vector3(ndc, -1f), inv);
        var far = Unproject(new Vector3(ndc, 1f), inv);
        return new Ray(near, far - near);
    }

    /// <summary>The point on the near plane under a screen pixel.</summary>
    public Vector3 ScreenToNearPlane(Vector2 screen) => ScreenPointToRay(screen).Origin;

    /// <summary>The point on the near plane under a viewport point (0..1, y down).</summary>
    public Vector3 ViewportToNearPlane(Vector2 viewport) =>
        ScreenPointToRay(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height)).Origin;

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ScreenPointToRay(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height));
        var forward = Node.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var startDepth = Vector3.Dot(ray.Origin - Node.Position, forward);
        var t = along > 1e-6f ? (viewport.Z - startDepth) / along : 0f;
        return ray.GetPoint(t);
    }

    /// <summary>Viewport position (0..1, y down) of a world point, with z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var depth = Vector3.Dot(world - Node.Position, Node.Forward);
        return new Vector3((clip.X / w + 1f) / 2f, (1f - clip.Y / w) / 2f, depth);
    }

    /// <summary>Screen pixel of a world point, with z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>Pixels per world unit at a distance in front of the camera (sizes of floating text).</summary>
    public float PixelsPerUnitAt(float depth)
    {
        if (Projection == Projection.Orthographic)
        {
            return Screen.Height / (2f * OrthographicSize);
        }
        var h = 2f * MathF.Max(depth, NearClip) * MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        return Screen.Height / h;
    }

    private static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}

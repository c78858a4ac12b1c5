using System.Numerics;
using Snowcatch.Economy;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Timing;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.Controls;

/// <summary>
/// The desktop's own habits beside the touch rules: the wheel and +/− zoom towards a ground point
/// that stays under the pointer (or the screen centre), arrows and W/A/S/D pan the target within
/// the outer quad with the same pull-back as a drag, and Home glides back to the start. The keys
/// leave the camera alone while a pop-up window covers the main screen: they are the window's then.
/// </summary>
public sealed partial class CameraCTR
{
    /// <summary>Share of the view size one wheel notch or one +/− press takes off (zoom in) or gives back.</summary>
    public const float ZoomStepFraction = 0.1f;

    /// <summary>Keyboard pan speed in world units per second at the starting view size; it scales with the view size.</summary>
    public const float PanSpeed = 16f;

    /// <summary>The view size at creation, the one Home glides back to.</summary>
    public float InitSize;

    private bool zoomAnchored;
    private Vector2 zoomAnchorScreen;
    private Vector3 zoomAnchorGround;
    private bool keyPanning;

    /// <summary>True while a wheel or key zoom holds a ground point under a screen point.</summary>
    public bool ZoomAnchored => zoomAnchored;

    /// <summary>
    /// Zooms by <paramref name="notches"/> steps (positive = in) towards the ground point under
    /// <paramref name="screenPoint"/>, which then stays under that screen point while the size settles.
    /// </summary>
    public void ZoomTowards(Vector2 screenPoint, float notches)
    {
        if (m_camera == null || notches == 0f)
        {
            return;
        }
        OrSize = Math.Clamp(OrSize * MathF.Pow(1f - ZoomStepFraction, notches), minGraphicSize, maxGraphicSize);
        if (!zoomAnchored || zoomAnchorScreen != screenPoint)
        {
            zoomAnchorScreen = screenPoint;
            zoomAnchorGround = GetMousePointInPlane(Y, screenPoint);
        }
        zoomAnchored = true;
    }

    // Per frame: no allocation.
    private void DesktopUpdate()
    {
        KeepZoomAnchor();
        var wheel = EngineInput.MouseWheel;
        if (wheel != 0f && !inDrag && !ToolMgr.Instance.ScenePosOnUI(EngineInput.PointerPosition))
        {
            ZoomTowards(EngineInput.PointerPosition, wheel);
        }
        var covered = UI.KeyShortcut.IsCovered();
        var keyZoom = covered ? 0f : (KeyDown(Key.Equal) || KeyDown(Key.KpAdd) ? 1f : 0f) - (KeyDown(Key.Minus) || KeyDown(Key.KpSubtract) ? 1f : 0f);
        if (keyZoom != 0f && !inDrag)
        {
            ZoomTowards(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), keyZoom);
        }
        if (!covered && EngineInput.GetKeyDown(Key.Home))
        {
            EndZoomAnchor();
            targetPos = InitPos;
            OrSize = InitSize;
        }
        KeyPan(covered);
    }

    private static bool KeyDown(Key key) => EngineInput.GetKeyDown(key);

    private static float Axis(Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (EngineInput.GetKey(plus) || EngineInput.GetKey(plusAlt) ? 1f : 0f) - (EngineInput.GetKey(minus) || EngineInput.GetKey(minusAlt) ? 1f : 0f);

    /// <summary>Arrows and W/A/S/D move the target along the ground, right and up the screen; a covering window stops them as a key release would.</summary>
    private void KeyPan(bool covered)
    {
        var right = covered ? 0f : Axis(Key.Right, Key.D, Key.Left, Key.A);
        var up = covered ? 0f : Axis(Key.Up, Key.W, Key.Down, Key.S);
        if ((right == 0f && up == 0f) || inDrag)
        {
            if (keyPanning)
            {
                keyPanning = false;
                if (OutMainRange())
                {
                    targetPos = LimitTargetPos();
                }
            }
            return;
        }
        keyPanning = true;
        EndZoomAnchor();
        var camera = Node;
        var screenRight = Vector3.Normalize(new Vector3(camera.Right.X, 0f, camera.Right.Z));
        var forward = new Vector3(camera.Forward.X, 0f, camera.Forward.Z);
        // Looking straight down the forward axis has no ground part: screen up is then the camera's up.
        var screenUp = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.Normalize(new Vector3(camera.Up.X, 0f, camera.Up.Z));
        var speed = PanSpeed * (InitSize > 0f ? ViewSize / InitSize : 1f);
        var move = (screenRight * right + screenUp * up) * (speed * Time.UnscaledDeltaTime);
        var goal = targetPos + move;
        targetPos = IsOutEdge(goal) ? LimitEdge(goal) : goal;
    }

    /// <summary>After the view size changed this frame, shifts camera and target alike so the anchored ground point is under its screen point again.</summary>
    private void KeepZoomAnchor()
    {
        if (!zoomAnchored)
        {
            return;
        }
        var now = GetMousePointInPlane(Y, zoomAnchorScreen);
        var shift = new Vector3(zoomAnchorGround.X - now.X, 0f, zoomAnchorGround.Z - now.Z);
        var goal = targetPos + shift;
        if (IsOutEdge(goal))
        {
            // At the edge the anchor gives way: the camera stays inside the outer quad.
            goal = LimitEdge(goal);
            shift = goal - targetPos;
        }
        targetPos = goal;
        Node.Position += shift;
        if (MathF.Abs(ViewSize - OrSize) < 0.001f)
        {
            EndZoomAnchor();
            if (OutMainRange())
            {
                targetPos = LimitTargetPos();
            }
        }
    }

    private void EndZoomAnchor() => zoomAnchored = false;
}

using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Rendering;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;
using Snowcatch.Engine.Tweening;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.Controls;

/// <summary>
/// Moves the one camera that looks down at the ground. A one-pointer drag keeps the grabbed ground
/// point under the pointer, two touches pinch the view size, and the camera glides (critically
/// damped) to its target. While dragging the camera position stays inside the outer quad P1..P4;
/// when the pointer lifts it is pulled back into the inner quad N1..N4. Quads are on the camera's
/// own (x, z), in world units. It runs its own per-frame update, not the boot's frame loop; a
/// run that skips presentation leaves the camera where it is, since nothing it moves is drawn.
/// </summary>
public sealed partial class CameraCTR : Behaviour
{
    protected override bool OnlyPresents => true;

    public const string NoCameraError = "挂载错误，身上没有摄像机";

    private static CameraCTR? instance;

    /// <summary>The one controller of the shown scene, or null (also when its scene is gone).</summary>
    public static CameraCTR? Instance =>
        instance != null && !instance.IsDestroyed && instance.Node.Scene == GameScene.Current ? instance : null;

    public Vector2 P1 = new(15.7f, -17f);
    public Vector2 P2 = new(-10f, -17f);
    public Vector2 P3 = new(-10f, 40f);
    public Vector2 P4 = new(15.7f, 40f);

    public Vector2 N1 = new(13.7f, -15f);
    public Vector2 N2 = new(-8f, -15f);
    public Vector2 N3 = new(-8f, 38f);
    public Vector2 N4 = new(13.7f, 38f);

    /// <summary>Smallest and largest view size: orthographic half height (world units) or vertical field of view (degrees).</summary>
    public float minGraphicSize = 25f;
    public float maxGraphicSize = 100f;

    public float RollerSensitivity = 20f;

    /// <summary>World height of the ground plane the drag grabs.</summary>
    public float Y = -7.31f;

    /// <summary>Seconds the view size and the position take to settle.</summary>
    public float targetViewSmoothTime = 0.2f;
    public float smoothTime = 0.1f;

    public Vector3 targetPos;

    /// <summary>The view size the camera glides to.</summary>
    public float OrSize;

    public float targetViewVelocity;
    public Vector3 InitPos;
    public Vector3 velocity;
    public bool inDrag;
    public Vector3 DragPos;
    public float InitDistance;
    public float ThisDistance;
    public bool isDragging;

    private Camera? m_camera;
    private bool switchedOff;
    private readonly BroadcastCallBack onCameraToLastLockFloor;

    public CameraCTR()
    {
        onCameraToLastLockFloor = CameraToLastLockFloor;
    }

    /// <summary>The controlled camera, or null when the node carries none.</summary>
    public Camera? ControlledCamera => m_camera;

    /// <summary>The camera's view size now (orthographic size or field of view).</summary>
    public float ViewSize
    {
        get => m_camera == null ? 0f : m_camera.Projection == Projection.Orthographic ? m_camera.OrthographicSize : m_camera.FieldOfView;
        private set
        {
            if (m_camera == null)
            {
                return;
            }
            if (m_camera.Projection == Projection.Orthographic)
            {
                m_camera.OrthographicSize = value;
            }
            else
            {
                m_camera.FieldOfView = value;
            }
        }
    }

    public override void Awake()
    {
        instance = this;
        m_camera = Node.GetComponent<Camera>();
        if (m_camera == null)
        {
            Log.Error(NoCameraError);
            switchedOff = true;
            return;
        }
        targetPos = Node.Position;
        InitPos = Node.Position;
        OrSize = ViewSize;
        InitSize = OrSize;
        Send.RegisterMsg(SendType.CameraToLastLockFloor, onCameraToLastLockFloor);
    }

    public override void OnDestroy()
    {
        Send.UnregisterMsg(SendType.CameraToLastLockFloor, onCameraToLastLockFloor);
        if (instance == this)
        {
            instance = null;
        }
    }

    // Per frame: no allocation.
    public override void Update()
    {
        if (switchedOff)
        {
            return;
        }
        Node.Position = SmoothDamp.Step(Node.Position, targetPos, ref velocity, smoothTime, Time.UnscaledDeltaTime);
        DragUpdate();
        CameraViewSizeChange();
        DesktopUpdate();
    }

    /// <summary>The ground point (height <paramref name="y"/>) under a screen point (pixels, y down).</summary>
    public Vector3 GetMousePointInPlane(float y, Vector2 screenPos)
    {
        var camera = m_camera!;
        var near = camera.ScreenToNearPlane(screenPos);
        return Tool.TruncatedLines(near, Tool.GetCameraDir(camera, screenPos), y);
    }

    /// <summary>
    /// The one-pointer drag: grab on press (not over the interface), follow while held, pull back
    /// on release. A quick click brings its press and release in the same frame: it grabs and lets go.
    /// </summary>
    public void DragUpdate()
    {
        if (EngineInput.GetPointerDown())
        {
            var pointer = EngineInput.PointerPosition;
            if (ToolMgr.Instance.ScenePosOnUI(pointer))
            {
                return;
            }
            inDrag = true;
            EndZoomAnchor();
            DragPos = GetMousePointInPlane(Y, pointer);
            targetPos = Node.Position;
        }
        else if (inDrag && EngineInput.GetPointer())
        {
            Drag();
            Send.SendMsg(SendType.CameraDrag);
        }
        // Only the end of a drag pulls back: a tap ends none, and a tap on a button that aims
        // the camera (the new-floor button) is released in the same frame as its glide starts.
        if (EngineInput.GetPointerUp() && inDrag)
        {
            inDrag = false;
            if (OutMainRange())
            {
                targetPos = LimitTargetPos();
            }
        }
    }

    /// <summary>Aims the target so that the grabbed ground point comes back under the pointer, within the outer quad.</summary>
    public void Drag()
    {
        var p = GetMousePointInPlane(Y, EngineInput.PointerPosition);
        var goal = Node.Position - p + DragPos;
        if (IsOutEdge(goal))
        {
            goal = LimitEdge(goal);
        }
        targetPos = goal;
    }

    /// <summary>Smooths the view size towards <see cref="OrSize"/>, then applies a two-touch pinch.</summary>
    public void CameraViewSizeChange()
    {
        ViewSize = SmoothDamp.Step(ViewSize, OrSize, ref targetViewVelocity, targetViewSmoothTime, Time.UnscaledDeltaTime);
        GetDoubleDown();
        if (isDragging)
        {
            OrSize = Math.Clamp(OrSize + (ThisDistance - InitDistance) * RollerSensitivity / -10f, minGraphicSize, maxGraphicSize);
        }
    }

    /// <summary>Tracks the spread of exactly two touches: at a new touch the start spread, at a move the current one.</summary>
    public void GetDoubleDown()
    {
        var touches = EngineInput.Touches;
        if (touches.Count != 2)
        {
            isDragging = false;
            return;
        }
        isDragging = true;
        var a = touches[0];
        var b = touches[1];
        var spread = Vector2.Distance(a.Position, b.Position);
        if (a.Phase == Engine.Input.TouchPhase.Began || b.Phase == Engine.Input.TouchPhase.Began)
        {
            // The current spread starts equal to the start spread: a spread left over from the
            // last pinch would jump the zoom in the new pinch's first frames.
            InitDistance = spread;
            ThisDistance = spread;
        }
        else if (a.Phase == Engine.Input.TouchPhase.Moved || b.Phase == Engine.Input.TouchPhase.Moved)
        {
            ThisDistance = spread;
        }
    }

    public bool OutMainRange() => !Tool.IsPointInsideQuad(Flat(targetPos), N1, N2, N3, N4);

    public bool IsOutEdge(Vector3 goal) => !Tool.IsPointInsideQuad(Flat(goal), P1, P2, P3, P4);

    public Vector3 LimitTargetPos()
    {
        var p = Tool.FindClosestPoint(Flat(targetPos), N1, N2, N3, N4);
        return new Vector3(p.X, targetPos.Y, p.Y);
    }

    public Vector3 LimitEdge(Vector3 goal)
    {
        var p = Tool.FindClosestPoint(Flat(goal), P1, P2, P3, P4);
        return new Vector3(p.X, goal.Y, p.Y);
    }

    /// <summary>Glides so that <paramref name="goal"/> is seen at the screen fraction (0..1 each, y down); the quads are not applied.</summary>
    public void FocusMove(Vector3 goal, Vector2 screenFraction)
    {
        if (m_camera == null)
        {
            return;
        }
        var d = Tool.GetCameraDir(m_camera, new Vector2(screenFraction.X * Screen.Width, screenFraction.Y * Screen.Height));
        targetPos = Tool.TruncatedLines(goal, -d, Node.Position.Y);
        EndZoomAnchor();
    }

    /// <summary>Puts the camera back at its starting place at once (the world switch).</summary>
    public void BackInitPos()
    {
        if (switchedOff)
        {
            return;
        }
        targetPos = InitPos;
        Node.Position = InitPos;
        velocity = Vector3.Zero;
        EndZoomAnchor();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

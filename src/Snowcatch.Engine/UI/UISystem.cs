using System.Numerics;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Scene;

namespace Snowcatch.Engine.UI;

/// <summary>
/// The shown user-interface layers and the pointer's way into them. Each frame the layout is
/// computed once, after the frame's updates (by the drawing pass, or without one by the next
/// frame's event pass), and the host delivers pointer events against it: the highest layer with a hit takes the pointer, and
/// within it the one graphic its raycaster reports; the nearest handler on that graphic's node or
/// above it gets enter, leave, press, release, click and drag. A <see cref="PressGuard"/> over the
/// graphic holds its presses back.
/// </summary>
public static class UISystem
{
    /// <summary>Pointer travel in UI units before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private static readonly List<Canvas> canvases = new();
    private static readonly List<Graphic> hits = new();
    private static long enableCounter;
    private static IPointerPressHandler? hoverTarget;
    private static IPointerPressHandler? pressTarget;
    private static IPointerClickHandler? clickTarget;
    private static IDragHandler? dragTarget;
    private static bool dragging;
    private static Vector2 pressPosition;
    private static Vector2 lastPosition;
    private static bool laidOut;
    private static Vector2 laidOutCanvas;

    /// <summary>Shown layers, lowest first.</summary>
    public static IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True when the pointer was over a user-interface graphic at this frame's event pass.</summary>
    public static bool PointerOverUI { get; private set; }

    /// <summary>The graphic the pointer was over at this frame's event pass, or null.</summary>
    public static Graphic? HoveredGraphic { get; private set; }

    internal static void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
        {
            return;
        }
        canvas.EnableOrder = enableCounter++;
        canvases.Add(canvas);
        Sort();
        laidOut = false;
    }

    internal static void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        laidOut = false;
    }

    /// <summary>Re-sorts the layers after a sort order changed.</summary>
    public static void Sort()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(canvases[j], item) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder);

    /// <summary>Lays out every shown layer. Per frame: no allocation.</summary>
    public static void LayoutAll()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            UILayout.Layout(canvases[i]);
        }
        laidOut = true;
        laidOutCanvas = UIScale.CanvasSize;
    }

    /// <summary>Lays out every shown layer unless nothing could have moved since the last layout. Per frame: no allocation.</summary>
    public static void EnsureLayout()
    {
        if (!laidOut || laidOutCanvas != UIScale.CanvasSize)
        {
            LayoutAll();
        }
    }

    /// <summary>Marks the layout out of date: the host calls it after each frame's updates.</summary>
    internal static void Invalidate() => laidOut = false;

    /// <summary>The topmost graphic at <paramref name="uiPoint"/> over all layers, or null.</summary>
    public static Graphic? HitTest(Vector2 uiPoint)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.IsDestroyed || !canvas.Node.ActiveInHierarchy)
            {
                continue;
            }
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster == null)
            {
                continue;
            }
            raycaster.Raycast(uiPoint, hits);
            if (hits.Count > 0)
            {
                return hits[0];
            }
        }
        return null;
    }

    /// <summary>Whether the screen point (pixels) is over any user-interface graphic, as laid out last.</summary>
    public static bool IsPointOverUI(Vector2 screenPoint) => HitTest(UIScale.ScreenToUI(screenPoint)) != null;

    /// <summary>
    /// Delivers this frame's pointer events; the host calls it once per frame after reading input.
    /// The layout drawn last frame is still current unless a frame without drawing or a new
    /// screen size came between. Per frame: no allocation.
    /// </summary>
    public static void ProcessFrame()
    {
        EnsureLayout();
        var screen = Input.Input.PointerPosition;
        var ui = UIScale.ScreenToUI(screen);
        var delta = ui - lastPosition;
        var e = new PointerEvent(ui, delta);
        var hit = HitTest(ui);
        HoveredGraphic = hit;
        PointerOverUI = hit != null;

        var hover = hit != null ? FindUp<IPointerPressHandler>(hit.Node) : null;
        if (hover != hoverTarget)
        {
            Deliver(hoverTarget, PointerCall.Exit, e);
            hoverTarget = hover;
            Deliver(hoverTarget, PointerCall.Enter, e);
        }

        if (Input.Input.GetPointerDown())
        {
            pressPosition = ui;
            dragging = false;
            // A guarded graphic swallows the press: nothing under the pointer takes it.
            var taken = hit != null && !PressGuard.Holds(hit.Node);
            pressTarget = taken ? hover : null;
            clickTarget = taken ? FindUp<IPointerClickHandler>(hit!.Node) : null;
            dragTarget = taken ? FindUp<IDragHandler>(hit!.Node) : null;
            Deliver(pressTarget, PointerCall.Down, e);
        }
        else if (Input.Input.GetPointer() && dragTarget != null)
        {
            if (!dragging && Vector2.Distance(ui, pressPosition) >= DragThreshold)
            {
                dragging = true;
                clickTarget = null;
                Deliver(dragTarget, PointerCall.BeginDrag, e);
            }
            if (dragging && delta != Vector2.Zero)
            {
                Deliver(dragTarget, PointerCall.Drag, e);
            }
        }

        if (Input.Input.GetPointerUp())
        {
            Deliver(pressTarget, PointerCall.Up, e);
            if (dragging)
            {
                Deliver(dragTarget, PointerCall.EndDrag, e);
            }
            var upClick = hit != null ? FindUp<IPointerClickHandler>(hit.Node) : null;
            if (clickTarget != null && upClick == clickTarget && !IsGone(clickTarget))
            {
                Deliver(clickTarget, PointerCall.Click, e);
            }
            pressTarget = null;
            clickTarget = null;
            dragTarget = null;
            dragging = false;
        }
        lastPosition = ui;
    }

    /// <summary>Calls one pointer handler; what it throws is reported and the frame goes on.</summary>
    private static void Deliver(object? target, PointerCall call, PointerEvent e)
    {
        if (target == null)
        {
            return;
        }
        try
        {
            switch (call)
            {
                case PointerCall.Enter:
                    ((IPointerPressHandler)target).OnPointerEnter(e);
                    break;
                case PointerCall.Exit:
                    ((IPointerPressHandler)target).OnPointerExit(e);
                    break;
                case PointerCall.Down:
                    ((IPointerPressHandler)target).OnPointerDown(e);
                    break;
                case PointerCall.Up:
                    ((IPointerPressHandler)target).OnPointerUp(e);
                    break;
                case PointerCall.BeginDrag:
                    ((IDragHandler)target).OnBeginDrag(e);
                    break;
                case PointerCall.Drag:
                    ((IDragHandler)target).OnDrag(e);
                    break;
                case PointerCall.EndDrag:
                    ((IDragHandler)target).OnEndDrag(e);
                    break;
                case PointerCall.Click:
                    ((IPointerClickHandler)target).OnPointerClick(e);
                    break;
            }
        }
        catch (Exception ex)
        {
            ErrorBoundary.Report(target, "OnPointer" + call, ex);
        }
    }

    private enum PointerCall
    {
        Enter,
        Exit,
        Down,
        Up,
        BeginDrag,
        Drag,
        EndDrag,
        Click,
    }

    private static bool IsGone(object handler) => handler is Component c && (c.IsDestroyed || !c.Node.ActiveInHierarchy);

    private static T? FindUp<T>(Node? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T t)
                {
                    return t;
                }
            }
        }
        return null;
    }

    /// <summary>Forgets every layer and pointer state (a new host).</summary>
    public static void Reset()
    {
        canvases.Clear();
        hits.Clear();
        hoverTarget = null;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
        dragging = false;
        HoveredGraphic = null;
        PointerOverUI = false;
        lastPosition = Vector2.Zero;
        laidOut = false;
    }
}

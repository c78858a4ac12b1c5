using Raylib_cs;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Engine.Input;

/// <summary>
/// Reads the mouse, wheel, keyboard and touches from the window. A press and release that both
/// fall between two frames still count: the mouse button's edges come one by one from
/// <see cref="PointerEvents"/>, and a key tapped in between is found in the window library's
/// queue of pressed keys, and is then down, held and up in the same frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] PolledKeys = KeysToPoll();

    private readonly bool[] tapped = new bool[InputState.KeyCount];
    private readonly Task<nint[]?> windowingLayer = PointerEvents.Locate();
    private bool hooked;

    private Dictionary<int, System.Numerics.Vector2> lastTouches = new();
    private Dictionary<int, System.Numerics.Vector2> currentTouches = new();
    private bool entered;

    /// <summary>
    /// Every key but <see cref="Key.None"/>. A plain loop over the enum's list: a query over the
    /// enum would make the first frame wait for its generic code to be compiled.
    /// </summary>
    private static Key[] KeysToPoll()
    {
        var all = Enum.GetValues<Key>();
        var keys = new Key[all.Length - 1];
        var n = 0;
        foreach (var key in all)
        {
            if (key != Key.None)
            {
                keys[n++] = key;
            }
        }
        return keys;
    }

    public void Poll(InputState state)
    {
        if (!hooked)
        {
            // The window exists by the first frame: the callbacks go on its windowing layer.
            hooked = true;
            if (!PointerEvents.Install(windowingLayer))
            {
                Log.Warning("Mouse clicks are read once a frame: a click shorter than a frame may be missed");
            }
        }
        ReadPointer(state);
        ReadKeys(state);
        ReadTouches(state);
    }

    private void ReadPointer(InputState state)
    {
        if (PointerEvents.Installed)
        {
            PointerEvents.TakeButton(out var down, out var up, out var held);
            state.PointerDown = down;
            state.PointerUp = up;
            state.PointerHeld = held;
            state.Wheel = PointerEvents.TakeWheel();
        }
        else
        {
            state.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
            state.Wheel = Raylib.GetMouseWheelMove();
        }
        state.PointerPosition = Raylib.GetMousePosition();
        // The window library learns of the mouse only when it enters: until then it counts as inside.
        var onScreen = Raylib.IsCursorOnScreen();
        entered |= onScreen;
        state.PointerInWindow = onScreen || !entered;
    }

    // Per frame: no allocation.
    private void ReadKeys(InputState state)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < tapped.Length)
            {
                tapped[code] = true;
            }
        }
        foreach (var key in PolledKeys)
        {
            var k = (KeyboardKey)(int)key;
            var down = Raylib.IsKeyDown(k);
            var queued = tapped[(int)key];
            tapped[(int)key] = false;
            // Queued but already up again: tapped within the frame, so down, held and up at once.
            state.SetKey(key, down || queued, Raylib.IsKeyPressed(k) || queued, Raylib.IsKeyReleased(k) || (queued && !down));
        }
    }

    private void ReadTouches(InputState state)
    {
        // The window library gives positions only; the phase comes from last frame's touches:
        // a new id has just begun, a changed position has moved, anything else stands still.
        (lastTouches, currentTouches) = (currentTouches, lastTouches);
        currentTouches.Clear();
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            var phase = !lastTouches.TryGetValue(id, out var before) ? TouchPhase.Began
                : before != position ? TouchPhase.Moved
                : TouchPhase.Stationary;
            currentTouches[id] = position;
            state.AddTouch(new TouchPoint(id, position, phase));
        }
    }

}

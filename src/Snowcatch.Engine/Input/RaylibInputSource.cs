using Raylib_cs;

namespace Snowcatch.Engine.Input;

/// <summary>Reads the mouse, wheel, keyboard and touches from the window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] PolledKeys = KeysToPoll();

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
        state.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.PointerPosition = Raylib.GetMousePosition();
        // The window library learns of the mouse only when it enters: until then it counts as inside.
        var onScreen = Raylib.IsCursorOnScreen();
        entered |= onScreen;
        state.PointerInWindow = onScreen || !entered;
        state.Wheel = Raylib.GetMouseWheelMove();
        foreach (var key in PolledKeys)
        {
            var k = (KeyboardKey)(int)key;
            state.SetKey(key, Raylib.IsKeyDown(k), Raylib.IsKeyPressed(k), Raylib.IsKeyReleased(k));
        }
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

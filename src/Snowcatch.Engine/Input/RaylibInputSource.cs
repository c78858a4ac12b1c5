using Raylib_cs;

namespace Snowcatch.Engine.Input;

/// <summary>Reads the mouse, wheel, keyboard and touches from the window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] PolledKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(InputState state)
    {
        state.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.PointerPosition = Raylib.GetMousePosition();
        state.Wheel = Raylib.GetMouseWheelMove();
        foreach (var key in PolledKeys)
        {
            var k = (KeyboardKey)(int)key;
            state.SetKey(key, Raylib.IsKeyDown(k), Raylib.IsKeyPressed(k), Raylib.IsKeyReleased(k));
        }
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            state.AddTouch(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i), TouchPhase.Moved));
        }
    }
}

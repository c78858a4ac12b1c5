using System.Numerics;

namespace Snowcatch.Engine.Input;

/// <summary>
/// What the player did during one frame: the primary pointer (mouse button or first touch),
/// the wheel, keys and touches. Filled by an <see cref="IInputSource"/> at the start of the frame.
/// Positions are window pixels with y pointing down.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    internal readonly bool[] KeysHeld = new bool[KeyCount];
    internal readonly bool[] KeysDown = new bool[KeyCount];
    internal readonly bool[] KeysUp = new bool[KeyCount];
    internal readonly List<TouchPoint> TouchList = new();

    public bool PointerDown { get; set; }

    public bool PointerHeld { get; set; }

    public bool PointerUp { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>False while the mouse is outside the window (its position is then the last one inside).</summary>
    public bool PointerInWindow { get; set; } = true;

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public float Wheel { get; set; }

    public IReadOnlyList<TouchPoint> Touches => TouchList;

    public void SetKey(Key key, bool held, bool down, bool up)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyCount)
        {
            return;
        }
        KeysHeld[i] = held;
        KeysDown[i] = down;
        KeysUp[i] = up;
    }

    public void AddTouch(TouchPoint touch) => TouchList.Add(touch);

    /// <summary>Clears this frame's edges (down, up, wheel, touches), keeping what is held.</summary>
    public void ClearEdges()
    {
        PointerDown = false;
        PointerUp = false;
        Wheel = 0f;
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        TouchList.Clear();
    }
}

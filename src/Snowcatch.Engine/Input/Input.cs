using System.Numerics;

namespace Snowcatch.Engine.Input;

/// <summary>The current frame's input, read by game code. The host updates it before behaviours run.</summary>
public static class Input
{
    public static InputState State { get; private set; } = new();

    public static bool GetPointerDown() => State.PointerDown;

    public static bool GetPointer() => State.PointerHeld;

    public static bool GetPointerUp() => State.PointerUp;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerInWindow => State.PointerInWindow;

    public static float MouseWheel => State.Wheel;

    public static IReadOnlyList<TouchPoint> Touches => State.Touches;

    public static int TouchCount => State.Touches.Count;

    public static bool GetKey(Key key) => Valid(key) && State.KeysHeld[(int)key];

    public static bool GetKeyDown(Key key) => Valid(key) && State.KeysDown[(int)key];

    public static bool GetKeyUp(Key key) => Valid(key) && State.KeysUp[(int)key];

    /// <summary>Called by the host at the start of each frame.</summary>
    public static void BeginFrame(IInputSource source)
    {
        State.ClearEdges();
        source.Poll(State);
    }

    /// <summary>
    /// Starts a frame that reads nothing new: what is held stays held, and no press, release or
    /// wheel turn is seen again. For game steps run between two reads of the window's input.
    /// </summary>
    public static void BeginFrameWithoutNewInput() => State.ClearEdges();

    /// <summary>Starts over with nothing held (a new host or a test).</summary>
    public static void Reset() => State = new InputState();

    private static bool Valid(Key key) => (int)key > 0 && (int)key < InputState.KeyCount;
}

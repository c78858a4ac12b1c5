using System.Numerics;

namespace Snowcatch.Engine.Input;

/// <summary>
/// Input from code: tests and the headless host queue presses, releases, moves, wheel turns,
/// keys and touches, and each reaches the game on the next frame exactly as a device's would.
/// A press and a release queued for the same frame both arrive in it.
/// </summary>
public sealed class InjectedInput : IInputSource
{
    private readonly Queue<Action<InputState>> pending = new();
    private readonly HashSet<Key> held = new();
    private bool pointerHeld;
    private Vector2 position;
    private bool inWindow = true;

    public void MovePointer(Vector2 to) => pending.Enqueue(s => (position, inWindow) = (to, true));

    /// <summary>The mouse leaves the window, keeping its last position; the next move, press or release brings it back.</summary>
    public void LeaveWindow() => pending.Enqueue(s => inWindow = false);

    public void PressPointer(Vector2 at)
    {
        pending.Enqueue(s =>
        {
            (position, inWindow) = (at, true);
            pointerHeld = true;
            s.PointerDown = true;
        });
    }

    public void ReleasePointer(Vector2 at)
    {
        pending.Enqueue(s =>
        {
            (position, inWindow) = (at, true);
            pointerHeld = false;
            s.PointerUp = true;
        });
    }

    /// <summary>A press this frame and a release on the next.</summary>
    public void Click(Vector2 at)
    {
        PressPointer(at);
        pending.Enqueue(null!);
        ReleasePointer(at);
    }

    public void Scroll(float amount) => pending.Enqueue(s => s.Wheel += amount);

    public void PressKey(Key key) => pending.Enqueue(s =>
    {
        held.Add(key);
        s.SetKey(key, true, true, false);
    });

    public void ReleaseKey(Key key) => pending.Enqueue(s =>
    {
        held.Remove(key);
        s.SetKey(key, false, false, true);
    });

    public void Touch(TouchPoint touch) => pending.Enqueue(s => s.AddTouch(touch));

    /// <summary>Marks the end of one frame's worth of queued input: later items wait for the next frame.</summary>
    public void NextFrame() => pending.Enqueue(null!);

    public void Poll(InputState state)
    {
        foreach (var key in held)
        {
            var i = (int)key;
            state.KeysHeld[i] = true;
        }
        while (pending.Count > 0)
        {
            var item = pending.Dequeue();
            if (item == null)
            {
                break;
            }
            item(state);
        }
        state.PointerHeld = pointerHeld;
        state.PointerPosition = position;
        state.PointerInWindow = inWindow;
    }
}

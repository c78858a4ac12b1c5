namespace Snowcatch.Engine.Input;

/// <summary>
/// A button's presses and releases in the order they came, handed out a frame at a time: at most
/// one press and one release a frame, the press first. A release followed by a new press ends the
/// frame's share and the press waits for the next frame, so each frame sees whole clicks in order.
/// </summary>
internal sealed class ButtonEdges
{
    private const int Capacity = 64;

    private readonly bool[] queue = new bool[Capacity];
    private int head;
    private int count;
    private bool latest;
    private bool held;

    /// <summary>The button went down (true) or up (false).</summary>
    public void Add(bool press)
    {
        if (count < Capacity)
        {
            queue[(head + count) % Capacity] = press;
            count++;
        }
        latest = press;
    }

    /// <summary>This frame's share of the edges, and whether the button is held after them.</summary>
    public void Take(out bool down, out bool up, out bool isHeld)
    {
        down = false;
        up = false;
        while (count > 0 && !up)
        {
            var press = queue[head];
            head = (head + 1) % Capacity;
            count--;
            down |= press;
            up = !press;
            held = press;
        }
        if (count == 0)
        {
            // Nothing left over: the state is the latest reported (also after an overflow).
            held = latest;
        }
        isHeld = held;
    }
}

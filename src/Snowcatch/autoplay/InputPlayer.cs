using System.Numerics;
using Snowcatch.Engine.Input;

namespace Snowcatch.Autoplay;

/// <summary>
/// Hands a player's mouse and keys to the game through the engine's input source, so that every
/// action takes the way a person's takes: the pointer is pressed, moved and let go at window
/// pixels and hit-tests the interface, and keys go through the same key state. Nothing here
/// touches the game; the frames that deliver the input are run by the caller.
/// </summary>
public sealed class InputPlayer(InjectedInput input)
{
    /// <summary>Presses the pointer at <paramref name="at"/> (window pixels) in the next frame and lets go in the one after.</summary>
    public void Click(Vector2 at)
    {
        input.MovePointer(at);
        input.NextFrame();
        input.Click(at);
        input.NextFrame();
    }

    /// <summary>Clicks where <paramref name="control"/> takes a click.</summary>
    public void Click(ShownControl control) => Click(control.At);

    /// <summary>Presses and lets go of <paramref name="key"/>, one frame apart.</summary>
    public void Press(Key key)
    {
        input.PressKey(key);
        input.NextFrame();
        input.ReleaseKey(key);
        input.NextFrame();
    }

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(Key key, int frames)
    {
        input.PressKey(key);
        for (var i = 0; i < frames; i++)
        {
            input.NextFrame();
        }
        input.ReleaseKey(key);
        input.NextFrame();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> with the pointer at <paramref name="at"/>.</summary>
    public void Scroll(Vector2 at, float notches)
    {
        input.MovePointer(at);
        input.Scroll(notches);
        input.NextFrame();
    }
}

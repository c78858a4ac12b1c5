using System.Collections;
using System.Numerics;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// The tour's hand on the mouse and keyboard: presses, moves and releases at window pixels,
/// wheel turns and keys, queued on the window's scripted input so that they reach the game
/// through the same hit testing and key handling as a player's. Routines here wait for what the
/// screen shows (<see cref="TourScreen"/>), never for the game's inner state.
/// </summary>
public static class TourHand
{
    /// <summary>Real seconds given to a control to appear before a step gives up on it.</summary>
    public const float Patience = 8f;

    private static InjectedInput Input => (Application.Host as WindowHost)?.ScriptInput
        ?? throw new InvalidOperationException("the tour needs a window that takes scripted input");

    /// <summary>A press, held for two frames, and a release at <paramref name="at"/>, after moving there.</summary>
    public static IEnumerator Click(Vector2 at)
    {
        Input.MovePointer(at);
        Input.NextFrame();
        Input.PressPointer(at);
        Input.NextFrame();
        Input.NextFrame();
        Input.ReleasePointer(at);
        for (var i = 0; i < 4; i++)
        {
            yield return null;
        }
    }

    /// <summary>Waits (at most <see cref="Patience"/> real seconds) for the control at <paramref name="path"/> to show, then clicks its middle. False when it never showed.</summary>
    public static IEnumerator ClickOn(string path, Action<bool>? done = null, float patience = Patience)
    {
        var waited = 0f;
        while (TourScreen.Where(path) == null && waited < patience)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        if (TourScreen.Where(path) is not { } at)
        {
            Log.Error("Tour: " + path + " is not on screen; it shows " + TourScreen.Describe());
            done?.Invoke(false);
            yield break;
        }
        yield return Click(at);
        done?.Invoke(true);
    }

    /// <summary>Clicks the control at <paramref name="path"/> when it is shown now; does nothing otherwise.</summary>
    public static IEnumerator ClickIfShown(string path)
    {
        if (TourScreen.Where(path) is { } at)
        {
            yield return Click(at);
        }
    }

    /// <summary>Moves the pointer to <paramref name="at"/> and leaves it there (a hover).</summary>
    public static IEnumerator Hover(Vector2 at)
    {
        Input.MovePointer(at);
        yield return null;
        yield return null;
    }

    /// <summary>A press at <paramref name="from"/>, moves in steps to <paramref name="to"/>, and a release there.</summary>
    public static IEnumerator Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Input.MovePointer(from);
        Input.NextFrame();
        Input.PressPointer(from);
        Input.NextFrame();
        for (var i = 1; i <= steps; i++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Input.NextFrame();
        }
        Input.ReleasePointer(to);
        for (var i = 0; i < steps + 4; i++)
        {
            yield return null;
        }
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> at <paramref name="at"/> (positive away from the player: zoom in).</summary>
    public static IEnumerator Wheel(Vector2 at, float notches)
    {
        Input.MovePointer(at);
        Input.NextFrame();
        Input.Scroll(notches);
        yield return null;
        yield return null;
        yield return null;
    }

    /// <summary>A key pressed for two frames and released.</summary>
    public static IEnumerator Tap(Key key)
    {
        Input.PressKey(key);
        Input.NextFrame();
        Input.NextFrame();
        Input.ReleaseKey(key);
        for (var i = 0; i < 4; i++)
        {
            yield return null;
        }
    }

    /// <summary>Esc until no pop-up window shows its close button or mask, at most <paramref name="times"/> presses.</summary>
    public static IEnumerator EscapeAll(int times = 6)
    {
        for (var i = 0; i < times && TourScreen.Visible("WindowMask"); i++)
        {
            yield return Tap(Key.Escape);
            yield return new WaitForSecondsRealtime(0.35f);
        }
    }

    /// <summary>Waits real seconds, whatever the game's time scale.</summary>
    public static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    /// <summary>Waits until <paramref name="seen"/> holds of the screen, at most <paramref name="patience"/> real seconds.</summary>
    public static IEnumerator Until(Func<bool> seen, float patience = Patience)
    {
        var waited = 0f;
        while (!seen() && waited < patience)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}

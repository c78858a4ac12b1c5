using System.Collections;
using System.Numerics;
using Snowcatch.Autoplay;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Routines;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// The tour's hand on the mouse and keyboard, as routines: each input goes to the window's
/// scripted input through an <see cref="InputPlayer"/>, then the routine lets the frames run that
/// deliver it. Routines here wait for what the screen shows (<see cref="ScreenView"/>), never for
/// the game's inner state.
/// </summary>
public static class TourHand
{
    /// <summary>Real seconds given to a control to appear before a step gives up on it.</summary>
    public const float Patience = 8f;

    /// <summary>Frames let run after an input, so that the screen shows its answer.</summary>
    private const int FramesPerInput = 5;

    /// <summary>Windows that stand on the screen all the time, under every pop-up.</summary>
    private static readonly HashSet<string> Background = ["MainWindow", "TopDataWindow", "MsgTipWindow"];

    private static InputPlayer Input => new((Application.Host as WindowHost)?.ScriptInput
        ?? throw new InvalidOperationException("the tour needs a window that takes scripted input"));

    /// <summary>The screen as the last frame left it.</summary>
    public static ScreenView Screen => ScreenView.Read();

    /// <summary>The pop-up window on top (not the main screen or the currency bar), or null.</summary>
    public static string? TopWindow => Screen.OpenWindows.LastOrDefault(w => !Background.Contains(w));

    public static bool WindowOpen(string name) => Screen.OpenWindows.Contains(name);

    public static IEnumerator Click(Vector2 at)
    {
        Input.Click(at);
        yield return Frames(FramesPerInput);
    }

    /// <summary>Waits (at most <paramref name="patience"/> real seconds) for the button at <paramref name="path"/> to show, then clicks it; logs an error when it never shows.</summary>
    public static IEnumerator ClickOn(string path, float patience = Patience)
    {
        yield return Until(() => Screen.Shows(path), patience);
        if (Screen.Button(path) is not { } button)
        {
            Log.Error("Tour: " + path + " is not on screen; it shows\n" + Screen.Describe());
            yield break;
        }
        yield return Click(button.At);
    }

    /// <summary>Clicks the button at <paramref name="path"/> when it is shown now; does nothing otherwise.</summary>
    public static IEnumerator ClickIfShown(string path)
    {
        if (Screen.Button(path) is { } button)
        {
            yield return Click(button.At);
        }
    }

    /// <summary>Holds <paramref name="key"/> down for <paramref name="frames"/> frames (a camera key pans while held).</summary>
    public static IEnumerator Hold(Key key, int frames)
    {
        Input.Hold(key, frames);
        yield return Frames(frames + FramesPerInput);
    }

    public static IEnumerator Tap(Key key)
    {
        Input.Press(key);
        yield return Frames(FramesPerInput);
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

    /// <summary>Waits like <see cref="Until"/> for what a stop must show, and logs an error saying what the screen shows instead when it never comes.</summary>
    public static IEnumerator Expect(string what, Func<ScreenView, bool> seen, float patience = Patience)
    {
        yield return Until(() => seen(Screen), patience);
        if (!seen(Screen))
        {
            Log.Error("Tour: expected " + what + "; the screen shows\n" + Screen.Describe());
        }
    }

    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }
    }
}

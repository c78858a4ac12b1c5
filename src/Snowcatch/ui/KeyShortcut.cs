using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using EngineInput = Snowcatch.Engine.Input.Input;

namespace Snowcatch.UI;

/// <summary>
/// Presses the button on the same node when its key goes down, exactly as a click would: only
/// while the button is shown and can be pressed, and not while a pop-up window that dims or
/// closes on an outside tap covers the main screen (its own keys and Esc are the player's then).
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key { get; set; }

    /// <summary>The key counts only with Shift held (set) or only without it (not set).</summary>
    public bool WithShift { get; set; }

    /// <summary>Presses the button while the pop-up window <see cref="Window"/> is the one on top, instead of while none covers the main screen.</summary>
    public BaseWindow? Window { get; set; }

    // Per frame: no allocation.
    public override void Update()
    {
        if (Key == Key.None || !EngineInput.GetKeyDown(Key) || ShiftHeld() != WithShift)
        {
            return;
        }
        var button = GetComponent<Button>();
        if (button == null || !button.IsInteractable || !Node.ActiveInHierarchy)
        {
            return;
        }
        if (Window == null ? IsCovered() : !WindowMgr.Instance.IsOnTop(Window))
        {
            return;
        }
        button.onClick.Invoke();
    }

    private static bool ShiftHeld() => EngineInput.GetKey(Key.LeftShift) || EngineInput.GetKey(Key.RightShift);

    /// <summary>Whether an open pop-up (masked or closing on an outside tap) lies over the main screen.</summary>
    public static bool IsCovered()
    {
        var mgr = WindowMgr.Instance;
        var open = mgr.openList;
        for (var i = 0; i < open.Count; i++)
        {
            if (mgr.allList.TryGetValue(open[i], out var window) && window != null
                && (window.windowInfo.mask || window.windowInfo.closeOnEmpty))
            {
                return true;
            }
        }
        return false;
    }
}

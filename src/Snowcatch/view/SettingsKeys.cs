using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

namespace Snowcatch.View;

/// <summary>The desktop keys of the settings: F10 opens or closes the settings window, F11 or Alt+Enter switches fullscreen.</summary>
public sealed class SettingsKeys : Behaviour
{
    // Per frame: a few key reads, no allocation.
    public override void Update()
    {
        if (GameStateMgr.Instance.curState != GameState.Main)
        {
            return;
        }
        // F10 with Ctrl or Shift belongs to other shortcuts.
        var modified = Engine.Input.Input.GetKey(Key.LeftControl) || Engine.Input.Input.GetKey(Key.RightControl) || Engine.Input.Input.GetKey(Key.LeftShift) || Engine.Input.Input.GetKey(Key.RightShift);
        if (!modified && Engine.Input.Input.GetKeyDown(Key.F10))
        {
            var window = SettingsWindow.Instance;
            if (window is { hasOpen: true })
            {
                window.CloseWindow();
            }
            else
            {
                WindowMgr.Instance.OpenWindow<SettingsWindow>();
            }
        }
        var alt = Engine.Input.Input.GetKey(Key.LeftAlt) || Engine.Input.Input.GetKey(Key.RightAlt);
        if (Engine.Input.Input.GetKeyDown(Key.F11) || (alt && Engine.Input.Input.GetKeyDown(Key.Enter)))
        {
            SettingsMgr.Instance.Fullscreen = !SettingsMgr.Instance.Fullscreen;
            SettingsWindow.Instance?.Refresh();
        }
    }
}

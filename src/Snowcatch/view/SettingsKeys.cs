using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;
using Keyboard = Snowcatch.Engine.Input.Input;

namespace Snowcatch.View;

/// <summary>The desktop keys of the settings: F10 opens or closes the settings window, F9 the statistics, F11 or Alt+Enter switches fullscreen.</summary>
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
        var modified = Keyboard.GetKey(Key.LeftControl) || Keyboard.GetKey(Key.RightControl) || Keyboard.GetKey(Key.LeftShift) || Keyboard.GetKey(Key.RightShift);
        if (!modified && Keyboard.GetKeyDown(Key.F10))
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
        if (!modified && Keyboard.GetKeyDown(Key.F9))
        {
            var stats = StatisticsWindow.Instance;
            if (stats is { hasOpen: true })
            {
                stats.CloseWindow();
            }
            else
            {
                WindowMgr.Instance.OpenWindow<StatisticsWindow>();
            }
        }
        var alt = Keyboard.GetKey(Key.LeftAlt) || Keyboard.GetKey(Key.RightAlt);
        if (Keyboard.GetKeyDown(Key.F11) || (alt && Keyboard.GetKeyDown(Key.Enter)))
        {
            SettingsMgr.Instance.Fullscreen = !SettingsMgr.Instance.Fullscreen;
            SettingsWindow.Instance?.Refresh();
        }
    }
}

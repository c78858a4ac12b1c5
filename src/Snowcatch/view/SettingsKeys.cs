using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;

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
        var modified = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl) || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (!modified && Input.GetKeyDown(Key.F10))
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
        if (!modified && Input.GetKeyDown(Key.F9))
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
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter)))
        {
            SettingsMgr.Instance.Fullscreen = !SettingsMgr.Instance.Fullscreen;
            SettingsWindow.Instance?.Refresh();
        }
    }
}

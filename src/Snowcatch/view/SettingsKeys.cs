using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.UI;
using EngineInput = Snowcatch.Engine.Input.Input;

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
        var modified = EngineInput.GetKey(Key.LeftControl) || EngineInput.GetKey(Key.RightControl) || EngineInput.GetKey(Key.LeftShift) || EngineInput.GetKey(Key.RightShift);
        if (!modified && EngineInput.GetKeyDown(Key.F10))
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
        var alt = EngineInput.GetKey(Key.LeftAlt) || EngineInput.GetKey(Key.RightAlt);
        if (EngineInput.GetKeyDown(Key.F11) || (alt && EngineInput.GetKeyDown(Key.Enter)))
        {
            SettingsMgr.Instance.Fullscreen = !SettingsMgr.Instance.Fullscreen;
            SettingsWindow.Instance?.Refresh();
        }
    }
}

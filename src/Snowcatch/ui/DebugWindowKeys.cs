using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Keyboard = Snowcatch.Engine.Input.Input;

namespace Snowcatch.UI;

/// <summary>
/// Developer shortcuts on the main screen: Ctrl+Shift with F5 to F10 opens the research, offline,
/// CEO, CEO detail, mission and achievement windows through the window manager, as their buttons do.
/// </summary>
public sealed class DebugWindowKeys : Behaviour
{
    private static readonly (Key Key, string Window)[] Shortcuts =
    {
        (Key.F5, nameof(UpgradeWindow)),
        (Key.F6, nameof(OfflineWindow)),
        (Key.F7, nameof(CEOWindow)),
        (Key.F8, nameof(CEOUpgradeWindow)),
        (Key.F9, nameof(MissionWindow)),
        (Key.F10, nameof(AchievementWindow)),
    };

    // Per frame: no allocation.
    public override void Update()
    {
        if (GameStateMgr.Instance.curState != GameState.Main || !Modifiers())
        {
            return;
        }
        foreach (var (key, window) in Shortcuts)
        {
            if (Keyboard.GetKeyDown(key))
            {
                Open(window);
            }
        }
    }

    private static bool Modifiers() =>
        (Keyboard.GetKey(Key.LeftControl) || Keyboard.GetKey(Key.RightControl)) &&
        (Keyboard.GetKey(Key.LeftShift) || Keyboard.GetKey(Key.RightShift));

    private static void Open(string window)
    {
        if (window == nameof(CEOUpgradeWindow))
        {
            CEOUpgradeWindow.ShowFirstHired();
            return;
        }
        WindowMgr.Instance.OpenWindow(window);
    }
}

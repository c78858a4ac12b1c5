using Snowcatch.Engine.Logging;
using Snowcatch.UI;

namespace Snowcatch.Core;

/// <summary>Switches the top-level state and opens the windows that belong to it.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>
    /// Closes the window groups 0 to 4 and opens the new state's windows. Switching to the state
    /// already current logs an error and switches all the same.
    /// </summary>
    public void SwitchState(GameState state)
    {
        if (state == curState)
        {
            Log.Error("The Same State, Please Check Code");
        }
        preState = curState;
        curState = state;
        Log.Info("Game state " + state);
        for (var group = (int)GameState.None; group <= (int)GameState.GameOver; group++)
        {
            CloseGroupWindow(group);
        }
        switch (state)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                OpenWindow("LoadingWindow");
                break;
            case GameState.Main:
                OpenWindow("MainWindow");
                OpenWindow("TopDataWindow");
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.Battle:
                OpenWindow("BattleWindow");
                break;
            case GameState.GameOver:
                OpenWindow("GameOverWindow");
                break;
            default:
                Log.Error("Undefined:" + state);
                break;
        }
    }

    private static void CloseGroupWindow(int group) => WindowMgr.Instance.CloseGroupWindow(group);

    // By name, because the main screen's windows are reached before their classes exist everywhere;
    // a missing window logs the manager's message and play goes on.
    private static void OpenWindow(string name) => WindowMgr.Instance.OpenWindow(name);
}

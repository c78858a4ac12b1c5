using Snowcatch.Engine.Logging;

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

    // The window manager takes over these two when it lands; until then the switch says what it would do.
    private static void CloseGroupWindow(int group) => Log.Info("SwitchState: close window group " + group);

    private static void OpenWindow(string name) => Log.Info("SwitchState: open " + name);
}

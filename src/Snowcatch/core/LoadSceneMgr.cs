using System.Collections;

namespace Snowcatch.Core;

/// <summary>
/// Scene loading as a framework service. The game runs in one scene built from code, so a
/// "scene load" here replaces nothing and completes at once; the state switch and the progress
/// messages behave as they would for a real load.
/// </summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LoadSceneSyn(sceneName, nextState);
        }
        else
        {
            CoDelegator.StartRoutine(LoadSceneAsyn(sceneName, nextState));
        }
    }

    public void LoadSceneSyn(string sceneName, GameState nextState)
    {
        _ = sceneName;
        GameStateMgr.Instance.SwitchState(nextState);
    }

    /// <summary>Raises <see cref="SendType.LoadingProgress"/> each frame until the load is done, then switches state.</summary>
    public IEnumerator LoadSceneAsyn(string sceneName, GameState nextState)
    {
        var operation = new SceneLoadOperation(sceneName);
        while (true)
        {
            var progress = operation.Progress;
            if (progress >= 1.0f)
            {
                GameStateMgr.Instance.SwitchState(nextState);
                yield break;
            }
            Msg.LoadingProgress.Raise(progress);
            yield return null;
            operation.Advance();
        }
    }
}

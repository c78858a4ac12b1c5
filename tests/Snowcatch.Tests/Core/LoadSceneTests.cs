/*
 * Loads a scene in both ways and compares the states passed through and the progress values
 * recorded. The asynchronous way enters Loading during the call and needs later frames to reach
 * the target state, while the synchronous way does both within the call. The recorder is
 * subscribed in the constructor and removed before the game is disposed.
 */
using Snowcatch.Core;

namespace Snowcatch.Tests.Core;

/// <summary>Scene loading as a framework service: the loading state, the progress messages and the final switch.</summary>
public sealed class LoadSceneTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly List<float> progress = new();

    public LoadSceneTests() => Send.RegisterMsg(SendType.LoadingProgress, OnProgress);

    public void Dispose()
    {
        Send.UnregisterMsg(SendType.LoadingProgress, OnProgress);
        game.Dispose();
    }

    private void OnProgress(object[] _objs)
    {
        // A payload that cannot be read as progress fails the test here.
        Assert.True(Msg.LoadingProgress.Read(_objs, out var value));
        progress.Add(value);
    }

    [Fact]
    public void AsynchronousLoadReportsFloatProgressEachFrameUntilDoneThenSwitches()
    {
        var states = GameStateMgr.Instance;
        LoadSceneMgr.Instance.LoadScene("Game", GameState.Main, false);

        // The first check runs in the frame the load begins.
        Assert.Equal(GameState.Loading, states.curState);
        Assert.Equal(new[] { 0f }, progress);

        game.Host.RunFrames(3);

        // Three frames add just one value: the load ends by switching state, without reporting 1.
        Assert.Equal(new[] { 0f, 0.5f }, progress);
        Assert.Equal(GameState.Main, states.curState);
        Assert.Equal(GameState.Loading, states.preState);
    }

    [Fact]
    public void SynchronousLoadSwitchesThroughLoadingAtOnceWithoutProgress()
    {
        LoadSceneMgr.Instance.LoadScene("Game", GameState.Main, true);

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        // No frame has run, yet preState shows that Loading was entered on the way.
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.Empty(progress);
    }
}

/*
 * Checks how GameStateMgr switches states in a game that has not been booted. A switch moves the
 * current state into preState, and switching to Main also sets the battle manager going. Repeated
 * and undefined states are logged as errors but still take effect. xUnit makes a new test object,
 * and so a new TestGame, for each test.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Core;

public sealed class GameStateTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void SwitchRemembersThePreviousStateAndOnlyMainStartsTheSimulation()
    {
        var states = GameStateMgr.Instance;
        states.SwitchState(GameState.Loading);
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);
        states.SwitchState(GameState.Battle);
        states.SwitchState(GameState.GameOver);
        // Even GameState.Battle has left the simulation waiting; Main is the state that starts it.
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);

        states.SwitchState(GameState.Main);

        Assert.Equal(GameState.GameOver, states.preState);
        Assert.Equal(GameState.Main, states.curState);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
    }

    [Fact]
    public void RepeatedSwitchLogsAndStillSwitches()
    {
        var states = GameStateMgr.Instance;
        states.SwitchState(GameState.Main);
        states.SwitchState(GameState.Main);

        Assert.True(game.LogCapture.Contains(LogLevel.Error, "The Same State, Please Check Code"));
        // The repeated switch copies Main into preState too, so the state before it is no longer
        // known.
        Assert.Equal(GameState.Main, states.preState);
        Assert.Equal(GameState.Main, states.curState);
    }

    [Fact]
    public void UndefinedStateIsLoggedByItsValue()
    {
        // C# lets any number be cast to an enum, so a value without a name can reach the manager.
        GameStateMgr.Instance.SwitchState((GameState)9);

        Assert.True(game.LogCapture.Contains(LogLevel.Error, "Undefined:9"));
        Assert.Equal((GameState)9, GameStateMgr.Instance.curState);
    }
}

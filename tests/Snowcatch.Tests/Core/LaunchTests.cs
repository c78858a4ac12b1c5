/*
 * Follows the boot from the loading screen to the main state, then checks when the running game
 * saves and what happens when a manager fails to start. xUnit builds a new instance of the class
 * for each test, so every test has its own booted game and a save count of zero. The constructor
 * subscribes OnSaveGame to SaveGame, and the focus and quit tests read the count it keeps.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Tests.Core;

public sealed class LaunchTests : IDisposable
{
    private readonly TestGame game = new();
    private int saves;

    /// <summary>
    /// Field initialisers run before this body, so the game is already constructed here, and a
    /// SaveGame raised during its construction is not counted.
    /// </summary>
    public LaunchTests() => Send.RegisterMsg(SendType.SaveGame, OnSaveGame);

    public void Dispose() => game.Dispose();

    private void OnSaveGame(object[] _objs) => saves++;

    [Fact]
    public void BootLogsItsVersionAndReachesMainAfterTheFirstFrame()
    {
        Assert.True(game.LogCapture.Contains(LogLevel.Info, " Launch Awake Begin......"));
        Assert.True(game.LogCapture.Contains(LogLevel.Info, " Factory Version:1.2.2"));

        // One frame must leave the game still loading with the battle waiting; RunUntilMain then
        // covers the rest of the way.
        game.Host.RunFrame(1f / 60f);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);

        game.RunUntilMain();
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        // The shipped tables are whole: nothing to tell.
        Assert.Empty(Snowcatch.Data.TableDamage.Names);
        game.Host.RunFrames(120);
        // The main screen's windows are built elsewhere; until their templates exist the manager says so.
        var errors = game.LogCapture.Lines.Where(l => l.Level == LogLevel.Error)
            .Select(l => l.Message)
            .Where(m => !m.Contains("MainWindow") && !m.Contains("TopDataWindow"));
        Assert.Empty(errors);
    }

    [Fact]
    public void BootNodeCarriesTheRoutineRunner()
    {
        Assert.NotNull(game.Launch!.Node.GetComponent<CoDelegator>());
        Assert.Same(game.Launch.Node.GetComponent<CoDelegator>(), CoDelegator.Instance);
    }

    [Fact]
    public void LosingFocusSavesAndRegainingItDoesNot()
    {
        game.RunUntilMain();
        game.Host.SetFocus(false);
        Assert.Equal(1, saves);
        game.Host.SetFocus(true);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void QuittingSavesOnce()
    {
        game.RunUntilMain();
        game.Host.Quit();
        // The second call must raise no further SaveGame: the count of 1 below covers both.
        game.Host.Quit();
        Assert.Equal(1, saves);
    }

    [Fact]
    public void SecondBootComponentDestroysItself()
    {
        // The boot node already holds the first CoDelegator. This second one must be destroyed by
        // the time AddComponent returns, since no frame runs before the check.
        var second = new Snowcatch.Engine.Scene.Node("Launch2").AddComponent<CoDelegator>();

        Assert.True(second.IsDestroyed);
        Assert.True(game.LogCapture.Contains(LogLevel.Warning, "has instance destory CoDelegator"));
    }

    [Fact]
    public void ABootThatCannotFinishSaysSoOnTheLoadingScreenAndInTheLog()
    {
        game.ExpectsCaughtFailures = true;
        game.Host.RunFrame(1f / 60f);
        // From the loading screen on, every message the managers raise as they start meets a broken handler.
        BroadcastCallBack broken = _ => throw new InvalidOperationException("a manager that cannot start");
        foreach (var type in Enum.GetValues<SendType>())
        {
            Send.RegisterMsg(type, broken);
        }

        game.Host.RunFrames(30);
        // Unregistering uses the same delegate variable as registering; a second lambda with the
        // same text would not compare equal and would stay subscribed.
        foreach (var type in Enum.GetValues<SendType>())
        {
            Send.UnregisterMsg(type, broken);
        }

        Assert.NotEqual(GameState.Main, GameStateMgr.Instance.curState);
        Assert.StartsWith(Launch.StartFailed + "a manager that cannot start", Snowcatch.UI.LoadingWindow.Instance!.LabelText);
        // The handler sits on every SendType, but the failed start may leave only one error line
        // with a stack trace.
        Assert.Single(game.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("a manager that cannot start", StringComparison.Ordinal) && l.Message.Contains(" at ", StringComparison.Ordinal));
    }
}

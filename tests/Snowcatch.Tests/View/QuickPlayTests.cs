/*
 * Plays through the keyboard: boots a game to its main screen, adds a QuickPlay component and
 * presses its keys, then reads the result from the simulation. The first test has to build,
 * collect and upgrade in that order, since the hole earns the coins that pay for its upgrade. The
 * second presses the upgrade key before anything is built.
 */
using Snowcatch.Core;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;
using Snowcatch.View;

namespace Snowcatch.Tests.View;

public sealed class QuickPlayTests : IDisposable
{
    private readonly TestGame game = new();

    public QuickPlayTests()
    {
        game.RunUntilMain();
        new Node("QuickPlay").AddComponent<QuickPlay>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One full tap; the two frames at the end let the game act, so callers can check at once.
    /// </summary>
    private void Press(Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.Input.NextFrame();
        game.Host.Input.ReleaseKey(key);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void KeysBuildCollectAndUpgradeThroughTheSimulation()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var first = QuickPlay.NextHole(factory)!;
        Assert.Equal(1, first.GetFloorIndex() + 1);

        Press(QuickPlay.BuildKey);
        // A hole may open at once or need digging first. Then the clock jumps past the unlock
        // time, counted in minutes, and a second press opens it.
        if (first.State == FloorState.WaitCutDown)
        {
            game.Clock.Advance(first.TotalUnlockTime * 60f + 1f);
            game.Host.RunFrames(2);
            Assert.Equal(FloorState.CompleteCutDown, first.State);
            Press(QuickPlay.BuildKey);
        }
        Assert.Equal((FloorState.Unlock, 1), (first.State, first.Level));
        Assert.NotSame(first, QuickPlay.NextHole(factory));

        // Waits until the store holds the upgrade's price, so that collecting it is enough to pay.
        game.Host.RunUntil(() => factory.Coin >= first.GetUpgradeCost(), 60 * 600);
        var store = factory.Coin;
        Press(QuickPlay.CollectKey);
        Assert.Equal(0.0, factory.Coin, 6);
        Assert.True(CurrencyMgr.Instance.Gold >= store);

        Press(QuickPlay.UpgradeKey);
        Assert.Equal(2, first.Level);
    }

    [Fact]
    public void UpgradeKeyDoesNothingWithoutAnAffordableHole()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var gold = CurrencyMgr.Instance.Gold;

        Press(QuickPlay.UpgradeKey);

        Assert.Null(QuickPlay.CheapestUpgrade(factory));
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        // Level 0 everywhere means no hole is open, which is why there is no upgrade to offer.
        Assert.All(factory.FloorDic.Values, f => Assert.Equal(0, f.Level));
    }
}

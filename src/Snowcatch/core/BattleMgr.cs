using Snowcatch.Economy;

namespace Snowcatch.Core;

/// <summary>The simulation gate: the frame loop runs the simulation only once <see cref="state"/> is Game.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>Tells the offline earnings that the game runs, then opens the gate.</summary>
    public void StartBattle()
    {
        OfflineMgr.Instance.OnPause(false);
        state = BattleState.Game;
    }
}

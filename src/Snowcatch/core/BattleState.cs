namespace Snowcatch.Core;

/// <summary>Whether the simulation runs; only Wait and Game occur.</summary>
public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
}

using Snowcatch.Engine.Scene;

namespace Snowcatch.Core;

/// <summary>Counts the real time played (not loading) towards the timed backups of <see cref="SaveBackups"/>.</summary>
public sealed class BackupClock : Behaviour
{
    // Per frame: no allocation.
    public override void Update()
    {
        if (BattleMgr.Instance.state == BattleState.Game)
        {
            SaveBackups.Instance.Tick(Engine.Timing.Time.UnscaledDeltaTime);
        }
    }
}

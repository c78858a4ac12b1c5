using Snowcatch.Engine.Scene;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Core;

/// <summary>
/// Counts the calendar time played (not loading) towards the timed backups of <see cref="SaveBackups"/>.
/// Frame time is not counted: a headless run playing hours a second must not write a backup per
/// simulated ten minutes. A jump of the clock (a suspended machine, a clock set) counts at most
/// <see cref="MaxStepSeconds"/>.
/// </summary>
public sealed class BackupClock : Behaviour
{
    public const float MaxStepSeconds = 5f;

    private long last;

    // Per frame: no allocation.
    public override void Update()
    {
        var now = WallClock.Current.UnixMilliseconds;
        var step = last == 0 ? 0f : Math.Clamp((now - last) / 1000f, 0f, MaxStepSeconds);
        last = now;
        if (BattleMgr.Instance.state == BattleState.Game)
        {
            SaveBackups.Instance.Tick(step);
        }
    }
}

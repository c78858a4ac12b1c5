using System.Numerics;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Hosting;
using Snowcatch.Engine.Scene;
using Snowcatch.Sim;

namespace Snowcatch.Bench.Benchmarks;

/// <summary>
/// Brings the main screen over a ground in play into the states the ground benchmark times: both
/// bars, the three left columns filled (both timers, three CEOs, two tips), the boost multiplier
/// and the flying reward; optionally a coin burst always in flight.
/// </summary>
internal static class MainScreenStage
{
    /// <summary>Saved before the boot: the ground in play, three hired CEOs, a running ×2 boost and two missions ready to collect.</summary>
    public static void Seed()
    {
        GroundStage.SeedPlay();
        SeedColumns();
    }

    /// <summary>Saved before the boot: three hired CEOs, a running ×2 boost and two missions ready to collect.</summary>
    public static void SeedColumns()
    {
        for (var slot = 0; slot < 2; slot++)
        {
            LocalSave.SetInt(SaveKeys.MissionState(slot + 1), (int)MissionState.Complete);
            LocalSave.SetInt(SaveKeys.MissionDataID(slot), 0);
            LocalSave.SetInt(SaveKeys.MissionTypeOfSlot(slot), 1);
            LocalSave.SetInt(SaveKeys.MissionReward(slot), 5);
            LocalSave.SetString(SaveKeys.MissionTarget(slot), "100");
            LocalSave.SetString(SaveKeys.MissionCur(slot), "100");
        }
        for (var i = 1; i <= 3; i++)
        {
            LocalSave.SetInt(SaveKeys.CEOLv(i), 1);
        }
        var now = TimeMgr.Instance.GetTimeStamp(true);
        LocalSave.SetString(SaveKeys.BoostTotalTime(BoostType.Boost_x2), (now + 3600).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>After the boot: both timed effects, two tips and the flying reward.</summary>
    public static void Fill(GameHost host)
    {
        Send.SendMsg(SendType.OpenBoost);
        Send.SendMsg(SendType.OpenAutoCollect);
        var gifts = TipMgr.Instance.tipGift.infoList;
        Send.SendMsg(SendType.ShowTip, new object[] { gifts[0] });
        Send.SendMsg(SendType.ShowTip, new object[] { gifts[^1] });
        BoostMgr.Instance.IsShowFly = true;
        Send.SendMsg(SendType.ShowFlyReward);
        GroundStage.Frames(host, 30);
    }

    /// <summary>As <see cref="Fill"/>, with twenty coins bursting out of the screen's middle into the gold every 45 frames.</summary>
    public static void FillWithBursts(GameHost host)
    {
        Fill(host);
        new Node("BurstDriver").AddComponent<BurstDriver>();
    }

    internal sealed class BurstDriver : Behaviour
    {
        private readonly object[] args = { CurrencyType.Cash, new Vector3(640f, 400f, 0f), 20 };
        private int frame;

        public override void Update()
        {
            if (frame++ % 45 == 0)
            {
                Send.SendMsg(SendType.ShowFlyCoin, args);
            }
        }
    }
}

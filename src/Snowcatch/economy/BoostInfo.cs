using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;

namespace Snowcatch.Economy;

/// <summary>One boost row and its stored count (the backpack), which buying fills and using spends.</summary>
public sealed class BoostInfo
{
    public const string BOOST_BACKPACK_KEY = "BoostBackpack_";

    public readonly RefBoost refBoost;

    public readonly int index;

    private int m_boostBackpack;

    public BoostInfo(RefBoost row)
    {
        refBoost = row;
        index = row.Index;
        m_boostBackpack = LocalSave.GetIntInRange(SaveKeys.BoostBackpack(index), 0, 0, int.MaxValue);
    }

    /// <summary>Boosts of this row held; saved at once and announced with BoostBackpackChange.</summary>
    public int BoostBackpack
    {
        get => m_boostBackpack;
        set
        {
            m_boostBackpack = value;
            LocalSave.SetInt(SaveKeys.BoostBackpack(index), value);
            Send.SendMsg(SendType.BoostBackpackChange);
        }
    }

    /// <summary>Spends <paramref name="count"/> held boosts and runs the timer that much longer; refused (logged) when fewer are held.</summary>
    public void Use(int count = 1)
    {
        if (count > BoostBackpack)
        {
            Log.Error("Not much boost_" + index);
            return;
        }
        BoostBackpack -= count;
        BoostMgr.Instance.AddTime(refBoost.BoostType, (long)refBoost.Time * count);
    }

    /// <summary>Stores one more boost. <paramref name="showTip"/> has no effect.</summary>
    public void Add(bool showTip = true) => BoostBackpack += 1;
}

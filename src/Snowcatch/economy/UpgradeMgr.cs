using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// All research upgrades, grouped by currency, and the one question production asks: the
/// summed bonus of a kind for the current world (its own upgrades and those of every world).
/// </summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    /// <summary>The upgrades of each type in table order.</summary>
    public readonly Dictionary<UpgradeType, List<UpgradeInfo>> upgradeDic = new();

    private readonly Subscriptions subscriptions;
    private string? minuteText;

    public UpgradeMgr() => subscriptions = new Subscriptions((SendType.LangChange, _ => minuteText = null));

    /// <summary>
    /// The localized word after the time bonuses, the language table's text of "min". It is looked
    /// up once per language (again after each <see cref="SendType.LangChange"/>), not for every row
    /// text the research window makes, so a key the table lacks is logged once.
    /// </summary>
    public string MinuteText => minuteText ??= RefLanguage.GetValue("min");

    /// <summary>Boot step: one upgrade per table row, with its saved level.</summary>
    public void Init()
    {
        upgradeDic.Clear();
        foreach (var row in RefUpgrade.cacheMap.Values)
        {
            if (!upgradeDic.TryGetValue(row.UpgradeType, out var list))
            {
                list = new List<UpgradeInfo>();
                upgradeDic[row.UpgradeType] = list;
            }
            list.Add(new UpgradeInfo(row));
        }
    }

    public void InitMsg() => subscriptions.Register();

    public void ClearMsg() => subscriptions.Unregister();

    public void Clear()
    {
    }

    /// <summary>
    /// A new list of the upgrades a window tab shows: every epic upgrade; the common upgrades of
    /// the current world only (those of every world, WorldID 0, are not listed).
    /// </summary>
    public List<UpgradeInfo> GetTypeList(UpgradeType type)
    {
        var result = new List<UpgradeInfo>();
        GetTypeList(type, result);
        return result;
    }

    /// <summary>As <see cref="GetTypeList(UpgradeType)"/>, into <paramref name="into"/> (cleared first), so a refresh allocates nothing.</summary>
    public void GetTypeList(UpgradeType type, List<UpgradeInfo> into)
    {
        into.Clear();
        if (!upgradeDic.TryGetValue(type, out var list))
        {
            return;
        }
        var cw = FactoryMgr.Instance.CurWorldID;
        foreach (var info in list)
        {
            if (type != UpgradeType.Common || info.refUpgrade.WorldID == cw)
            {
                into.Add(info);
            }
        }
    }

    /// <summary>
    /// The bonus of one kind in the current world: the sum of Profit × level over the upgrades of
    /// this world and of every world. A fraction for the rate kinds, minutes for the time kinds.
    /// </summary>
    public float GetProfit(ProfitType type)
    {
        var cw = FactoryMgr.Instance.CurWorldID;
        var sum = 0f;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                var row = info.refUpgrade;
                if ((row.WorldID == cw || row.WorldID == 0) && row.ProfitType == type)
                {
                    sum += row.Profit * info.Lv;
                }
            }
        }
        return sum;
    }

    /// <summary>How many upgrades of this world and of every world could be bought now.</summary>
    public int GetCanUpgradeCount()
    {
        var cw = FactoryMgr.Instance.CurWorldID;
        var count = 0;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                if ((info.refUpgrade.WorldID == cw || info.refUpgrade.WorldID == 0) && info.CanUpgrade())
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Reloads every level from the save store.</summary>
    public void ResetAll()
    {
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                info.ResetAll();
            }
        }
    }
}

using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// The CEOs: their levels, hiring (the first hire is free and always the table's first CEO,
/// later ones are drawn by weight among those not yet hired, each paid hire 20 diamonds dearer)
/// and the summed skill bonus of each kind that the production code reads.
/// </summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    public const string HIRE_CEO_COUNT_KEY = SaveKeys.HIRE_CEO_COUNT;

    /// <summary>Diamonds each paid hire adds to the hire price.</summary>
    public const int HIRE_COST_STEP = 20;

    public const string NOT_MUCH_DIAMONDS = "Not much diamonds";

    public readonly List<CEOInfo> infoList = new();

    public readonly Dictionary<CEOSkillType, float> additionDic = new();

    private readonly Subscriptions subscriptions;

    private int m_hireCount;

    public CEOMgr() => subscriptions = new Subscriptions((SendType.CEOUpgrade, OnCEOUpgrade));

    /// <summary>Paid hires so far (the free first one counts too). Saved at once.</summary>
    public int HireCount
    {
        get => m_hireCount;
        set
        {
            m_hireCount = value;
            LocalSave.SetInt(HIRE_CEO_COUNT_KEY, value);
        }
    }

    /// <summary>Boot step: hire count, one CEO per table row with its saved level, the additions, the subscription.</summary>
    public void Init()
    {
        m_hireCount = LocalSave.GetIntInRange(HIRE_CEO_COUNT_KEY, 0, 0, int.MaxValue);
        infoList.Clear();
        foreach (var row in RefCEO.cacheMap.Values)
        {
            infoList.Add(new CEOInfo(row));
        }
        RefreshAddition();
        subscriptions.Register();
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    public void Clear() => subscriptions.Unregister();

    /// <summary>Diamonds for a hire: 20 × <paramref name="buidingID"/> when given, else 20 × the hires so far.</summary>
    public double GetHireCost(int buidingID = 0) => HIRE_COST_STEP * (buidingID != 0 ? buidingID : HireCount);

    public bool CanHire(int buidingID = 0) => GetHireCost(buidingID) <= CurrencyMgr.Instance.Diamond;

    /// <summary>True while some CEO is still to be hired.</summary>
    public bool HasCEOLock()
    {
        foreach (var info in infoList)
        {
            if (info.Lv <= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The hire button: charges the hire price (nothing is charged when nobody is left to hire),
    /// then hires the table's first CEO on the first hire, else one drawn by weight among the
    /// unhired. <paramref name="fix"/> hires without checking or charging.
    /// </summary>
    public void RandomHire(bool fix = false)
    {
        if (!CanHire(0) && !fix)
        {
            return;
        }
        var candidates = new List<CEOInfo>();
        var weight = 0;
        foreach (var info in infoList)
        {
            if (info.Lv < 1)
            {
                candidates.Add(info);
                weight += info.refCEO.Probability;
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        if (!fix)
        {
            CurrencyMgr.Instance.AddDiamond(-(HIRE_COST_STEP * HireCount));
            HireCount = HireCount + 1;
        }
        CEOInfo chosen;
        // The first hire is always the first CEO, unless it is already hired some other way;
        // then the hire is drawn like any other, so that a hire never only raises a level.
        if (HireCount == 1 && infoList[0].Lv < 1)
        {
            chosen = infoList[0];
        }
        else
        {
            chosen = Draw(candidates, weight);
        }
        chosen.Upgrade(true);
    }

    /// <summary>r uniform in [1, W]; the first candidate whose running weight reaches r, else the last.</summary>
    private static CEOInfo Draw(List<CEOInfo> candidates, int weight)
    {
        var r = ToolMgr.Instance.RangeWithMax(1, weight);
        var sum = 0;
        foreach (var info in candidates)
        {
            sum += info.refCEO.Probability;
            if (r <= sum)
            {
                return info;
            }
        }
        return candidates[^1];
    }

    /// <summary>The summed bonus of one kind over all CEOs and their levels; 0 when no CEO has it.</summary>
    public float GetTypeAddition(CEOSkillType skillType) =>
        additionDic.TryGetValue(skillType, out var value) ? value : 0f;

    /// <summary>Recomputes every kind's sum: each skill's addition times its CEO's level.</summary>
    public void RefreshAddition()
    {
        foreach (var key in additionDic.Keys)
        {
            additionDic[key] = 0f;
        }
        foreach (var info in infoList)
        {
            foreach (var skill in info.skillList)
            {
                additionDic.TryGetValue(skill.CEOSkillType, out var sum);
                additionDic[skill.CEOSkillType] = sum + skill.Add * info.Lv;
            }
        }
    }

    /// <summary>Hires one chosen CEO at the price its row's building selects; refused when unaffordable.</summary>
    public void HireCEO(CEOInfo ceoInfo)
    {
        if (!CanHire(ceoInfo.refCEO.BuildingID))
        {
            return;
        }
        CurrencyMgr.Instance.AddDiamond(-GetHireCost(ceoInfo.refCEO.BuildingID));
        ceoInfo.Upgrade(true);
    }

    public CEOInfo? GetInfo(int index)
    {
        foreach (var info in infoList)
        {
            if (info.refCEO.Index == index)
            {
                return info;
            }
        }
        return null;
    }

    /// <summary>True when some CEO could be hired directly or levelled up now.</summary>
    public bool CanUnlockOrUpgrade()
    {
        foreach (var info in infoList)
        {
            if (info.Lv <= 0 ? CanHire(info.refCEO.BuildingID) : info.CanUpgrade())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The hire panel's price: "Free" for the first hire, else the short form of the diamonds.</summary>
    public string GetHirePriceText()
    {
        var cost = HIRE_COST_STEP * HireCount;
        return cost < 1 ? "Free" : ToolMgr.Instance.ACNum(cost);
    }

    /// <summary>The hire button: returns the message tip to show, or null when the hire went ahead.</summary>
    public string? ClickHire()
    {
        if (!CanHire(0))
        {
            return NOT_MUCH_DIAMONDS;
        }
        RandomHire(false);
        return null;
    }

    private void OnCEOUpgrade(object[] _objs) => RefreshAddition();
}

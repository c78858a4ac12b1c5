using System.Globalization;
using Snowcatch.Ads;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// One research upgrade: its row and its saved level. Common research costs coins and grows
/// tenfold every 1/(0.86 × GrindRate) levels; epic research costs diamonds and grows linearly.
/// </summary>
public sealed class UpgradeInfo
{
    public const string UPGRADE_LV_KEY = "{0}_UpgradeLv";

    /// <summary>The advertisement placement of a free level.</summary>
    public const string AD_PLACEMENT = "FreeUpgrade";

    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public readonly RefUpgrade refUpgrade;

    private int m_Lv;

    public UpgradeInfo(RefUpgrade row)
    {
        refUpgrade = row;
        InitData();
    }

    /// <summary>Levels bought, 0 to Max through the game's own paths. Saved at once.</summary>
    public int Lv
    {
        get => m_Lv;
        set
        {
            m_Lv = value;
            LocalSave.SetInt(SaveKeys.UpgradeLv(refUpgrade.Index), value);
        }
    }

    /// <summary>Reads the level from the save store, keeping the current one when none is saved.</summary>
    public void InitData() => m_Lv = LocalSave.GetIntInRange(SaveKeys.UpgradeLv(refUpgrade.Index), m_Lv, 0, Math.Max(refUpgrade.Max, m_Lv));

    public void ResetAll() => InitData();

    public bool IsMax() => Lv >= refUpgrade.Max;

    public float GetLvProgress() => (float)Lv / refUpgrade.Max;

    /// <summary>Belongs to every world (WorldID 0) or to the current one.</summary>
    public bool IsUnLock() => refUpgrade.WorldID == 0 || refUpgrade.WorldID == FactoryMgr.Instance.CurWorldID;

    /// <summary>Below the top level and affordable in its currency. The world lock is not looked at.</summary>
    public bool CanUpgrade()
    {
        if (Lv >= refUpgrade.Max)
        {
            return false;
        }
        var c = GetCost();
        return refUpgrade.UpgradeType switch
        {
            UpgradeType.Epic => c <= CurrencyMgr.Instance.Diamond,
            UpgradeType.Common => c <= CurrencyMgr.Instance.Gold,
            _ => false,
        };
    }

    /// <summary>
    /// The price of the next level: diamonds for epic research, coins for common research. A
    /// common upgrade whose world has no row cannot be priced and is never affordable.
    /// </summary>
    public double GetCost()
    {
        switch (refUpgrade.UpgradeType)
        {
            case UpgradeType.Epic:
                return refUpgrade.BaseCost + refUpgrade.GrindRate * Lv;
            case UpgradeType.Common:
                var world = RefWorld.GetRef(refUpgrade.WorldID);
                if (world == null)
                {
                    return double.PositiveInfinity;
                }
                // Research is priced at boot before the factories exist; that is no error, so the
                // quiet lookup is used and the standard floor count stands in.
                var factories = FactoryMgr.Instance;
                var m = factories.FactoryDic.GetValueOrDefault(factories.CurFactoryID)?.MAX_FLOOR_COUNT ?? FloorInfo.MAX_FLOOR_COUNT;
                var d = UpgradeMgr.Instance.GetProfit(ProfitType.ResearchCost);
                // Single precision on purpose: the growth steps and the discount are float sums.
                float x = 2f * ((Lv + 1) * 0.43f * refUpgrade.GrindRate);
                var whole = (int)x;
                float frac = x % 1f;
                return Math.Pow(10, m * (world.StartFactory - 1)) * refUpgrade.BaseCost * Math.Pow(10, whole)
                    * (double)(1f + frac) * (double)(1f - d);
            default:
                return 0;
        }
    }

    /// <summary>The bonus of <paramref name="_lv"/> levels, or of the current level when 0.</summary>
    public float GetProfit(int _lv = 0) => refUpgrade.Profit * (_lv != 0 ? _lv : Lv);

    /// <summary>
    /// The bonus text: percent for the rate kinds, localized minutes for the two time kinds. The
    /// single-precision sums are shown to seven significant digits, so 0.1 reads "-10%", not "-10.000001%".
    /// </summary>
    public string GetProfitStr(int _lv = 0)
    {
        var v = GetProfit(_lv);
        switch (refUpgrade.ProfitType)
        {
            case ProfitType.ConveyorSpeed:
            case ProfitType.ProductPrice:
            case ProfitType.Efficiency:
            case ProfitType.Revenue:
            case ProfitType.GoldProduct:
                return "+" + (v * 100).ToString("0", EnUs) + "%";
            case ProfitType.AutoCollectTime:
            case ProfitType.BoostTime:
                return "+" + v.ToString("G7", EnUs) + " " + UpgradeMgr.Instance.MinuteText;
            case ProfitType.ResearchCost:
                return "-" + (v * 100).ToString("G7", EnUs) + "%";
            case ProfitType.FreeCash:
                return "+" + (v * 100).ToString("G7", EnUs) + "%";
            default:
                return "";
        }
    }

    /// <summary>Buys one level, paying unless <paramref name="isFree"/>; callers check <see cref="CanUpgrade"/> first.</summary>
    public void Upgrade(bool isFree = false)
    {
        if (!isFree)
        {
            var c = GetCost();
            if (refUpgrade.UpgradeType == UpgradeType.Epic)
            {
                CurrencyMgr.Instance.AddDiamond(-c);
            }
            else if (refUpgrade.UpgradeType == UpgradeType.Common)
            {
                CurrencyMgr.Instance.AddCoin(-c);
            }
        }
        Lv = Lv + 1;
        Send.SendMsg(SendType.ResearchRefresh);
    }

    /// <summary>1 when a free level can be offered for an advertisement: unlocked, below the top and not affordable.</summary>
    public int CanFreeUpgradeCount() => IsUnLock() && !IsMax() && !CanUpgrade() ? 1 : 0;

    /// <summary>The row's title.</summary>
    public string GetTitle() => TextFormat.Format(refUpgrade.Name);

    /// <summary>The description with the bonus of one level.</summary>
    public string GetDescText() => TextFormat.Format(refUpgrade.Desc, GetProfitStr(1));

    public string GetLvText() => Util.FormatText("LV {0}", new object[] { Lv });

    /// <summary>The progress bar's text: the bonus so far, empty before the first level.</summary>
    public string GetBarText() => Lv > 0 ? GetProfitStr() : "";

    public string GetCostText() => ToolMgr.Instance.ACNum(GetCost());

    /// <summary>The free button's label.</summary>
    public string GetFreeText() => Util.FormatText("level+{0}", new object[] { CanFreeUpgradeCount() });

    /// <summary>The buy button: one level when affordable, otherwise nothing. True when a level was bought.</summary>
    public bool ClickBuy()
    {
        if (!CanUpgrade())
        {
            return false;
        }
        Upgrade(false);
        return true;
    }

    /// <summary>
    /// The free button: a rewarded advertisement whose reward is one level for nothing. Returns
    /// the message tip to show when no advertisement is ready, else null.
    /// </summary>
    public string? ClickFree()
    {
        if (!AdManager.Instance.IsRewardADReady(AD_PLACEMENT))
        {
            return AdManager.Instance.NotReadyTip(AD_PLACEMENT);
        }
        AdManager.Instance.ShowRewardAD(AD_PLACEMENT, () => Upgrade(true), null);
        return null;
    }
}

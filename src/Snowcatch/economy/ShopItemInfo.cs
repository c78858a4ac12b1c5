using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>One row of the shop: whether it can be paid for, and the purchase itself.</summary>
public sealed class ShopItemInfo
{
    public const string UNLOCK_KEY = "UnLockItemId";

    public const string NOT_MUCH_DIAMONDS = "Not much diamonds";

    public readonly RefShop refShop;

    public ShopItemState itemState;

    public ShopItemInfo(RefShop row)
    {
        refShop = row;
        Refresh();
    }

    private string UnlockKey => UNLOCK_KEY + refShop.ItemId.ToString(CultureInfo.InvariantCulture);

    public void Refresh()
    {
        itemState = LocalSave.GetBool(UnlockKey, false) ? ShopItemState.CanUse : ShopItemState.Lock;
        if (ShopMgr.Instance.UseItemId == refShop.ItemId)
        {
            itemState = ShopItemState.InUse;
        }
    }

    /// <summary>Whether the player can pay for the row now. Task and advertisement rows never can.</summary>
    public bool CanUnLock()
    {
        switch (refShop.UnLockType)
        {
            case UnLockType.None:
                return true;
            case UnLockType.Gold:
                return refShop.Param <= CurrencyMgr.Instance.Gold;
            case UnLockType.Task:
                // The game keeps no task list, so no task can ever be complete.
                Log.Error("taskinfo is null:" + refShop.Param.ToString(CultureInfo.InvariantCulture));
                return false;
            case UnLockType.Diamond:
                return refShop.Param <= CurrencyMgr.Instance.Diamond;
            default:
                Log.Error("not define type:" + refShop.UnLockType);
                return false;
        }
    }

    /// <summary>
    /// Carries out a purchase: takes the diamonds of a Diamond row, then starts the boost or pays the
    /// time warp. Callers test <see cref="CanUnLock"/> first. A boost row naming no boost takes nothing.
    /// </summary>
    public void UnLock()
    {
        if (refShop.ItemType == ItemType.Boost && BoostMgr.Instance.GetInfo(refShop.Value) == null)
        {
            // Charging for a boost that cannot start would take diamonds for nothing.
            Log.Error("BoostInfo is null! shop item:" + refShop.ItemId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (refShop.UnLockType == UnLockType.Diamond)
        {
            CurrencyMgr.Instance.MinusDiamond(refShop.Param);
        }
        switch (refShop.ItemType)
        {
            case ItemType.Boost:
                BoostMgr.Instance.AddBoost(refShop.Value, true, true);
                ShopMgr.ShowMsgTip(GetBoostTip());
                break;
            case ItemType.TimeWarp:
                var amount = GetTimeWarpAmount();
                CurrencyMgr.Instance.AddCoin(amount);
                ShopMgr.ShowMsgTip(GetTimeWarpTip(amount));
                break;
            default:
                LocalSave.SetBool(UnlockKey, true);
                Refresh();
                break;
        }
        Msg.UnLockItemSuccess.Raise(itemState);
    }

    /// <summary>
    /// The buy button: buys when the row can be paid for and returns null; otherwise returns the
    /// message tip to show ("Not much diamonds" for a Diamond row), or null when the row stays silent.
    /// </summary>
    public string? Buy()
    {
        if (CanUnLock())
        {
            UnLock();
            return null;
        }
        return refShop.UnLockType == UnLockType.Diamond ? NOT_MUCH_DIAMONDS : null;
    }

    /// <summary>Gold a time warp pays now: the whole income per second times the row's seconds, without boosts.</summary>
    public double GetTimeWarpAmount() => FactoryMgr.Instance.FactorysPerSecondIncome * refShop.Value;

    public string GetTimeWarpTip(double amount) => string.Format(CultureInfo.InvariantCulture, "Get {0} Cash!", ToolMgr.Instance.ACNum(amount));

    public string GetBoostTip() => string.Format(CultureInfo.InvariantCulture, "Get {0} Boost!", refShop.Desc);

    /// <summary>The amount a time-warp row shows, in short form.</summary>
    public string GetAmountText() => ToolMgr.Instance.ACNum(GetTimeWarpAmount());

    /// <summary>The price on the buy button, a plain integer.</summary>
    public string GetPriceText() => refShop.Param.ToString(CultureInfo.InvariantCulture);

    /// <summary>The multiplier a boost row shows, such as x2 or x2.5; null (logged) when the row names no boost.</summary>
    public string? GetBoostMulText()
    {
        var info = BoostMgr.Instance.GetInfo(refShop.Value);
        if (info == null)
        {
            Log.Error("BoostInfo is null!");
            return null;
        }
        return "x" + info.refBoost.Multiple.ToString(CultureInfo.InvariantCulture);
    }
}

using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>A gift: a cash gift or a treasure chest (gold item) that pays a random multiple of the income.</summary>
public sealed class TipGiftInfo : TipInfo
{
    public const string GIFT_ICON = "chest_16";
    public const string TREASURE_ICON = "Upgrade_Treasure";

    /// <summary>What watching an advertisement multiplies a cash gift by.</summary>
    public const int AD_MUL = 10;

    /// <summary>Seconds of income per step of k of a treasure chest: 5 to 14.5 s in all.</summary>
    public const double TREASURE_MUL = 0.5;

    /// <summary>Seconds of income per step of k of a cash gift: 10 to 29 s, ten times that after a break.</summary>
    public const double CASH_MUL = 1.0;

    public TipGift? tipGift;

    public RefTipGift? refTipGift;

    public TipGiftInfo() => canUse = true;

    public void Init(TipGift group, TipType type, RefTipGift row)
    {
        tipGift = group;
        Init(type);
        refTipGift = row;
    }

    public TipGiftType GiftType => refTipGift?.TipGiftType ?? TipGiftType.None;

    public override void Use()
    {
    }

    public override void m_Update()
    {
    }

    /// <summary>Closing the gift's window gives its place in the group back.</summary>
    public override void Recycle()
    {
        canUse = true;
        tipGift?.ChangeShowCount(-1);
    }

    /// <summary>The whole income per second x k x f, k uniform in 10..29, f <see cref="TREASURE_MUL"/> for a treasure and <see cref="CASH_MUL"/> for a cash gift.</summary>
    public double GetRewardCount()
    {
        var k = ToolMgr.Instance.RangeWithMax(10, 29);
        var f = GiftType == TipGiftType.GoldProduct ? TREASURE_MUL : CASH_MUL;
        return FactoryMgr.Instance.FactorysPerSecondIncome * k * f;
    }

    public override string GetIconStr(bool isBtnIcon, int factoryID)
    {
        if (GiftType == TipGiftType.GoldProduct && RefMap.cacheMap.ContainsKey(factoryID))
        {
            return TREASURE_ICON;
        }
        return GIFT_ICON;
    }

    /// <summary>The gift window's title.</summary>
    public string GetTitle() => GiftType == TipGiftType.GoldProduct ? "TREASURE CHEST!" : "RANDOM GIFT";

    /// <summary>The window's text: the row's for a cash gift, the fixed treasure text for a gold item.</summary>
    public string GetDesc() => GiftType == TipGiftType.GoldProduct
        ? "Great, we got a treasure chest. You can get a lot of money by selling it!"
        : refTipGift?.Desc ?? string.Empty;

    /// <summary>The reward line in short form.</summary>
    public static string GetRewardText(double reward) => ToolMgr.Instance.ACNum(reward);

    /// <summary>The advertisement button's multiplier, "x10".</summary>
    public static string GetAdMulText() => "x" + AD_MUL;

    /// <summary>The advertisement button's reward in short form.</summary>
    public static string GetAdRewardText(double reward) => ToolMgr.Instance.ACNum(reward * AD_MUL);
}

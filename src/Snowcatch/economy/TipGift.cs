using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Economy;

/// <summary>
/// The gifts: a cash gift chance every 120 s of play (the first one of a launch after 130 s and
/// certain), and a treasure chest on its own timer, shortened by research. Nothing here is saved.
/// </summary>
public sealed class TipGift : TipGroup
{
    /// <summary>Seconds counted toward the next cash gift.</summary>
    public float curTime;

    /// <summary>Seconds needed for the next cash gift.</summary>
    public float giftTime;

    public float baseGiftTime = 120f;

    /// <summary>Seconds counted toward the next gold item.</summary>
    public float curGoldTime;

    /// <summary>Seconds needed for the next gold item.</summary>
    public float goldTime;

    public float baseGoldTime = 180f;

    /// <summary>No cash gift has appeared since launch.</summary>
    public bool firstGift = true;

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGift.cacheMap.Values)
        {
            var info = new TipGiftInfo();
            info.Init(this, TipType.Gift, row);
            infoList.Add(info);
        }
        goldTime = baseGoldTime;
        giftTime = baseGiftTime + 10f;
    }

    /// <summary>The first gift of that kind in table order, or null.</summary>
    public TipGiftInfo? GetGiftTip(TipGiftType type)
    {
        foreach (var tip in infoList)
        {
            if (tip is TipGiftInfo gift && gift.GiftType == type)
            {
                return gift;
            }
        }
        return null;
    }

    /// <summary>Reaching two gifts on screen restarts both timers.</summary>
    public override void ChangeShowCount(int count)
    {
        base.ChangeShowCount(count);
        if (curShowCount >= maxShowCount)
        {
            curTime = 0;
            curGoldTime = 0;
        }
    }

    // Per frame: no allocation.
    public override void m_Update()
    {
        if (curShowCount >= maxShowCount)
        {
            return;
        }
        var dt = Time.DeltaTime;
        curTime += dt;
        if (curTime >= giftTime)
        {
            curTime = 0;
            giftTime = baseGiftTime;
            RandomTip();
        }
        curGoldTime += dt;
        if (curGoldTime >= goldTime)
        {
            curGoldTime = 0;
            RandomGold();
        }
    }

    /// <summary>A cash gift chance: certain for the first of a launch, then 50 %.</summary>
    public override void RandomTip()
    {
        var p = firstGift ? 1.0f : 0.5f;
        var x = GameRandom.Range(0f, 1f);
        var tip = GetGiftTip(x <= p ? TipGiftType.Cash : TipGiftType.None);
        if (tip == null)
        {
            return;
        }
        firstGift = false;
        Show(tip);
    }

    /// <summary>A gold item; the wait that starts now is 180 s less 50 s per unit of gold-item research.</summary>
    public void RandomGold()
    {
        goldTime = baseGoldTime + UpgradeMgr.Instance.GetProfit(ProfitType.GoldProduct) / -0.02f;
        var tip = GetGiftTip(TipGiftType.GoldProduct);
        if (tip != null)
        {
            Show(tip);
        }
    }

    private void Show(TipGiftInfo tip)
    {
        ChangeShowCount(1);
        Msg.ShowTip.Raise(tip);
    }
}

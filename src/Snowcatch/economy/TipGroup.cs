using Snowcatch.Core;
using Snowcatch.Engine.Randomness;

namespace Snowcatch.Economy;

/// <summary>A group of tips and how many of them are on screen; at most two at a time.</summary>
public class TipGroup
{
    public readonly List<TipInfo> infoList = new();

    /// <summary>Tips of the group on screen now.</summary>
    public int curShowCount;

    public int maxShowCount = 2;

    public virtual void Init()
    {
        InitDic();
        InitMsg();
    }

    public virtual void Clear() => ClearMsg();

    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }

    public virtual void InitDic()
    {
    }

    public virtual void m_Update()
    {
    }

    /// <summary>Shows a uniformly chosen free tip of the group.</summary>
    public virtual void RandomTip()
    {
        var free = 0;
        foreach (var tip in infoList)
        {
            if (tip.canUse)
            {
                free++;
            }
        }
        if (free == 0)
        {
            return;
        }
        var pick = GameRandom.Range(0, free);
        foreach (var tip in infoList)
        {
            if (tip.canUse && pick-- == 0)
            {
                tip.Use();
                ChangeShowCount(1);
                Msg.ShowTip.Raise(tip);
                return;
            }
        }
    }

    public virtual void ChangeShowCount(int count) => curShowCount += count;
}

using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.Timing;

namespace Snowcatch.Economy;

/// <summary>
/// The guides: every 120 s of play one ready guide is shown, never the one shown last. When the
/// last visible guide has been opened, the guides opened only once come back for a second cycle.
/// </summary>
public sealed class TipGuide : TipGroup
{
    public float curRandomTime;

    public float randomTime = 120f;

    /// <summary>The guide shown last; it is never picked twice in a row.</summary>
    public TipGuideInfo? lastGuideInfo;

    private readonly List<TipGuideInfo> candidates = new();

    private readonly BroadcastCallBack onTryResetTipGuide;

    public TipGuide() => onTryResetTipGuide = OnTryResetTipGuide;

    public override void Init()
    {
        InitDic();
        InitMsg();
        Send.RegisterMsg(SendType.TryResetTipGuide, onTryResetTipGuide);
    }

    public override void Clear()
    {
        base.Clear();
        Send.UnregisterMsg(SendType.TryResetTipGuide, onTryResetTipGuide);
    }

    /// <summary>One guide per row in table order; farm guides are left out (there is no farm to lead to).</summary>
    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGuide.cacheMap.Values)
        {
            if (row.TipGuideType == TipGuideType.Farm)
            {
                continue;
            }
            var info = new TipGuideInfo();
            info.Init(this, TipType.Guide, row);
            infoList.Add(info);
        }
    }

    /// <summary>True while at least one guide may still appear.</summary>
    public bool IsCanShow()
    {
        foreach (var tip in infoList)
        {
            if (tip is TipGuideInfo { IsShow: true })
            {
                return true;
            }
        }
        return false;
    }

    public override void ChangeShowCount(int count) => curShowCount += count;

    // Per frame: no allocation.
    public override void m_Update()
    {
        if (curShowCount >= maxShowCount || !IsCanShow())
        {
            return;
        }
        foreach (var tip in infoList)
        {
            tip.m_Update();
        }
        curRandomTime += Time.DeltaTime;
        if (curRandomTime < randomTime)
        {
            return;
        }
        curRandomTime = 0;
        candidates.Clear();
        foreach (var tip in infoList)
        {
            if (tip is TipGuideInfo guide && guide != lastGuideInfo && guide.canUse && guide.CheckCanUse() && guide.IsShow)
            {
                candidates.Add(guide);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        lastGuideInfo = candidates[GameRandom.Range(0, candidates.Count)];
        lastGuideInfo.Use();
    }

    /// <summary>When no guide may appear any more, every guide opened fewer than two times comes back ready.</summary>
    public void OnTryResetTipGuide(object[] objs)
    {
        if (IsCanShow())
        {
            return;
        }
        foreach (var tip in infoList)
        {
            if (tip.IsCanReset())
            {
                tip.Reset();
            }
        }
    }
}

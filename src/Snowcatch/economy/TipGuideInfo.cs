using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Timing;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// A guide: a hint pointing at a feature. It counts down its row's Time, becomes ready, is shown,
/// and once opened is hidden; every guide can be opened twice over the life of the save.
/// </summary>
public sealed class TipGuideInfo : TipInfo
{
    public const string TIP_GUIDE_KEY = "TIP_GUIDE_KEY";
    public const string SHOW_TIP_GUIDE_KEY = "SHOW_TIP_GUIDE_KEY";

    public TipGuide? tipGuide;

    public RefTipGuide? refTipGuide;

    /// <summary>Seconds left until the guide is ready.</summary>
    public float curTime;

    private int m_showCount;
    private bool m_isShow = true;

    public TipGuideType GuideType => refTipGuide?.TipGuideType ?? TipGuideType.Upgrade;

    private int Index => refTipGuide?.Index ?? 0;

    /// <summary>How often the player has opened this guide; saved.</summary>
    public int ShowCount
    {
        get => m_showCount;
        set
        {
            m_showCount = value;
            LocalSave.SetInt(GetSaveKey(TIP_GUIDE_KEY, Index), value);
        }
    }

    /// <summary>The guide may still appear; saved as 1 or 0.</summary>
    public bool IsShow
    {
        get => m_isShow;
        set
        {
            m_isShow = value;
            LocalSave.SetBool(GetSaveKey(SHOW_TIP_GUIDE_KEY, Index), value);
        }
    }

    public void Init(TipGuide group, TipType type, RefTipGuide row)
    {
        tipGuide = group;
        Init(type);
        refTipGuide = row;
        m_showCount = LocalSave.GetInt(GetSaveKey(TIP_GUIDE_KEY, row.Index), 0);
        m_isShow = LocalSave.GetBool(GetSaveKey(SHOW_TIP_GUIDE_KEY, row.Index), true);
        curTime = row.Time;
        // The countdown only runs while time is left, so a guide without a wait is ready at once;
        // otherwise it would never appear and would hold back the second cycle for good.
        canUse = curTime <= 0;
    }

    /// <summary>Counts down to ready while the guide may still appear.</summary>
    // Per frame: no allocation.
    public override void m_Update()
    {
        if (!IsShow || canUse || curTime <= 0)
        {
            return;
        }
        curTime -= Time.DeltaTime;
        if (curTime <= 0)
        {
            canUse = true;
            curTime = 0;
        }
    }

    /// <summary>Whether the feature the guide points at is usable now.</summary>
    public bool CheckCanUse()
    {
        switch (GuideType)
        {
            case TipGuideType.Upgrade:
                var factory = FactoryMgr.Instance.GetCurrentFactory();
                return factory != null && factory.GetCanUpgradeCount() > 0;
            case TipGuideType.Research:
                return UpgradeMgr.Instance.GetCanUpgradeCount() > 0;
            case TipGuideType.Farm:
                return false;
            default:
                return true;
        }
    }

    /// <summary>Puts the guide on screen.</summary>
    public override void Use()
    {
        canUse = false;
        tipGuide?.ChangeShowCount(1);
        Msg.ShowTip.Raise(this);
    }

    /// <summary>Its window closed: the countdown restarts and its place is given back.</summary>
    public override void Recycle()
    {
        curTime = refTipGuide?.Time ?? 0;
        tipGuide?.ChangeShowCount(-1);
    }

    /// <summary>The player opened the guide: it is hidden and counted; the first opening may start the next cycle.</summary>
    public override void Click()
    {
        IsShow = false;
        ShowCount += 1;
        if (ShowCount == 1)
        {
            Send.SendMsg(SendType.TryResetTipGuide);
        }
    }

    public override string GetIconStr(bool isBtnIcon, int factoryID) => isBtnIcon ? BUTTON_ICON : refTipGuide?.IconStr ?? string.Empty;

    public override bool IsCanReset() => ShowCount < 2;

    /// <summary>Back for the second cycle: ready at once.</summary>
    public override void Reset()
    {
        canUse = true;
        IsShow = true;
    }

    public override bool IsShowTip() => IsShow;

    /// <summary>The guide window's text.</summary>
    public string GetDesc() => refTipGuide?.Desc ?? string.Empty;

    /// <summary>The guide window's button: "GO" where it leads to a feature, "OK" otherwise.</summary>
    public string GetButtonText() => GuideType is TipGuideType.Research or TipGuideType.Shop or TipGuideType.Spin ? "GO" : "OK";
}

using System.Globalization;
using System.Text;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// One CEO: its row, its saved level (0 = not hired) and its skills. Each skill adds its
/// <see cref="RefCEOSkill.Add"/> once per level.
/// </summary>
public sealed class CEOInfo
{
    public const string CEO_LV_KEY = "CEOLv_";

    /// <summary>The highest level the windows offer; a level-up button is shown only below it.</summary>
    public const int MAX_LV = 5;

    /// <summary>The level text of a CEO not hired yet.</summary>
    public const string NotHiredLevelText = "If hired";

    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public readonly RefCEO refCEO;

    /// <summary>The skills named by the row, in the row's order; keys without a row are left out.</summary>
    public readonly List<RefCEOSkill> skillList = new();

    private int m_lv;

    public CEOInfo(RefCEO row)
    {
        refCEO = row;
        m_lv = LocalSave.GetIntInRange(SaveKeys.CEOLv(row.Index), 0, 0, MAX_LV);
        ParseSkills();
    }

    /// <summary>The level; 0 while not hired. Saved at once.</summary>
    public int Lv
    {
        get => m_lv;
        set
        {
            m_lv = value;
            LocalSave.SetInt(SaveKeys.CEOLv(refCEO.Index), value);
        }
    }

    /// <summary>Diamonds for the next level: the row's cost for level 1 to 2, two more for each level after.</summary>
    public double GetCost() => refCEO.Cost + 2 * Lv - 2;

    /// <summary>Affordable with the diamonds held; the level cap is the caller's to check.</summary>
    public bool CanUpgrade() => GetCost() <= CurrencyMgr.Instance.Diamond;

    public bool IsMax() => Lv > MAX_LV - 1;

    /// <summary>Raises the level by one, paying its price unless <paramref name="free"/>; an unaffordable paid level does nothing.</summary>
    public void Upgrade(bool free = false)
    {
        if (!CanUpgrade() && !free)
        {
            return;
        }
        if (!free)
        {
            CurrencyMgr.Instance.AddDiamond(-GetCost());
        }
        Lv = Lv + 1;
        // The additions are brought up to date before anyone hears of the change, so a listener
        // that reads them (the factories refresh their floors) never sees the old sums.
        CEOMgr.Instance.RefreshAddition();
        Send.SendMsg(SendType.CEOUpgrade);
    }

    public float GetSkillAddition(RefCEOSkill refSkill) => refSkill.Add * Lv;

    public string GetName() => refCEO.Name;

    public string GetCEOIcon() => refCEO.Icon;

    /// <summary>
    /// One line per skill: its description with "{0}" = the signed total at the current level,
    /// in percent except for the offline minutes; a CEO not hired yet shows what hiring brings
    /// (level 1) rather than nothing. Lines are joined by "\n".
    /// </summary>
    public string GetSkillText()
    {
        var text = new StringBuilder();
        var level = Math.Max(Lv, 1);
        for (var i = 0; i < skillList.Count; i++)
        {
            var skill = skillList[i];
            var v = skill.Add * level;
            if (skill.CEOSkillType != CEOSkillType.AwayTime)
            {
                v *= 100;
            }
            // Seven significant digits, the precision a single-precision value really holds: a skill of
            // 0.3 shows "+30", not the float's round-trip text "+30.000002".
            var value = (v >= 0 ? "+" : "") + v.ToString("G7", EnUs);
            if (i > 0)
            {
                text.Append('\n');
            }
            text.Append(TextFormat.Format(skill.Desc, value));
        }
        return text.ToString();
    }

    /// <summary>The level text of the CEO rows; a CEO not hired yet reads "If hired", over the skills a hire brings.</summary>
    public string GetLvText() => Lv > 0 ? Util.FormatText("Lv {0}", new object[] { Lv }) : NotHiredLevelText;

    /// <summary>The price shown on the level-up button.</summary>
    public string GetCostText() => ToolMgr.Instance.ACNum(GetCost());

    /// <summary>The CEO window shows the level-up button only for a hired CEO below the top level.</summary>
    public bool ShowUpgradeButton() => Lv > 0 && Lv < MAX_LV;

    /// <summary>
    /// The level-up button of the CEO windows: nothing at the top level; otherwise the level when
    /// affordable. Returns the message tip to show, or null when there is none.
    /// </summary>
    public string? ClickUpgrade()
    {
        if (IsMax())
        {
            return null;
        }
        if (!CanUpgrade())
        {
            return CEOMgr.NOT_MUCH_DIAMONDS;
        }
        Upgrade(false);
        return null;
    }

    private void ParseSkills()
    {
        if (string.IsNullOrWhiteSpace(refCEO.Skills))
        {
            return;
        }
        foreach (var piece in refCEO.Skills.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key))
            {
                Log.Error("CEO " + refCEO.Index + " skill key \"" + piece + "\" is not a number; skipped");
                continue;
            }
            var skill = RefCEOSkill.GetRef(key);
            if (skill != null)
            {
                skillList.Add(skill);
            }
        }
    }
}

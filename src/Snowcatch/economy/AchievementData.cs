using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>
/// One achievement: a production goal of its world. Progress is counted in memory and written on
/// <see cref="SendType.SaveGame"/>; the state is written whenever it changes.
/// </summary>
public sealed class AchievementData
{
    public const string ACHIEVEMENT_CUR_VALUE_KEY = "AchievementCurValue_{0}";
    public const string ACHIEVEMENT_STATE_KEY = "AchievementState_{0}";

    public readonly AchievementInfo achInfo;
    public readonly RefAchievement refAchievement;

    private int m_curValue;
    private AchievementState m_state;

    /// <summary>Loads progress (default 0) and state (default Doing).</summary>
    public AchievementData(AchievementInfo info, RefAchievement row)
    {
        achInfo = info;
        refAchievement = row;
        m_curValue = LocalSave.GetIntInRange(CurValueKey, 0, 0, int.MaxValue);
        m_state = (AchievementState)LocalSave.GetInt(StateKey, (int)AchievementState.Doing);
    }

    private string CurValueKey => curValueKey ??= string.Format(CultureInfo.InvariantCulture, ACHIEVEMENT_CUR_VALUE_KEY, refAchievement.Index);

    private string StateKey => stateKey ??= string.Format(CultureInfo.InvariantCulture, ACHIEVEMENT_STATE_KEY, refAchievement.Index);

    // Made at first use and kept: every save writes each achievement's progress.
    private string? curValueKey;
    private string? stateKey;

    public int CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = value;
            LocalSave.SetInt(CurValueKey, value);
        }
    }

    public AchievementState State
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(StateKey, (int)value);
        }
    }

    /// <summary>The goal: Condition x Difficulty in single precision, truncated.</summary>
    public int GetCondition() => (int)(refAchievement.Condition * refAchievement.Difficulty);

    /// <summary>Counts a production event of the right kind and product (0 counts every product) until the goal is reached.</summary>
    public void AddValue(AchievementType type, int productID, int value)
    {
        if (refAchievement.AchievementType != type || (refAchievement.ProductID != productID && refAchievement.ProductID != 0))
        {
            return;
        }
        var goal = GetCondition();
        if (State != AchievementState.Doing || m_curValue >= goal)
        {
            return;
        }
        m_curValue += value;
        if (m_curValue >= goal)
        {
            Send.SendMsg(SendType.AchievementCanComplete);
        }
    }

    public bool CanComplete() => State == AchievementState.Doing && CurValue >= GetCondition();

    /// <summary>Collects the achievement: its profit joins the world's total; there is no currency reward.</summary>
    public void Complete()
    {
        if (!CanComplete())
        {
            return;
        }
        State = AchievementState.Complete;
        achInfo.CheckProfit();
        Send.SendMsg(SendType.RefreshAllFloorGain);
    }

    public void Skip()
    {
        if (State == AchievementState.Doing)
        {
            State = AchievementState.Skip;
        }
    }

    public float GetProgress()
    {
        var goal = GetCondition();
        return goal <= 0 ? 1f : (float)CurValue / goal;
    }

    public void SaveData() => LocalSave.SetInt(CurValueKey, m_curValue);

    /// <summary>The row's text with the goal ({0}) and the name of the fish it counts ({1}) filled in.</summary>
    public string GetDesc() => TextFormat.Format(refAchievement.Desc, GetCondition(), FishSpecies.InSentence(refAchievement.ProductID));

    /// <summary>Progress as the window shows it, such as 12/150.</summary>
    public string GetProgressText() =>
        CurValue.ToString(CultureInfo.InvariantCulture) + "/" + GetCondition().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The reward line of the row and of the completion panel: the kind of the world's first
    /// factory and what the achievement adds to the world's profit, such as "Reward: Fish profit +10%".
    /// </summary>
    public string GetRewardText()
    {
        var kind = string.Empty;
        var world = RefWorld.GetRef(refAchievement.WorldID);
        if (world != null)
        {
            var map = RefMap.GetRef(world.StartFactory);
            if (map != null)
            {
                kind = map.FactoryType.ToString();
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "Reward: {0} profit +{1:0.#}%", kind, refAchievement.Profit * 100f);
    }
}

using System.Globalization;
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;

namespace Snowcatch.Economy;

/// <summary>
/// One of the three mission slots. It holds either a fixed mission (a table row, whose progress is
/// the shared counter of its kind) or a generated one (whose kind, goal, reward and progress live
/// in the slot's own keys).
/// </summary>
public sealed class MissionInfo
{
    public const string DATA_ID_KEY = "MissionDataID_";
    public const string TARGET_KEY = "MissionTarget_";
    public const string REWARD_KEY = "MissionReward_";
    public const string TYPE_KEY = "MissionType_";
    public const string CUR_KEY = "MissionCur_";

    public readonly int MissionIndex;

    /// <summary>The fixed mission held, or null for a generated one.</summary>
    public MissionData? missionData;

    // The slot's keys, made once: progress is saved at every earning.
    private readonly string dataIdKey;
    private readonly string targetKey;
    private readonly string rewardKey;
    private readonly string typeKey;
    private readonly string curKey;

    private int m_dataID;
    private double m_curValue;
    private double m_targetValue;
    private int m_reward;
    private MissionType m_type;

    /// <summary>Loads the slot from the save store; a saved id without a row makes it a generated slot.</summary>
    public MissionInfo(int index)
    {
        MissionIndex = index;
        var slot = index.ToString(CultureInfo.InvariantCulture);
        dataIdKey = DATA_ID_KEY + slot;
        targetKey = TARGET_KEY + slot;
        rewardKey = REWARD_KEY + slot;
        typeKey = TYPE_KEY + slot;
        curKey = CUR_KEY + slot;
        m_dataID = LocalSave.GetInt(dataIdKey, 0);
        missionData = m_dataID == 0 ? null : MissionMgr.Instance.GetMissionData(m_dataID);
        RefreshData();
    }

    /// <summary>The held fixed mission's MissionId, 0 for none; saved.</summary>
    public int DataID
    {
        get => m_dataID;
        set
        {
            m_dataID = value;
            LocalSave.SetInt(dataIdKey, value);
        }
    }

    /// <summary>Progress, always a whole number; saved by the slot only for a generated mission.</summary>
    public double CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = RoundWhole(value);
            if (missionData == null)
            {
                LocalSave.SetNumberText(curKey, m_curValue, WholeText);
            }
        }
    }

    /// <summary>The goal, always a whole number; 0 means the slot holds nothing.</summary>
    public double TargetValue
    {
        get => m_targetValue;
        set
        {
            m_targetValue = RoundWhole(value);
            LocalSave.SetNumberText(targetKey, m_targetValue, WholeText);
        }
    }

    /// <summary>Diamonds paid on collection.</summary>
    public int Reward
    {
        get => m_reward;
        set
        {
            m_reward = value;
            LocalSave.SetInt(rewardKey, value);
        }
    }

    public MissionType MissionType
    {
        get => m_type;
        set
        {
            m_type = value;
            LocalSave.SetInt(typeKey, (int)value);
        }
    }

    /// <summary>Re-reads goal, reward, kind and progress from the row and counter, or from the slot's keys.</summary>
    public void RefreshData()
    {
        if (missionData != null)
        {
            var row = missionData.refMission;
            m_targetValue = RoundWhole(row.Condition);
            m_reward = row.RewardValue;
            m_type = row.MissionType;
            m_curValue = RoundWhole(ReadAmount(missionData.CounterKey));
            return;
        }
        m_targetValue = RoundWhole(ReadAmount(targetKey));
        m_reward = LocalSave.GetInt(rewardKey, 0);
        m_type = (MissionType)LocalSave.GetInt(typeKey, 0);
        m_curValue = RoundWhole(ReadAmount(curKey));
    }

    /// <summary>Gives the slot a generated mission with fresh progress.</summary>
    public void SetData(MissionType type, double target, int reward)
    {
        // A generated mission never shares the slot with a row.
        missionData = null;
        if (m_dataID != 0)
        {
            DataID = 0;
        }
        MissionType = type;
        TargetValue = target;
        Reward = reward;
        CurValue = 0;
        RefreshData();
    }

    /// <summary>Gives the slot a fixed mission; its progress is whatever the shared counter holds already.</summary>
    public void SetData(MissionData data)
    {
        missionData = data;
        DataID = data.refMission.MissionId;
        CurValue = 0;
        RefreshData();
    }

    /// <summary>Progress of this slot's kind arrived; a fixed mission re-reads its counter, which was updated first.</summary>
    public void AddValue(double value)
    {
        if (missionData != null)
        {
            RefreshData();
            return;
        }
        CurValue += value;
    }

    public bool CanComplete() => TargetValue > 0 && CurValue >= TargetValue;

    /// <summary>The collect button: pays the diamonds, empties the slot and lets the manager refill it.</summary>
    public void CompleteMission()
    {
        if (!CanComplete())
        {
            return;
        }
        TargetValue = 0;
        MissionType = MissionType.Null;
        missionData?.Complete();
        missionData = null;
        DataID = 0;
        CurrencyMgr.Instance.AddDiamond(Reward);
        Reward = 0;
        MissionMgr.Instance.MissionComplete(this);
        Msg.MissionComplete.Raise(MissionIndex);
    }

    /// <summary>The mission's text format: the row's for a fixed mission, one per kind for a generated one.</summary>
    public string GetDesc()
    {
        if (missionData != null)
        {
            return missionData.refMission.Desc;
        }
        return MissionType switch
        {
            MissionType.PlayTime => "Play for {0}m",
            MissionType.Earn => "Earn {0} cash",
            MissionType.Spend => "Spend {0} cash",
            _ => string.Empty,
        };
    }

    /// <summary>The text of the mission window's row: the format filled with the factory and the short goal.</summary>
    public string GetShowDesc()
    {
        var target = ToolMgr.Instance.ACNum(TargetValue);
        if (missionData != null && missionData.refMission.FactorId != 0)
        {
            return TextFormat.Format(GetDesc(), missionData.refMission.FactorId, target);
        }
        return TextFormat.Format(GetDesc(), target);
    }

    /// <summary>The reward as the window shows it: a plain integer.</summary>
    public string GetRewardText() => Reward.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fill of the progress bar, 0 to 1.</summary>
    public float GetProgress() => TargetValue <= 0 ? 0f : (float)Math.Clamp(CurValue / TargetValue, 0.0, 1.0);

    internal static double RoundWhole(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>The saved text of progress and goals (the "0" format's digits), written only with the file.</summary>
    private static readonly NumberTextFormat WholeText = (double value, Span<char> destination, out int written) =>
        value.TryFormat(destination, out written, "0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Tolerant read of a saved amount: missing or unreadable text gives 0. Progress and goals are
    /// never below 0 nor infinite: such a saved value (NaN, "Infinity", -5) is mended to 0, with a
    /// warning, and written back so that the save holds it no more.
    /// </summary>
    internal static double ReadAmount(string key)
    {
        var text = LocalSave.GetString(key, "0");
        if (Util.TryDoubleParse(text, out var value) && value >= 0)
        {
            return value;
        }
        Log.Warning("Saved " + key + " = " + LogText.Short(text) + " is not an amount of at least 0; read as 0");
        LocalSave.SetString(key, "0");
        return 0;
    }
}

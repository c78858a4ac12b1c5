using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>A fixed mission: one row of the mission table and its saved state.</summary>
public sealed class MissionData
{
    public const string MISSION_STATE = "MissionState_";

    public readonly RefMission refMission;

    /// <summary>The shared progress counter of the row's kind (<see cref="MissionMgr.GetCounterKey"/>), made once.</summary>
    public readonly string CounterKey;

    private readonly string stateKey;

    private MissionState m_state;

    /// <summary>Reads the saved state (default <see cref="MissionState.Idle"/>).</summary>
    public MissionData(RefMission row)
    {
        refMission = row;
        CounterKey = MissionMgr.GetCounterKey(row.MissionType, row.FactorId);
        stateKey = MISSION_STATE + row.MissionId;
        m_state = (MissionState)LocalSave.GetInt(stateKey, (int)MissionState.Idle);
    }

    /// <summary>Saved under "MissionState_" + MissionId whenever set.</summary>
    public MissionState MissionState
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(stateKey, (int)value);
        }
    }

    public void Complete() => MissionState = MissionState.Complete;
}

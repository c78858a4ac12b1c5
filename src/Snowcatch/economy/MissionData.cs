using Snowcatch.Data;

namespace Snowcatch.Economy;

/// <summary>A fixed mission: one row of the mission table and its saved state.</summary>
public sealed class MissionData
{
    public const string MISSION_STATE = "MissionState_";

    public readonly RefMission refMission;

    private MissionState m_state;

    /// <summary>Reads the saved state (default <see cref="MissionState.Idle"/>).</summary>
    public MissionData(RefMission row)
    {
        refMission = row;
        m_state = (MissionState)LocalSave.GetInt(MISSION_STATE + row.MissionId, (int)MissionState.Idle);
    }

    /// <summary>Saved under "MissionState_" + MissionId whenever set.</summary>
    public MissionState MissionState
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(MISSION_STATE + refMission.MissionId, (int)value);
        }
    }

    public void Complete() => MissionState = MissionState.Complete;
}

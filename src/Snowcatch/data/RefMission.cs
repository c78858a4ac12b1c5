/*
 * Holds the mission table's rows in file order, each pairing a goal (kind, scope and condition)
 * with the reward it pays.
 */
namespace Snowcatch.Data;

/// <summary>A fixed mission, handed out in table order.</summary>
public sealed class RefMission : RefTable<RefMission>
{
    public int MissionId;
    public MissionType MissionType;
    public MissionMethod MissionMethod;
    public int FactorId;
    public int Condition;
    public string Desc = "";
    public RewardType RewardType;
    public int RewardValue;

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        MissionId = GetInt("MissionId");
        // Takes a member name or its number, so PlayTime and 100 give the same value; an empty
        // cell gives Null without a log.
        MissionType = GetEnum<MissionType>("MissionType");
        // An empty cell gives Global, the zero member.
        MissionMethod = GetEnum<MissionMethod>("MissionMethod");
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardValue = GetInt("RewardValue");
    }
}

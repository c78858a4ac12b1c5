/*
 * Holds the CEO table's rows, keyed by Index, copying numbers and texts from the row being read
 * without checking their ranges.
 */
namespace Snowcatch.Data;

/// <summary>A CEO the player can hire; Skills lists RefCEOSkill keys separated by commas.</summary>
public sealed class RefCEO : RefTable<RefCEO>
{
    public int Index;
    public string Name = "";
    public string Skills = "";
    public int Probability;
    public int Cost;
    public string Icon = "";
    public string Desc = "";
    public int BuildingID;
    public string BuildingName = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Name = GetString("Name");
        // Kept as raw text: loading neither splits the list nor checks that its keys exist in
        // RefCEOSkill.
        Skills = GetString("Skills");
        // Read as an integer, so a fraction such as 0.5 gives 0 without a log.
        Probability = GetInt("Probability");
        Cost = GetInt("Cost");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BuildingID = GetInt("BuildingID");
        BuildingName = GetString("BuildingName");
    }
}

/*
 * Holds the research upgrade table's rows, each with its cost, bonus and level figures stored as
 * read, without range checks.
 */
namespace Snowcatch.Data;

/// <summary>A research upgrade; WorldID 0 means every world.</summary>
public sealed class RefUpgrade : RefTable<RefUpgrade>
{
    public int Index;
    public int WorldID;
    public UpgradeType UpgradeType;
    public string Name = "";
    public string Icon = "";
    public string Desc = "";
    public int BaseCost;
    public float Profit;
    public ProfitType ProfitType;
    public int Max;
    public float GrindRate;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        // An empty or unreadable cell also gives 0, the value that means every world.
        WorldID = GetInt("WorldID");
        UpgradeType = GetEnum<UpgradeType>("UpgradeType");
        Name = GetString("Name");
        Icon = GetString("Icon");
        Desc = GetString("Desc");
        BaseCost = GetInt("BaseCost");
        Profit = GetFloat("Profit");
        // An empty cell gives ConveyorSpeed, the zero member, without a log.
        ProfitType = GetEnum<ProfitType>("ProfitType");
        Max = GetInt("Max");
        // Read as a float, so 1.15 is kept, unlike the column of the same name in RefFloor, which
        // is a whole number.
        GrindRate = GetFloat("GrindRate");
    }
}

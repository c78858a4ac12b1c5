namespace Snowcatch.Data;

/// <summary>One floor of a factory; FloorID runs on across factories, ten per factory.</summary>
public sealed class RefFloor : RefTable<RefFloor>
{
    public int FloorID;
    public int Factory;
    public int GrindRate;
    public float UnlockTime;
    public FactoryType FactoryType;
    public int ProductID;
    public int TipModel;

    public override string GetFirstKeyName() => "FloorID";

    /// <summary>Holes are numbered from 1: a hole's place on its ground is counted from its number.</summary>
    public override string? Unusable() => FloorID < 1 ? "its FloorID " + FloorID + " is below 1" : null;

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory", 1, 100_000, 1);
        GrindRate = GetInt("GrindRate", 0, 1000, 1);
        // Whole minutes: the column is read as an integer, so a fraction gives 0. A year at most.
        UnlockTime = GetInt("UnlockTime", 0, 525_600, 0);
        FactoryType = GetEnum<FactoryType>("FactoryType");
        ProductID = GetInt("ProductID", 0, 100_000, 1);
        TipModel = GetInt("TipModel", 0, 100_000, 1);
    }
}

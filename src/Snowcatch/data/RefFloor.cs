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

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        FloorID = GetInt("FloorID");
        Factory = GetInt("Factory");
        GrindRate = GetInt("GrindRate");
        // Whole minutes: the column is read as an integer, so a fraction gives 0.
        UnlockTime = GetInt("UnlockTime");
        FactoryType = GetEnum<FactoryType>("FactoryType");
        ProductID = GetInt("ProductID");
        TipModel = GetInt("TipModel");
    }
}

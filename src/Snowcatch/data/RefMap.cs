/*
 * Holds the map table's rows, each tying a factory id to a scene name and its options.
 */
namespace Snowcatch.Data;

/// <summary>The scene a factory uses, keyed by factory id.</summary>
public sealed class RefMap : RefTable<RefMap>
{
    public int Index;
    public string MapName = "";
    public bool ShowZoo;
    public FactoryType FactoryType;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        MapName = GetString("MapName");
        // A cell of 1 is logged and gives false; an empty cell gives false without a bad-value
        // log.
        ShowZoo = GetBool("ShowZoo");
        FactoryType = GetEnum<FactoryType>("FactoryType");
    }
}

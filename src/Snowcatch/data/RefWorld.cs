/*
 * Holds the world table's rows, each giving a world's first and last factory id.
 */
namespace Snowcatch.Data;

/// <summary>A world: a consecutive range of factory ids.</summary>
public sealed class RefWorld : RefTable<RefWorld>
{
    public int Index;
    public int WorldID;
    public string WorldName = "";
    public int StartFactory;
    public int EndFactory;

    /// <summary>
    /// The key is Index, not WorldID, so GetRef must be given an Index.
    /// </summary>
    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // The text comes from the MapName column, although the field is called WorldName.
        WorldName = GetString("MapName");
        StartFactory = GetInt("StartFactory");
        EndFactory = GetInt("EndFactory");
    }
}

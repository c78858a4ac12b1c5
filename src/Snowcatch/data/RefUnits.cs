/*
 * Holds the amount suffix table's rows, keyed by UnitsID.
 */
namespace Snowcatch.Data;

/// <summary>Suffix of an amount divided by 1000 (UnitsID + 1) times.</summary>
public sealed class RefUnits : RefTable<RefUnits>
{
    /// <summary>
    /// Counts from 0: 2,500,000 divided by 1000 twice is 2.5 and takes the suffix of row 1.
    /// </summary>
    public int UnitsID;
    public string Part = "";

    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}

/*
 * Holds the speed table's rows, one per level and keyed by Lv.
 */
namespace Snowcatch.Data;

/// <summary>Fishing speed of a floor level.</summary>
public sealed class RefProduct : RefTable<RefProduct>
{
    public int Lv;
    public float Speed;

    public override string GetFirstKeyName() => "Lv";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Lv = GetInt("Lv");
        // The lowest value allowed is above 0, so an empty cell is logged and gives 1.
        Speed = GetFloat("Speed", 1e-4f, 1e6f, 1f);
    }
}

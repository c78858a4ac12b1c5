/*
 * Holds the boost table's rows, keyed by Index.
 */
namespace Snowcatch.Data;

/// <summary>A boost: multiplier and seconds per use.</summary>
public sealed class RefBoost : RefTable<RefBoost>
{
    public int Index;
    public BoostType BoostType;
    public float Multiple;
    public int Time;
    public string IconStr = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        BoostType = GetEnum<BoostType>("BoostType");
        // Accepts 0 to 1,000,000: a cell of -2 is logged and gives 1, while an empty cell reads as
        // 0, which is in range and stays 0.
        Multiple = GetFloat("Multiple", 0f, 1e6f, 1f);
        Time = GetInt("Time");
        IconStr = GetString("IconStr");
    }
}

/*
 * Holds the spin table's rows, one per wheel segment, in file order.
 */
namespace Snowcatch.Data;

/// <summary>A segment of the spin wheel with its integer weight.</summary>
public sealed class RefSpin : RefTable<RefSpin>
{
    public int Index;
    public RewardType RewardType;
    public int Value;
    public int Probability;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        RewardType = GetEnum<RewardType>("RewardType");
        Value = GetInt("Value");
        // No range is passed, so a negative weight is kept, and a fraction such as 2.5 gives 0
        // without a log.
        Probability = GetInt("Probability");
    }
}

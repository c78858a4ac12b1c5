/*
 * Holds the gift tip table's rows, keyed by Index.
 */
namespace Snowcatch.Data;

/// <summary>A gift tip and its window text.</summary>
public sealed class RefTipGift : RefTable<RefTipGift>
{
    public int Index;
    public TipGiftType TipGiftType;
    public string Desc = "";

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        // An unknown name is logged and gives the zero value, so the row still loads with its
        // text.
        TipGiftType = GetEnum<TipGiftType>("TipGiftType");
        Desc = GetString("Desc");
    }
}

/*
 * Holds the shop table's rows, keyed by ItemId.
 */
namespace Snowcatch.Data;

/// <summary>A shop row paid for as UnLockType says.</summary>
public sealed class RefShop : RefTable<RefShop>
{
    public int ItemId;
    public UnLockType UnLockType;
    public ItemType ItemType;
    public int Param;
    public int Value;
    public string Desc = "";

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        UnLockType = GetEnum<UnLockType>("UnLockType");
        ItemType = GetEnum<ItemType>("ItemType");
        // Param and Value are stored as read, with no check against ItemType; text that is not a
        // 32-bit whole number gives 0 without a log.
        Param = GetInt("Param");
        Value = GetInt("Value");
        Desc = GetString("Desc");
    }
}

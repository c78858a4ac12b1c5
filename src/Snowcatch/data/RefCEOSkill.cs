/*
 * Holds the CEO skill table's rows, which are found by the keys that RefCEO.Skills lists.
 */
namespace Snowcatch.Data;

/// <summary>A CEO skill: bonus per CEO level of one kind.</summary>
public sealed class RefCEOSkill : RefTable<RefCEOSkill>
{
    public int Index;
    public CEOSkillType CEOSkillType;
    public string Desc = "";
    public float Add;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        CEOSkillType = GetEnum<CEOSkillType>("CEOSkillType");
        Desc = GetString("Desc");
        // Text that is not a number gives 0 silently, and negative values are kept because no
        // range is passed.
        Add = GetFloat("Add");
    }
}

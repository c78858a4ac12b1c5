namespace Snowcatch.Data;

/// <summary>Placement of a floor's panel by floor position (1 to 10), in world units.</summary>
public sealed class RefUIOffset : RefTable<RefUIOffset>
{
    public int Index;
    public float Offset;
    public float Hight;
    public float Zoffset;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        Offset = GetFloat("Offset");
        Hight = GetFloat("Hight");
        Zoffset = GetFloat("Zoffset");
    }
}

/*
 * Holds the guide tip table's rows, each joining a feature to the icon, text, display kind and
 * delay of its tip.
 */
namespace Snowcatch.Data;

/// <summary>A guide tip: the feature, its window text and seconds before it is ready.</summary>
public sealed class RefTipGuide : RefTable<RefTipGuide>
{
    public int Index;
    public TipGuideType TipGuideType;
    public string IconStr = "";
    public string Desc = "";
    public TipGuildShowType TipGuildShowType;
    public float Time;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Index = GetInt("Index");
        TipGuideType = GetEnum<TipGuideType>("TipGuideType");
        IconStr = GetString("IconStr");
        Desc = GetString("Desc");
        TipGuildShowType = GetEnum<TipGuildShowType>("TipGuildShowType");
        // Fractions are kept, with "." as the decimal point under any system culture; NaN or an
        // infinite value is logged and gives 0.
        Time = GetFloat("Time");
    }
}

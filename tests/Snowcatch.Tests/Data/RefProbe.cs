using Snowcatch.Data;

namespace Snowcatch.Tests.Data;

/// <summary>A minimal row class keyed by "Id" that reads one integer column "I".</summary>
public sealed class RefProbe : RefTable<RefProbe>
{
    public int I;

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        I = GetInt("I");
    }
}

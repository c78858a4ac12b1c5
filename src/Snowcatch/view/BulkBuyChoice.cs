using Snowcatch.Data;
using Snowcatch.Sim;

namespace Snowcatch.View;

/// <summary>The floor panels' bulk-buying choice (×1, ×10, to the next star, Max), kept in the save.</summary>
public static class BulkBuyChoice
{
    public const string SaveKey = "BULK_BUY_MODE";

    public static BulkBuyMode Mode
    {
        get => (BulkBuyMode)LocalSave.GetIntInRange(SaveKey, (int)BulkBuyMode.One, (int)BulkBuyMode.One, (int)BulkBuyMode.Max);
        set => LocalSave.SetInt(SaveKey, (int)value);
    }

    /// <summary>The choice after <paramref name="mode"/>, round to ×1 after Max.</summary>
    public static BulkBuyMode Next(BulkBuyMode mode) => mode == BulkBuyMode.Max ? BulkBuyMode.One : mode + 1;

    /// <summary>The toggle's label.</summary>
    public static string Label(BulkBuyMode mode) => mode switch
    {
        BulkBuyMode.Ten => "×10",
        BulkBuyMode.NextStep => "Step",
        BulkBuyMode.Max => "Max",
        _ => "×1",
    };
}

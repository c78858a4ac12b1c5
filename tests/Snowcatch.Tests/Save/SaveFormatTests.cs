using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Save;

/// <summary>The save file's bytes for a fixed state, against a copy written by an earlier build of the game.</summary>
public sealed class SaveFormatTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public void Dispose() => game.Dispose();

    /// <summary>Amounts and times of every size and sign through the writers the game uses: the wallet, a mission slot, plain amounts.</summary>
    internal static void WriteFixedState()
    {
        double[] amounts = { 0, 0.5, 2.5, -2.5, 1234567.5, 999999999999999.5, 1e15, 12345678901234567, 4.5e17, 1.5e250, -1.5e250, double.MaxValue };
        for (var i = 0; i < amounts.Length; i++)
        {
            LocalSave.SetWholeDouble("Amount_" + i, amounts[i]);
        }
        CurrencyMgr.Instance.Gold = 98765432109876543210.0;
        CurrencyMgr.Instance.Diamond = 1234.5;
        CurrencyMgr.Instance.AddCoin(1e300);
        var slot = new MissionInfo(1);
        slot.SetData(MissionType.Earn, 2.5e21, 7);
        slot.AddValue(123456789.5);
        slot.AddValue(1e19);
        long[] longs = { 0, -5, 1766441800123, 9007199254740993, long.MaxValue, long.MinValue };
        for (var i = 0; i < longs.Length; i++)
        {
            LocalSave.SetLong("Long_" + i, longs[i]);
        }
        LocalSave.SetInt("Level", 42);
        LocalSave.SetFloat("Seconds", 0.25f);
        LocalSave.SetString("Name", "Ice • Hole «1»");
    }

    [Fact]
    public void AFixedStateIsSavedByteForByteAsBefore()
    {
        WriteFixedState();
        Assert.True(game.Store.Save());

        var expected = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Save", "Fixtures", "fixed-state.json"));
        Assert.Equal(expected, File.ReadAllBytes(game.Store.FilePath!));
    }
}

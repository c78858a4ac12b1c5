/*
 * Checks how CurrencyMgr changes, saves, reloads and announces the gold and diamond balances. The
 * constructor registers listeners that record the arguments of GoldChange and MissionValueAdd and
 * count DiamondChange. The tests then call the manager and compare three things: the balance in
 * memory, the text held in LocalSave, and the recorded messages. The manager and the bus are
 * reached through static members, so each test sets them up inside its own TestGame.
 */
using Snowcatch.Core;
using Snowcatch.Data;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Storage;
using Snowcatch.Sim;
using Snowcatch.Tests.Support;

namespace Snowcatch.Tests.Currency;

public sealed class CurrencyMgrTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly List<object[]> goldChanges = new();
    private readonly List<object[]> missionAdds = new();
    private int diamondChanges;

    public CurrencyMgrTests()
    {
        // The recorded arguments are read after the delivery has ended, so a copy is kept instead
        // of the array handed to the listener.
        Send.RegisterMsg(SendType.GoldChange, a => goldChanges.Add(BusArgs.Copy(a)));
        Send.RegisterMsg(SendType.MissionValueAdd, a => missionAdds.Add(BusArgs.Copy(a)));
        Send.RegisterMsg(SendType.DiamondChange, a =>
        {
            Assert.Empty(a);
            diamondChanges++;
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The new balance is rounded with halves going to the even neighbour: 0 + 2.5 gives 2, 1 + 2.5
    /// = 3.5 gives 4, and 10 - 7.5 = 2.5 gives 2. The message keeps the requested 2.5 or -7.5.
    /// MinusCoin reports Spend with the size of the amount, so MinusCoin(-2.5) raises the balance
    /// yet counts as 2.5 spent.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, 2.5, 2.0, "2", 2.5, MissionType.Earn, 2.5)]
    [InlineData(0.0, true, 0.5, 0.0, "0", 0.5, MissionType.Earn, 0.5)]
    [InlineData(1.0, true, 2.5, 4.0, "4", 2.5, MissionType.Earn, 2.5)]
    [InlineData(0.0, false, 100.0, -100.0, "-100", -100.0, MissionType.Spend, 100.0)]
    [InlineData(10.0, false, 7.5, 2.0, "2", -7.5, MissionType.Spend, 7.5)]
    [InlineData(0.0, false, -2.5, 2.0, "2", 2.5, MissionType.Spend, 2.5)]
    public void GoldChangesRoundSaveAndAnnounceTheUnroundedRequest(
        double start, bool earn, double amount, double balance, string saved, double change, MissionType mission, double missionAmount)
    {
        CurrencyMgr.Instance.Gold = start;
        // Drops whatever setting the start balance may have announced, so that Assert.Single sees
        // the tested change alone.
        goldChanges.Clear();

        if (earn)
        {
            CurrencyMgr.Instance.AddCoin(amount);
        }
        else
        {
            CurrencyMgr.Instance.MinusCoin(amount);
        }

        Assert.Equal(balance, CurrencyMgr.Instance.Gold);
        Assert.Equal(saved, LocalSave.GetString("Gold", ""));
        var sent = Assert.Single(goldChanges);
        Assert.Equal(new object[] { change, balance }, sent);
        var mission1 = Assert.Single(missionAdds);
        Assert.Equal(new object[] { mission, missionAmount, 0 }, mission1);
    }

    [Fact]
    public void DiamondsRoundSaveAndAnnounceWithoutMissionProgress()
    {
        // Rounding happens at every step: 12.5 becomes 12, 12 - 2.5 = 9.5 becomes 10, and 10 - 20
        // gives -10. A balance may therefore go below zero in play, while Init mends a negative
        // one it reads from the save.
        CurrencyMgr.Instance.AddDiamond(12.5);
        CurrencyMgr.Instance.AddDiamond(-2.5);
        CurrencyMgr.Instance.MinusDiamond(20);

        Assert.Equal(-10.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal("-10", LocalSave.GetString("Diamond", ""));
        Assert.Equal(3, diamondChanges);
        Assert.Empty(missionAdds);
        Assert.Empty(goldChanges);
    }

    [Theory]
    [InlineData(null, 0.0, null)]
    [InlineData("1500", 1500.0, null)]
    [InlineData("-7", 0.0, null)] // a debt only an edited save holds is mended to 0, with a warning
    [InlineData("abc", 0.0, "abc Error:The input string 'abc' was not in a correct format.")]
    [InlineData("", 0.0, " Error:")]
    [InlineData("NaN", 0.0, "NaN Error:")]
    [InlineData("1e999", 0.0, "1e999 Error:")]
    public void InitReadsSavedTextAndUnreadableTextGivesZeroWithAnErrorLine(string? saved, double expected, string? error)
    {
        // A null row leaves both keys unset, which must load as 0 without an error, unlike the
        // saved empty text.
        if (saved != null)
        {
            LocalSave.SetString("Gold", saved);
            LocalSave.SetString("Diamond", saved);
        }

        CurrencyMgr.Instance.Init();

        Assert.Equal(expected, CurrencyMgr.Instance.Gold);
        Assert.Equal(expected, CurrencyMgr.Instance.Diamond);
        Assert.Empty(goldChanges);
        Assert.Equal(0, diamondChanges);
        if (error == null)
        {
            Assert.Equal(0, game.LogCapture.Count(LogLevel.Error));
        }
        else
        {
            // Both currencies were given the same text, so each bad value is reported twice. Only
            // the start is compared, since most rows leave out the wording that follows "Error:".
            Assert.Equal(2, game.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith(error, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void HugeBalanceSurvivesARestartWithItsMagnitudeAndDigits()
    {
        CurrencyMgr.Instance.AddCoin(1.5e250);
        // The second game opens the same data folder, so the balance has to be written out before
        // it is created.
        Assert.True(LocalSave.SaveAll());

        using var restarted = new TestGame(dataDir: game.DataDir);
        restarted.RunUntilMain();

        Assert.Equal(1.5e250, CurrencyMgr.Instance.Gold);
        Assert.StartsWith("150000000000000", PreferenceStore.Current.GetString("Gold", ""));
        // 1.5e250 has one digit before the point and 250 after it in scale, so 251 characters
        // prove that the save holds plain digits and no exponent.
        Assert.Equal(251, PreferenceStore.Current.GetString("Gold", "").Length);
    }

    [Fact]
    public void OverflowHoldsTheLargestAmountAndNaNChangesNothing()
    {
        CurrencyMgr.Instance.AddCoin(double.MaxValue);
        // The sum of two largest doubles would be infinity; the balance stays at double.MaxValue
        // instead.
        CurrencyMgr.Instance.AddCoin(double.MaxValue);
        CurrencyMgr.Instance.AddDiamond(double.NaN);

        Assert.Equal(double.MaxValue, CurrencyMgr.Instance.Gold);
        Assert.Equal(0.0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(0, diamondChanges);
        // Reads the saved text back, showing that the largest amount is also written in a form
        // that Init accepts without an error line.
        CurrencyMgr.Instance.Init();
        Assert.Equal(double.MaxValue, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, game.LogCapture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(" Error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AGoldChangeSentFromAGoldChangeListenerLeavesTheOuterArgumentsAlone()
    {
        CurrencyMgr.Instance.Gold = 10;
        var seenByLater = new List<(double Change, double Balance)>();
        // Stops the listener from answering its own nested change, which would otherwise recurse
        // without end.
        var nested = false;
        Send.RegisterMsg(SendType.GoldChange, _ =>
        {
            if (!nested)
            {
                nested = true;
                // Runs while the outer message (5, 15) is still being delivered: 15 + 100 gives
                // 115, and both listeners hear (100, 115) before the later one gets the outer
                // message. Arguments shared between the two raises would show up as a second (100,
                // 115).
                CurrencyMgr.Instance.AddCoin(100);
            }
        });
        Send.RegisterMsg(SendType.GoldChange, a => seenByLater.Add(((double)a[0], (double)a[1])));

        CurrencyMgr.Instance.AddCoin(5);

        // The nested change is heard first by the later listener; then the outer one, unchanged.
        Assert.Equal(new[] { (100.0, 115.0), (5.0, 15.0) }, seenByLater);
        Assert.Equal(115.0, CurrencyMgr.Instance.Gold);
    }
}

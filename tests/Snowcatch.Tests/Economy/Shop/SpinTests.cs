/*
 * Checks the prize wheel's weighted draw, its payouts and its turn angle against hand-made rows.
 * Each test empties the shared tables through Tables, writes its own rows, and only then calls
 * Init on the SpinMgr singleton, which works from the rows present at that moment. Randomness is
 * scripted through GameRandom.Current, so a roll maps to one known row.
 */
using Snowcatch.Data;
using Snowcatch.Economy;
using Snowcatch.Engine.Logging;
using Snowcatch.Engine.Randomness;
using Snowcatch.Sim;

namespace Snowcatch.Tests.Economy.Shop;

public sealed class SpinTests : IDisposable
{
    private readonly TestGame game = new(boot: false);
    private readonly Tables tables = new();

    public void Dispose()
    {
        tables.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Turns a list of weights into rows numbered from 1, worth 10, 20, 30 diamonds and so on. Rows
    /// must be written before Init, which is why the manager is handed out last.
    /// </summary>
    private static SpinMgr Wheel(params int[] weights)
    {
        for (var i = 0; i < weights.Length; i++)
        {
            Tables.Spin(i + 1, RewardType.Diamond, 10 * (i + 1), weights[i]);
        }
        SpinMgr.Instance.Init();
        return SpinMgr.Instance;
    }

    /// <summary>
    /// Columns are weights, roll and expected row. The roll counts from 1 and falls to the first
    /// row whose running sum reaches it: with 50, 30, 20 the sums are 50, 80, 100, so 50 still
    /// gives row 1 and 51 gives row 2.
    /// </summary>
    public static TheoryData<int[], int, int> Draws => new()
    {
        { new[] { 50, 30, 20 }, 1, 1 },
        { new[] { 50, 30, 20 }, 50, 1 },
        { new[] { 50, 30, 20 }, 51, 2 },
        { new[] { 50, 30, 20 }, 80, 2 },
        { new[] { 50, 30, 20 }, 81, 3 },
        { new[] { 50, 30, 20 }, 100, 3 },
        { new[] { 0, 10 }, 1, 2 }, // a weight of 0 is never drawn
        { new[] { 0, 10 }, 10, 2 },
        { new[] { 10, -5, 10 }, 11, 3 }, // a negative weight counts as 0
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Weighted_draw_boundaries(int[] weights, int roll, int expected)
    {
        var wheel = Wheel(weights);
        GameRandom.Current = new ScriptedRandom().Ints(roll);

        Assert.Equal(expected, wheel.GetSpinIndex());
        Assert.Equal(weights.Where(w => w > 0).Sum(), wheel.totalProbability);
    }

    [Fact]
    public void All_zero_weights_draw_nothing_and_pay_nothing()
    {
        // Row 0 is worth 99 diamonds on purpose: GetSpinIndex answers 0 when nothing can be drawn,
        // and that 0 must not lead to a payout from a real row.
        Tables.Spin(0, RewardType.Diamond, 99, 0);
        var wheel = Wheel(0, 0);

        Assert.False(wheel.TryDraw(out _));
        Assert.Equal(0, wheel.GetSpinIndex());
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.True(game.LogCapture.Contains(LogLevel.Error, "spin table has no positive weight"));
    }

    [Theory]
    [InlineData(RewardType.Coin, 60, 120d, 0d, "money21")] // income 2 per second x 60 s
    [InlineData(RewardType.Diamond, 15, 0d, 15d, "diamond_11")]
    [InlineData(RewardType.Item, 5, 0d, 0d, null)]
    public void Segment_pays_its_currency(RewardType reward, int value, double gold, double diamonds, string? icon)
    {
        Tables.Spin(1, reward, value, 1);
        FactoryMgr.Instance.FactorysPerSecondIncome = 2;
        SpinMgr.Instance.Init();
        var info = SpinMgr.Instance.GetSpinInfo(1)!;

        info.GetReward();

        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Equal(icon, info.GetIconStr());
    }

    [Theory]
    [InlineData(4, 8, 0f, 1260f)] // fourth of six rows stands at -180 degrees
    [InlineData(1, 8, 0f, 1080f)]
    [InlineData(4, 8, 180f, 1080f)] // already at rest on it: just the three turns
    [InlineData(6, 3, 0f, 1080f)] // a row beyond the last slot has no segment: stops at 0
    public void Wheel_turns_three_times_onto_the_drawn_segment(int index, int slots, float current, float expected)
    {
        var wheel = Wheel(1, 1, 1, 1, 1, 1);

        Assert.Equal(expected, wheel.GetTurnDegrees(index, slots, current), 3);
        // Slots count from 0 here while rows count from 1, and the circle is split by the number
        // of rows: slot 5 of 6 is 5 x -60 = -300. Row 4 is thus slot 3 at -180, and the turn is 3
        // x 360 + 180 = 1260.
        Assert.Equal(-300f, SpinMgr.GetSlotAngle(5, 6), 3);
    }
}

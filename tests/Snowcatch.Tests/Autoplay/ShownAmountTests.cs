using Snowcatch.Autoplay;
using Snowcatch.Economy;

namespace Snowcatch.Tests.Autoplay;

/// <summary>The player reads back the amounts the game writes, in both notations, and the words and signs around them.</summary>
public sealed class ShownAmountTests
{
    private static readonly double[] Amounts =
    [
        0, 7, 999, 1000, 1234, 6_600, 12_500, 999_999, 1.2e6, 8.75e9, 4.2e12, 3e15, 1.05e18, 2.4e51, 6.1e52, 9.99e80,
    ];

    [Theory]
    [InlineData(NumberNotation.Letters)]
    [InlineData(NumberNotation.Scientific)]
    public void AmountsTheGameWritesAreReadBackWithinTheirRounding(NumberNotation notation)
    {
        using var game = new TestGame();
        game.RunUntilMain();
        var tool = ToolMgr.Instance;
        tool.Notation = notation;
        foreach (var amount in Amounts)
        {
            var text = tool.ACNum(amount);
            var read = ShownAmount.Parse(text);
            Assert.True(read.HasValue, "nothing read from \"" + text + "\"");
            // One decimal of a mantissa below 1000 (or two of one below 10) is at most 5 % off.
            Assert.True(Math.Abs(read.Value - amount) <= 0.05 * amount + 0.5, $"\"{text}\" read as {read} for {amount}");
        }
    }

    [Theory]
    [InlineData("×10 6.6K", 6_600d)]
    [InlineData("$40", 40d)]
    [InlineData("+64/s", 64d)]
    [InlineData("+9.5ad/s", 9.5e24)]
    [InlineData("Free", 0d)]
    [InlineData("Spend 7T cash", 7e12)]
    [InlineData("1.50e6", 1.5e6)]
    public void LabelsAroundAnAmountAreSkipped(string text, double expected) =>
        Assert.Equal(expected, ShownAmount.Parse(text)!.Value, expected * 1e-9);

    [Theory]
    [InlineData("Max")]
    [InlineData("Prestige")]
    [InlineData("")]
    [InlineData(null)]
    public void TextsWithoutAnAmountReadNothing(string? text) => Assert.Null(ShownAmount.Parse(text));
}

/*
 * Checks how amounts are written in scientific notation, and that text already on screen follows a
 * change of notation. The theory sets the notation on ToolMgr directly and compares both of its
 * formatting methods. The other test boots the whole game, puts known amounts in several windows,
 * switches through the settings button and reads the screen again through Texts.
 */
using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Scene;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

public sealed class NotationTests
{
    [Theory]
    [InlineData(1500.0, "1.50e3")]
    [InlineData(999.0, "999")]
    [InlineData(2.5e15, "2.50e15")]
    [InlineData(9.999e8, "1.00e9")]
    [InlineData(1.23456e300, "1.23e300")]
    public void ScientificNotationWritesAMantissaAndAPowerOfTen(double amount, string text)
    {
        using var game = new TestGame(boot: false);
        ToolMgr.Instance.Notation = NumberNotation.Scientific;
        // The mantissa keeps two decimals, and rounding can carry into the exponent: 9.999e8 would
        // round to 10.00e8, so it must come out as 1.00e9. Amounts under a thousand, such as 999,
        // stay plain.
        Assert.Equal(text, ToolMgr.Instance.ACNum(amount));
        Assert.Equal(text, ToolMgr.Instance.ACNumToRound(amount));
    }

    [Fact]
    public void SwitchingNotationRewritesEveryAmountOnScreenOnTheNextFrame()
    {
        using var game = new TestGame();
        game.RunUntilMain();
        CurrencyMgr.Instance.AddCoin(1.5e6);
        CurrencyMgr.Instance.AddDiamond(2.5e4);
        FactoryMgr.Instance.GetCurrentFactory()!.Coin = 3e9;
        var floor = FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(2)!;
        // The new hole window shows twice the gain, so 2e6 here is read as $4M below.
        floor.gain = 2e6;
        WindowMgr.Instance.OpenWindow<NewFishWindow>();
        NewFishWindow.Instance!.SetData(floor);
        game.Host.RunFrames(40);
        Assert.Contains(Texts(), t => t.EndsWith("1.5M", StringComparison.Ordinal));
        Assert.Contains("$4M", Texts());

        // The change is made where a player makes it: on the settings window's button.
        WindowMgr.Instance.OpenWindow<SettingsWindow>();
        game.Host.RunFrames(30);
        UiClicks.Click(game.Host, SettingsWindow.Instance!.btnNotation!);

        var texts = Texts();
        Assert.Contains("$4.00e6", texts);
        Assert.Equal("1.50e6", TopDataWindow.Instance!.txtCurrency!.Text);
        Assert.Equal("2.50e4", TopDataWindow.Instance.txtDiamond!.Text);
        Assert.Equal("3.00e9", MainWindow.Instance!.bottomPanelProxy!.txtCoin!.Text);
        Assert.DoesNotContain(texts, t => t.EndsWith("1.5M", StringComparison.Ordinal));
        Assert.Equal("1.50e6", SettingsWindow.Instance!.btnNotation!.Node.Find("Text")!.GetComponent<UIText>()!.Text);
    }

    private static List<string> Texts()
    {
        var list = new List<string>();
        foreach (var root in GameScene.Current!.Roots)
        {
            Collect(root, list);
        }
        return list;
    }

    /// <summary>
    /// Walks depth first and drops an inactive node with its whole subtree, so old text left in a
    /// closed window cannot satisfy or spoil a check.
    /// </summary>
    private static void Collect(Node node, List<string> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<UIText>() is { } text)
        {
            into.Add(text.Text);
        }
        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }
}

/*
 * Checks the prize wheel: what its segments show, how a turn runs and pays, and what happens when
 * the window is closed or the ad break does not come. The constructor sets an income, opens the
 * window and lets it settle, so a test starts with a wheel at rest. A turn begins when the reward
 * of a break arrives, either through the spin button and the ad network or by calling OnSpinAdDone
 * directly. ScriptedRandom, put into the static GameRandom.Current just before that, decides the
 * segment. Payment is read from CurrencyMgr and from the coin bursts the driver records.
 */
using Snowcatch.Ads;
using Snowcatch.Content;
using Snowcatch.Economy;
using Snowcatch.Engine.Randomness;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.Sim;
using Snowcatch.Tests.Economy;
using Snowcatch.UI;

namespace Snowcatch.Tests.Windows;

public sealed class SpinWindowTests : IDisposable
{
    private readonly WindowDriver driver = new();

    public SpinWindowTests()
    {
        // Set before the window opens, so the coin segments show their amounts for an income of
        // 2.5.
        FactoryMgr.Instance.FactorysPerSecondIncome = 2.5;
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        driver.Seconds(0.5f);
    }

    public void Dispose() => driver.Dispose();

    private static SpinWindow Spin => SpinWindow.Instance!;

    /// <summary>
    /// The rotation of the wheel's node as drawn, to compare with WheelAngle, the window's own
    /// figure.
    /// </summary>
    private static float WheelZ => Spin.Node.Find("Body/Wheel")!.LocalEulerAngles.Z;

    [Fact]
    public void EachRowHasASegmentTurnedIntoPlaceShowingWhatItPays()
    {
        var rows = SpinMgr.Instance.infoList;
        Assert.Equal(8, rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var slot = Spin.Node.Find("Body/Wheel/Slot" + i)!;
            Assert.True(slot.ActiveSelf);
            // Eight segments of 45 degrees fill the circle. Slot 1 may read as 315 degrees, which
            // the helper turns into -45 before the comparison.
            Assert.Equal(-45f * i, NormalisedNegative(slot.LocalEulerAngles.Z), 2);
            var value = slot.Find("Value")!.GetComponent<UIText>()!.Text;
            var sprite = slot.Find("Icon")!.GetComponent<UIImage>()!.Sprite!.Name;
            var row = rows[i].refSpin;
            // Diamonds are a fixed count shown as it stands, while a coin row's value is
            // multiplied by the income and shortened by ACNum.
            var expected = row.RewardType == Snowcatch.Data.RewardType.Diamond
                ? (row.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), "diamond_11")
                : (ToolMgr.Instance.ACNum(2.5 * row.Value), "money21");
            Assert.Equal(expected, (value, sprite));
        }
        // The first row pays a minute of an income of 2.5: 150.
        Assert.Equal(ToolMgr.Instance.ACNum(150), Spin.Node.Find("Body/Wheel/Slot0/Value")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// The first three weights add up to 60 and the fourth brings the sum to 72, which is why a
    /// draw of 66 falls on slot 3.
    /// </summary>
    [Fact]
    public void ATurnGoesThreeTimesRoundOntoTheDrawnSegmentRefusingToCloseThenPays()
    {
        // Weights 25, 20, 15, 12 ...: a draw of 66 lands on the fourth row (10 diamonds), slot 3 at -135 degrees.
        GameRandom.Current = new ScriptedRandom().Ints(66);
        var diamonds = CurrencyMgr.Instance.Diamond;
        Spin.OnSpinAdDone();
        Assert.True(Spin.IsTurning);

        driver.Seconds(1.5f);
        Assert.True(Spin.IsTurning);
        // The prize is drawn when the turn starts but paid when the wheel stops, so the balance
        // has not moved yet.
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        driver.Click(Spin.Node, "Body/TitleBar/Close");
        driver.PressEscape();
        driver.Game.Host.Input.Click(UIScale.UIToScreen(new System.Numerics.Vector2(10f, 10f)));
        driver.Seconds(0.2f);
        Assert.True(Spin.hasOpen, "closing is refused while the wheel turns");
        Assert.False(WindowMgr.Instance.CloseTopDismissible(), "a refused close is not reported as a close");
        Assert.False(Spin.Node.Find("Body/BtnSpin")!.GetComponent<Button>()!.Interactable);

        driver.Seconds(1.5f);
        Assert.False(Spin.IsTurning);
        // Slot 3 sits at -135 degrees, so the wheel has to rest at +135 to bring it to the top.
        // The full rounds are not left in the angle.
        Assert.Equal(135f, Spin.WheelAngle, 2);
        // Adding 360 before the remainder lets a reading of -225 count as 135 too.
        Assert.Equal(135f, (WheelZ + 360f) % 360f, 1);
        Assert.Equal(diamonds + 10, CurrencyMgr.Instance.Diamond);
        var fly = Assert.Single(driver.FlyCoins);
        Assert.Equal((CurrencyType.Diamond, 10), ((CurrencyType)fly[0], (int)fly[2]));
        Assert.Equal("You won 10 diamonds!", Spin.Node.Find("Body/Result")!.GetComponent<UIText>()!.Text);

        driver.Click(Spin.Node, "Body/TitleBar/Close");
        driver.Seconds(0.5f);
        Assert.False(Spin.hasOpen);
    }

    [Fact]
    public void TheSpinButtonRunsARewardedBreakAndACoinSegmentPaysTodaysIncome()
    {
        driver.WaitForAd();
        var gold = CurrencyMgr.Instance.Gold;
        driver.Click(Spin.Node, "Body/BtnSpin");
        Assert.Equal(AdKind.Rewarded, driver.Network.Showing);
        Assert.Equal(SpinWindow.AD_PLACEMENT, driver.Network.Placement);
        Assert.False(Spin.IsTurning);

        // Stops just short of the end of the break. The script holds a single number, and a frame
        // that drew one earlier would use it up before the wheel does.
        driver.Game.Host.RunUntil(() => driver.Network.SecondsLeft < 0.1f, 200, WindowDriver.Dt);
        // The first row: a minute of income.
        GameRandom.Current = new ScriptedRandom().Ints(1);
        driver.Seconds(0.4f);
        Assert.True(Spin.IsTurning);
        // Raised in mid-turn to tell the two moments apart: the first row is worth 60 seconds, so
        // 60 * 4 = 240 is paid and not the 60 * 2.5 = 150 of the start.
        FactoryMgr.Instance.FactorysPerSecondIncome = 4;
        driver.Seconds(SpinWindow.TURN_SECONDS + 0.2f);

        // Paid at the income of the moment the wheel stops.
        Assert.Equal(gold + 240, CurrencyMgr.Instance.Gold);
        var fly = Assert.Single(driver.FlyCoins);
        // The burst carries 20 although 240 was paid, so for coins this number is not the amount
        // won.
        Assert.Equal((CurrencyType.Cash, 20), ((CurrencyType)fly[0], (int)fly[2]));
    }

    [Fact]
    public void AWatchedSpinIsPaidEvenWhenTheWindowIsClosedFromOutside()
    {
        var diamonds = CurrencyMgr.Instance.Diamond;
        GameRandom.Current = new ScriptedRandom().Ints(66);
        Spin.OnSpinAdDone();
        driver.Seconds(1f);

        // Closing by name cannot be refused: the turn ends at once and pays.
        WindowMgr.Instance.CloseWindow(nameof(SpinWindow));
        Assert.False(Spin.IsTurning);
        Assert.Equal(diamonds + 10, CurrencyMgr.Instance.Diamond);

        // A reward arriving for a closed wheel pays too, and the wheel is free on the next opening.
        driver.Seconds(0.5f);
        // The earlier script has been used by the first turn, so the second reward needs its own.
        GameRandom.Current = new ScriptedRandom().Ints(66);
        Spin.OnSpinAdDone();
        Assert.Equal(diamonds + 20, CurrencyMgr.Instance.Diamond);
        Assert.Equal(2, driver.FlyCoins.Count);
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        driver.Seconds(0.5f);
        Assert.False(Spin.IsTurning);
        Assert.True(Spin.Node.Find("Body/BtnSpin")!.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// With false no video is loaded and the click is answered with a tip; with true a video is
    /// ready but its show fails, and that tip stays away.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoBreakNoTurn(bool loadedButFails)
    {
        var gold = CurrencyMgr.Instance.Gold;
        if (loadedButFails)
        {
            driver.WaitForAd();
            driver.Network.FailNextShow();
        }
        // Grey while no video is ready, yet the click is answered.
        Assert.Equal(loadedButFails ? Palette.Orange : WindowChrome.Greyed, Spin.Node.Find("Body/BtnSpin")!.GetComponent<UIImage>()!.Color);
        driver.Click(Spin.Node, "Body/BtnSpin");
        // Long enough for a whole break and a whole turn, so a payment that came late would still
        // be noticed below.
        driver.Seconds(AdSettings.AdDuration + SpinWindow.TURN_SECONDS);

        Assert.Equal(!loadedButFails, driver.SaidTip(SpinWindow.AD_NOT_READY));
        Assert.False(Spin.IsTurning);
        Assert.Equal(0f, Spin.WheelAngle);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Empty(driver.FlyCoins);
        Assert.True(Spin.hasOpen);
    }

    /// <summary>
    /// Maps an angle into the range just above -360 up to about 0: 315 becomes -45, and -45 stays,
    /// as the remainder keeps its sign. The 0.01 margin keeps rounding noise above zero from
    /// turning into nearly -360.
    /// </summary>
    private static float NormalisedNegative(float degrees)
    {
        var d = degrees % 360f;
        return d > 0.01f ? d - 360f : d;
    }
}

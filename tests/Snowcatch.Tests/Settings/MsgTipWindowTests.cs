/*
 * Checks the message tip's timing by driving a headless game frame by frame. ShowTip puts the text
 * on the one shared MsgTipWindow, which stays for about a second and a half and then takes half a
 * second to close. IsClosing and Node.ActiveSelf tell those two phases apart, so the tests run to
 * moments just before and just after each change. The constructor prepares the windows before a
 * test asks for MsgTipWindow.Instance.
 */
using Snowcatch.Economy;
using Snowcatch.Tests.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.Settings;

public sealed class MsgTipWindowTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestGame game = new(boot: false);

    public MsgTipWindowTests() => WindowFixture.Setup();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rounding matters because a float division can land just under a whole number, and a plain
    /// cast would then drop a frame: 0.15 s must give 9 frames.
    /// </summary>
    private void Run(float seconds) => game.Host.RunFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void ASecondTipReplacesTheTextAndLeavesWhenTheFirstWould()
    {
        ShopMgr.ShowMsgTip("Please wait, AD not ready");
        var tip = MsgTipWindow.Instance!;
        Assert.Equal("Please wait, AD not ready", tip.txtTitle!.Text);
        Assert.True(tip.Node.ActiveInHierarchy);

        Run(0.6f);
        tip.ShowTip("Got {0} diamonds", 5);
        Assert.Equal("Got 5 diamonds", tip.txtTitle.Text);

        // The clock counts from the first tip: 0.6 + 0.8 = 1.4 s is still open, 1.55 s is closing.
        // Had the second tip restarted it, only 0.95 s would have passed here.
        Run(0.8f);
        Assert.False(tip.IsClosing);
        Run(0.15f);
        Assert.True(tip.IsClosing);
        Assert.True(tip.Node.ActiveSelf);
        Run(0.55f);
        Assert.False(tip.Node.ActiveSelf);
        Assert.DoesNotContain("MsgTipWindow", WindowMgr.Instance.openList);

        // Shown again later, it opens afresh for its own full time.
        tip.ShowTip("Again", Array.Empty<object>());
        Run(1.4f);
        Assert.True(tip.hasOpen);
        Assert.False(tip.IsClosing);
    }

    [Fact]
    public void ATipArrivingWhileTheLastFadesIsShownItsFullTime()
    {
        var tip = MsgTipWindow.Instance!;
        tip.ShowTip("First", Array.Empty<object>());
        Run(1.7f);
        Assert.True(tip.IsClosing);

        tip.ShowTip("Second", Array.Empty<object>());
        Assert.False(tip.IsClosing);
        Run(1.4f);
        Assert.True(tip.Node.ActiveSelf);
        Assert.Equal("Second", tip.txtTitle!.Text);
        // The interrupted close must not leave the window displaced from its open position.
        Assert.Equal(tip.windowInfo.openPos, tip.Node.LocalPosition);
        Run(0.7f);
        Assert.False(tip.Node.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonStartsTheHalfSecondCloseAtOnceAndASecondPressAddsNothing()
    {
        var tip = MsgTipWindow.Instance!;
        tip.ShowTip("Not enough gold", Array.Empty<object>());
        Run(0.3f);

        UiClicks.Click(game.Host, tip.btnClose!);
        Assert.True(tip.IsClosing);
        Run(0.2f);
        UiClicks.Click(game.Host, tip.btnClose!);
        Run(0.3f);
        Assert.False(tip.Node.ActiveSelf);
    }

    [Fact]
    public void ATipLeavesOnRealTimeWhileTheGameIsPaused()
    {
        Engine.Timing.Time.TimeScale = 0f;
        try
        {
            var tip = MsgTipWindow.Instance!;
            tip.ShowTip("Paused", Array.Empty<object>());
            Run(2.1f);
            Assert.False(tip.Node.ActiveSelf);
        }
        finally
        {
            // TimeScale is static, so leaving it at zero would pause the tests that run
            // afterwards.
            Engine.Timing.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void AStrayBraceIsShownAsWrittenInsteadOfThrowing()
    {
        var tip = MsgTipWindow.Instance!;
        tip.ShowTip("50% off {today", Array.Empty<object>());
        Assert.Equal("50% off {today", tip.txtTitle!.Text);
        Assert.True(tip.hasOpen);
    }
}

using Snowcatch.Ads;
using Snowcatch.Engine.UI;
using Snowcatch.Platform;
using Snowcatch.UI;

namespace Snowcatch.Tests.Ads;

public sealed class DesktopAdsHandlerTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly TestGame game = new();
    private int done;
    private int failed;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Fails the test at once if the boot installed some other handler.
    /// </summary>
    private DesktopAdsHandler Network => Assert.IsType<DesktopAdsHandler>(AdManager.Instance.AdsHandler);

    /// <summary>Frames of <see cref="Dt"/> for <paramref name="seconds"/>, the calendar going with them.</summary>
    private void Seconds(float seconds)
    {
        for (var i = (int)MathF.Round(seconds / Dt); i > 0; i--)
        {
            game.Clock.Advance(Dt);
            game.Host.RunFrame(Dt);
        }
    }

    [Fact]
    public void BootInitialisesTheFacadeOnTheDesktopNetworkWhichLoadsAfterAMoment()
    {
        // The ads start with the managers, in the frame after the loading screen's first.
        game.RunUntilMain();
        Assert.False(AdManager.Instance.IsRewardADReady());
        Assert.True(AdManager.Instance.cutdownOpenTime > 0f);

        Seconds(AdSettings.AdLoadSeconds + Dt);

        Assert.True(AdManager.Instance.IsRewardADReady());
        Assert.True(AdManager.Instance.IsInterstitialADReady());
    }

    [Fact]
    public void WatchedBreakPaysAfterItsCountdownAndTheNextAdLoadsAfterwards()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        AdManager.Instance.ShowRewardAD("fly", () => done++, () => failed++);

        Assert.Equal(AdKind.Rewarded, Network.Showing);
        Assert.False(AdManager.Instance.IsRewardADReady());
        Seconds(AdSettings.AdDuration - 0.5f);
        Assert.Equal(0, done);
        Seconds(0.5f + 0.1f + 2 * Dt);

        Assert.Equal((1, 0), (done, failed));
        Assert.Equal(AdKind.None, Network.Showing);
        Assert.False(AdManager.Instance.IsPlayingAD);
        Assert.False(AdManager.Instance.IsRewardADReady());
        // The next break comes after the network's cooldown, counted from the start of the last.
        Seconds(AdSettings.RewardedCooldown - AdSettings.AdDuration - 1f);
        Assert.False(AdManager.Instance.IsRewardADReady());
        Seconds(1f);
        Assert.True(AdManager.Instance.IsRewardADReady());
    }

    /// <summary>Watches one break for <paramref name="placement"/>, the reward paid.</summary>
    private void Watch(string placement)
    {
        Assert.True(AdManager.Instance.IsRewardADReady(placement), placement + " is not ready");
        AdManager.Instance.ShowRewardAD(placement, () => done++, null);
        Seconds(AdSettings.AdDuration + 0.3f);
    }

    private void WaitSeconds(double seconds)
    {
        // Long waits in coarse frames: the fill counts real frame time, whatever the frame length.
        for (var left = seconds; left > 0; left -= 0.5)
        {
            var dt = (float)Math.Min(0.5, left);
            game.Clock.Advance(dt);
            game.Host.RunFrame(dt);
        }
    }

    [Fact]
    public void TheWheelWaitsItsOwnCooldownAndSaysWhenItIsReady()
    {
        game.RunUntilMain();
        Seconds(AdSettings.AdLoadSeconds + Dt);
        Watch(AdManager.SPIN_PLACEMENT);
        var spinWait = AdSettings.PlacementCooldowns[AdManager.SPIN_PLACEMENT];

        WaitSeconds(AdSettings.RewardedCooldown);
        // Other placements are ready again; the wheel is not, and its tip says for how long.
        Assert.True(AdManager.Instance.IsRewardADReady("Offline"));
        Assert.False(AdManager.Instance.IsRewardADReady(AdManager.SPIN_PLACEMENT));
        var left = (int)Math.Ceiling(AdManager.Instance.SecondsUntilRewardAD(AdManager.SPIN_PLACEMENT));
        Assert.InRange(left, spinWait - AdSettings.RewardedCooldown - AdSettings.AdDuration - 2, spinWait - AdSettings.RewardedCooldown);
        Assert.Equal($"Next spin in {left / 60}:{left % 60:00}", AdManager.Instance.NotReadyTip(AdManager.SPIN_PLACEMENT));
        // The wheel's window says it too, below its greyed button, and goes back to its hint once a spin is ready.
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        Seconds(0.5f);
        var hint = SpinWindow.Instance!.Node.Find("Body/Hint")!.GetComponent<UIText>()!;
        Assert.Equal(AdManager.Instance.NotReadyTip(AdManager.SPIN_PLACEMENT), hint.Text);
        WindowMgr.Instance.CloseWindow("SpinWindow");
        // A spin asked for anyway shows nothing and pays nothing.
        AdManager.Instance.ShowRewardAD(AdManager.SPIN_PLACEMENT, () => done++, () => failed++);
        Assert.Equal(AdKind.None, Network.Showing);

        Watch("Offline");
        Assert.StartsWith("Next video in 1:5", AdManager.Instance.NotReadyTip("Offline"));
        WaitSeconds(left + 1);
        Assert.True(AdManager.Instance.IsRewardADReady(AdManager.SPIN_PLACEMENT));
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        Seconds(0.5f);
        Assert.Equal(SpinWindow.HINT, hint.Text);
        Assert.Equal((2, 0), (done, failed));
    }

    [Fact]
    public void NoMoreBreaksThanTheHourlyCapAndAQuitDoesNotRefillTheNetwork()
    {
        game.RunUntilMain();
        Seconds(AdSettings.AdLoadSeconds + Dt);
        for (var i = 0; i < AdSettings.RewardedPerHour; i++)
        {
            Watch("Offline");
            WaitSeconds(AdSettings.RewardedCooldown);
        }
        Assert.Equal(AdSettings.RewardedPerHour, done);
        // The hour's breaks are used up: the next comes once the first of them is an hour old.
        Assert.False(AdManager.Instance.IsRewardADReady("Offline"));
        var wait = AdManager.Instance.SecondsUntilRewardAD("Offline");
        var played = AdSettings.RewardedPerHour * (AdSettings.RewardedCooldown + AdSettings.AdDuration + 0.3);
        Assert.InRange(wait, 3600 - played - 1, 3600 - played + 1);

        // Quit and start again at once: the network remembers.
        game.Launch!.OnApplicationQuit();
        using var again = new TestGame(dataDir: game.DataDir);
        again.Clock.Set(game.Clock.UnixSeconds);
        again.RunUntilMain();
        again.Host.RunFrames(100, 0.05f);
        Assert.False(AdManager.Instance.IsRewardADReady("Offline"));
        Assert.InRange(AdManager.Instance.SecondsUntilRewardAD("Offline"), wait - 10, wait + 1);
    }

    [Fact]
    public void ClosingEarlyEarnsNothing()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        AdManager.Instance.ShowRewardAD("gift", () => done++, () => failed++);
        Seconds(1f);

        Network.CloseEarly();
        // Runs a full ad length after the close, so a countdown that was still going would pay out
        // and be noticed.
        Seconds(AdSettings.AdDuration);

        Assert.Equal((0, 0), (done, failed));
        Assert.Equal(0, AdManager.Instance.RewardAdCount);
        Assert.False(AdManager.Instance.IsPlayingAD);
    }

    [Fact]
    public void ShowingThatFailsReachesTheFailedCallback()
    {
        Seconds(AdSettings.AdLoadSeconds + Dt);
        // Has to be armed before the request, since it affects the show that follows.
        Network.FailNextShow();

        AdManager.Instance.ShowRewardAD("reset", () => done++, () => failed++);
        Seconds(AdSettings.AdDuration + 1f);

        Assert.Equal((0, 1), (done, failed));
        Assert.False(AdManager.Instance.IsPlayingAD);
    }
}

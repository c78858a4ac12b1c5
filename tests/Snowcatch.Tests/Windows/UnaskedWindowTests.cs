using Snowcatch.Core;
using Snowcatch.Economy;
using Snowcatch.Engine.Input;
using Snowcatch.Engine.UI;
using Snowcatch.Sim;
using Snowcatch.Tests.FeatureWindows;
using Snowcatch.UI;
using Snowcatch.View;

namespace Snowcatch.Tests.Windows;

/// <summary>Windows that come up by themselves wait for the pop-up on screen to close, and ignore the player's press for a moment.</summary>
public sealed class UnaskedWindowTests : IDisposable
{
    private readonly FeatureWindowGame play = new();

    public void Dispose() => play.Dispose();

    private static FloorInfo Floor(int id) => FactoryMgr.Instance.GetFacotryInfoFromID(1)!.GetFloorInfoFromID(id)!;

    private static bool IsOpen(string name) => FeatureWindowGame.IsOpen(name);

    [Fact]
    public void HolesDugUnderAPopupAreAnnouncedOneAtATimeOnceItHasClosed()
    {
        var settings = play.Open<SettingsWindow>();
        Msg.ShowNewFloor.Raise(Floor(2));
        Msg.ShowNewFloor.Raise(Floor(3));
        Msg.ShowNewFloor.Raise(Floor(3));
        play.Game.Host.RunFrames(30);
        Assert.False(IsOpen(nameof(NewFishWindow)));
        Assert.Equal(2, WindowMgr.Instance.WaitingCount);

        play.PressEscape();
        Assert.False(settings.Node.ActiveSelf);
        play.Game.Host.RunFrames(2);
        var window = NewFishWindow.Instance!;
        Assert.True(IsOpen(nameof(NewFishWindow)));
        Assert.Equal(2, window.FloorID);

        window.GetComponent<PressGuard>()!.Release();
        play.Click(window.btnOK!);
        // The next waits while the first fades out, then comes with its own hole; the break
        // OK asked for waits behind it.
        Assert.Equal(2, WindowMgr.Instance.WaitingCount);
        play.Game.Host.RunFrames(30);
        Assert.True(IsOpen(nameof(NewFishWindow)));
        Assert.Equal(3, window.FloorID);
        Assert.Equal(1, WindowMgr.Instance.WaitingCount);
        Assert.Empty(play.Ads.Shown);
    }

    [Fact]
    public void AWindowThatCameUpByItselfIgnoresClicksAndEscForAMomentButOneOpenedByThePlayerDoesNot()
    {
        Msg.ShowNewFloor.Raise(Floor(2));
        var window = NewFishWindow.Instance!;
        var ok = window.btnOK!;
        // A quick click on OK as it comes up, and another once it is fully there; then Esc.
        play.Click(ok);
        play.Game.Host.RunFrames(20);
        play.Click(ok);
        play.PressEscape();
        Assert.True(IsOpen(nameof(NewFishWindow)));

        play.Click(ok);
        play.Game.Host.RunFrames(30);
        Assert.False(IsOpen(nameof(NewFishWindow)));

        // Asked for by the player, the same window takes a click as soon as it has grown in.
        WindowMgr.Instance.OpenWindow(nameof(NewFishWindow));
        window.SetData(Floor(2));
        play.Game.Host.RunFrames(20);
        play.Click(ok);
        play.Game.Host.RunFrames(30);
        Assert.False(IsOpen(nameof(NewFishWindow)));
    }

    [Fact]
    public void EscAnswersTheNewHoleWindowAsItsOkDoesOnceItIsFullyThere()
    {
        Msg.ShowNewFloor.Raise(Floor(2));
        var window = NewFishWindow.Instance!;
        window.GetComponent<PressGuard>()!.Release();
        play.Game.Host.RunFrames(30);

        play.PressEscape();
        play.Game.Host.RunFrames(30);

        Assert.False(IsOpen(nameof(NewFishWindow)));
    }
}

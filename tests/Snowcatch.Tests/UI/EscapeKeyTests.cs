/*
 * Checks which windows the Escape key closes, and in which order. A game without a booted scene is
 * created by the field initialiser, so it exists before the constructor sets up the window fixture
 * and registers the modal PopupTwo. The test then opens three windows and presses Escape three
 * times, comparing the open list after each press.
 */
using Snowcatch.Engine.Input;
using Snowcatch.Content;
using Snowcatch.UI;

namespace Snowcatch.Tests.UI;

public sealed class PopupTwo : ProbeWindow
{
}

public sealed class EscapeKeyTests : IDisposable
{
    private readonly TestGame game = new(boot: false);

    public EscapeKeyTests()
    {
        WindowFixture.Setup();
        WindowFixture.Register<PopupTwo>(new WindowSettings { CloseOnEmpty = true, Type = WindowType.Modal });
    }

    public void Dispose() => game.Dispose();

    private void PressEscape()
    {
        game.Host.Input.PressKey(Key.Escape);
        game.Host.Input.NextFrame();
        game.Host.Input.ReleaseKey(Key.Escape);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void EscapeClosesTheNewestDismissibleWindowFirstAndLeavesFixedScreens()
    {
        var mgr = WindowMgr.Instance;
        mgr.OpenWindow<GroupB>();
        mgr.OpenWindow<AlphaWindow>();
        mgr.OpenWindow<PopupTwo>();

        PressEscape();
        Assert.Equal(new[] { "GroupB", "AlphaWindow" }, mgr.openList);

        PressEscape();
        Assert.Equal(new[] { "GroupB" }, mgr.openList);

        // Only the fixed screen is left, so this press must change nothing.
        PressEscape();
        Assert.Equal(new[] { "GroupB" }, mgr.openList);
        Assert.True(WindowFixture.Window<GroupB>().Node.ActiveSelf);
    }
}

/*
 * Checks behaviour that popup windows share: closing by Esc, by a click outside the panel or by
 * the close button, and scrolling a long list with the wheel. Open brings a window up by name and
 * waits for its animation, and the tests then act through simulated input instead of calling the
 * windows directly. Points are computed from the current layout in UI units, which have to be
 * multiplied by UIScale.Factor before they reach the input.
 */
using System.Numerics;
using Snowcatch.Engine.UI;
using Snowcatch.UI;

namespace Snowcatch.Tests.FeatureWindows;

public sealed class PopupWindowTests : IDisposable
{
    private readonly FeatureWindowGame play = new();

    public void Dispose() => play.Dispose();

    private BaseWindow Open(string name)
    {
        // This window is brought up through its own static entry point; the others are opened by
        // name through WindowMgr.
        if (name == nameof(CEOUpgradeWindow))
        {
            CEOUpgradeWindow.ShowFirstHired();
        }
        else
        {
            WindowMgr.Instance.OpenWindow(name);
        }
        play.Game.Host.RunFrames(30);
        return WindowMgr.Instance.GetWindow(name)!;
    }

    [Theory]
    [InlineData(nameof(UpgradeWindow))]
    [InlineData(nameof(CEOWindow))]
    [InlineData(nameof(CEOUpgradeWindow))]
    [InlineData(nameof(MissionWindow))]
    [InlineData(nameof(AchievementWindow))]
    public void EscAndAClickBesideThePanelCloseItButAClickOnThePanelDoesNot(string name)
    {
        var window = Open(name);
        var body = window.Node.Find("Body")!.GetComponent<UIImage>()!;
        Assert.True(window.windowInfo.mask);
        // Short lists show no scroll bar.
        if (window.Node.Find("Body/List")?.GetComponent<ScrollView>() is { MaxOffset: 0f })
        {
            Assert.False(window.Node.Find("Body/Scroll/Track")!.ActiveSelf);
        }

        // The point is 8 units inside the panel's bottom edge. For a panel 400 high it lies 192
        // below the centre.
        play.ClickAt(body.ScreenRect.Center + new Vector2(0f, body.ScreenRect.Height / 2f - 8f));
        Assert.True(window.hasOpen);

        play.PressEscape();
        Assert.False(window.hasOpen);
        Assert.False(window.Node.ActiveSelf);

        // The window is reopened for each way of closing, while the checks keep using the instance
        // from the first Open. They rely on the manager reusing that instance.
        Open(name);
        // This point is 20 units left of the panel and 30 below the top of the screen, so it hits
        // the area around the panel.
        play.ClickAt(new Vector2(body.ScreenRect.X - 20f, 30f));
        play.Game.Host.RunFrames(30);
        Assert.False(window.hasOpen);

        Open(name);
        play.Click(window.Node.Find("Body/TitleBar/Close")!.GetComponent<Button>()!);
        play.Game.Host.RunFrames(30);
        Assert.False(window.hasOpen);
    }

    [Fact]
    public void TheWheelScrollsTheResearchListUnderThePointer()
    {
        var window = (UpgradeWindow)Open(nameof(UpgradeWindow));
        var list = window.Node.Find("Body/List")!.GetComponent<ScrollView>()!;
        Assert.True(list.MaxOffset > 0f, "more research than fits the panel");
        // The last visible row is found through ShownCount, the number of research entries on this
        // tab.
        var lastRow = window.Rows[window.ShownCount - 1].Row.Action;

        // The wheel acts on the list under the pointer, so the pointer has to be over it before
        // the first notch.
        play.Game.Host.Input.MovePointer(list.Node.GetComponent<RectTransform>()!.ScreenRect.Center * UIScale.Factor);
        for (var i = 0; i < 20; i++)
        {
            play.Game.Host.Input.Scroll(-1f);
            play.Game.Host.RunFrames(1);
        }
        play.Game.Host.RunFrames(1);

        // Twenty notches go beyond the end of the list, so the offset must stop exactly at its
        // maximum.
        Assert.Equal(list.MaxOffset, list.Offset);
        // The scroll bar's thumb has reached the bottom of its track.
        var track = window.Node.Find("Body/Scroll/Track")!.GetComponent<RectTransform>()!;
        var thumb = window.Node.Find("Body/Scroll/Track/Thumb")!.GetComponent<RectTransform>()!;
        Assert.True(track.Node.ActiveSelf);
        Assert.Equal(track.ScreenRect.YMax, thumb.ScreenRect.YMax, 1);
        // The last row is now inside the list and takes clicks.
        var view = list.Node.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(view.Contains(lastRow.GetComponent<Graphic>()!.ScreenRect.Center));
        // A hit test at the button's centre must return the button's own graphic, which shows that
        // nothing lies over it.
        Assert.Same(lastRow.GetComponent<Graphic>(), UISystem.HitTest(lastRow.GetComponent<Graphic>()!.ScreenRect.Center));
    }
}
